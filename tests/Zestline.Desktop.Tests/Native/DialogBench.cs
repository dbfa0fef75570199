using System.Diagnostics;
using System.Numerics;
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The desktop's native side with its text entry and link opener, in a temporary folder (the pictures folder
/// is in there too), driven frame by frame in a window of 450 × 975 with the log captured. Processes are not
/// started: <see cref="Started"/> records what would have been, and <see cref="Run"/> says how it goes.</summary>
internal sealed class DialogBench : IDisposable
{
    public const float W = 450, H = 975;
    public const float Tick = 1f / 60f;

    private readonly HeadlessHost _host;
    private readonly IDisposable _logSink;

    public DialogBench(DateTime? now = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "zestline-desk-" + Guid.NewGuid().ToString("N"));
        Pictures = Path.Combine(Root, "Pictures");
        var stamp = now ?? new DateTime(2025, 3, 14, 15, 9, 26);
        Activity = new DesktopActivity(Path.Combine(Root, "data"), Pictures, now: () => stamp);
        Keyboard = new DesktopKeyboard(Activity);
        Links = new DesktopLinkOpener(Activity, start =>
        {
            Started.Add(start);
            return Run(start);
        });
        _host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = Path.Combine(Root, "data"),
            NativeBridge = Activity,
            Keyboard = Keyboard,
            Links = Links,
        });
        _logSink = _host.World.Log.AddSink((_, line) => Log.Add(line));
    }

    public string Root { get; }
    public string Pictures { get; }
    public DesktopActivity Activity { get; }
    public DesktopKeyboard Keyboard { get; }
    public DesktopLinkOpener Links { get; }
    public List<string> Log { get; } = new();
    public List<ProcessStartInfo> Started { get; } = new();
    public Func<ProcessStartInfo, Task<int>> Run { get; set; } = _ => Task.FromResult(0);

    public ActivityOverlay? Overlay => Activity.Overlay;

    public Platform Platform => _host.World.Platform;

    public string? Call(string className, string method, params object?[] args) => Activity.CallStatic(className, method, args);

    public string? Alert(string title, string message, string negative, string positive, int number) =>
        Call(NativeHelperCalls.HelperV2Class, NativeHelperCalls.ShowAlert, title, message, negative, positive, number);

    /// <summary>One frame as the window runs it.</summary>
    public void Frame(OverlayInput? input = null)
    {
        Activity.Pump();
        Activity.Step(Tick, input ?? OverlayInput.None, W, H);
    }

    public void Enter() => Frame(OverlayInput.None with { Confirm = true });
    public void Escape() => Frame(OverlayInput.None with { Cancel = true });

    /// <summary>The mouse comes over the point, presses and lets go there.</summary>
    public void Click(Vector2 at)
    {
        Frame(new OverlayInput(at, true, false));
        Frame(new OverlayInput(at, true, true));
        Frame(new OverlayInput(at, true, false));
    }

    /// <summary>The button's middle in the overlay now up.</summary>
    public Vector2 ButtonCentre(int index) => Overlay switch
    {
        Dialog d => d.Layout(W, H).Button(index).Centre,
        TextEntry e => e.Layout(W, H).Button(index).Centre,
        _ => throw new InvalidOperationException("No dialog is up"),
    };

    public void ClickButton(int index) => Click(ButtonCentre(index));

    /// <summary>The messages the game would hear, in order.</summary>
    public List<NativeMessage> Messages()
    {
        var messages = new List<NativeMessage>();
        while (Activity.TryDequeueMessage(out var m)) messages.Add(m);
        return messages;
    }

    public void Dispose()
    {
        _logSink.Dispose();
        _host.Dispose();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
