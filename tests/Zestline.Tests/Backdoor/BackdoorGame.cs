using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Backdoor;

/// <summary>
/// A game in play whose access code comes from a keys file of its own (or none), with every log line kept and the
/// hands a developer uses: the right mouse button held in the right quarter, two fingers, the knob, the code entry.
/// </summary>
public sealed class BackdoorGame : IDisposable
{
    public const string Code = "lemon-zest-42";

    private readonly TempDirectory _config = new();
    private readonly IDisposable _sink;

    private BackdoorGame(string? code, bool devBuild, bool stopAtHome, Action<GameDb>? save, Action<List<StageParameters>>? stages,
        IReadOnlyDictionary<string, string>? environment)
    {
        if (code != null) File.WriteAllText(_config.File(LumKeySettings.FileName), "{ \"BackdoorAccessCode\": \"" + code + "\" }");
        var keys = LumKeySettings.Load(_config.Path, _ => null);
        Game = GameHost.Boot((db, list) =>
        {
            LumKeySettings.UseForRun(keys);
            LumKey.IsDevMode = devBuild;
            save?.Invoke(db);
            stages?.Invoke(list);
        }, stopAtHome: stopAtHome, environment: environment == null ? null : name => environment.GetValueOrDefault(name));
        _sink = World.Log.AddSink((level, line) => { lock (Log) Log.Add((level, line)); });
    }

    /// <param name="environment">The development settings, in place of the process's environment.</param>
    public static BackdoorGame Boot(string? code = Code, bool devBuild = false, bool stopAtHome = false, Action<GameDb>? save = null,
        Action<List<StageParameters>>? stages = null, IReadOnlyDictionary<string, string>? environment = null) =>
        new(code, devBuild, stopAtHome, save, stages, environment);

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public LumBackdoor Backdoor => TechMgr.Backdoor;
    public LumBackdoorPanel? Panel => Backdoor.panel;
    public LumBackdoorKnob Knob => Backdoor.knobScript!;
    public HeadlessScreenKeyboard Keyboard => (HeadlessScreenKeyboard)World.Platform.Keyboard!;
    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public Vector2 RightQuarter => new(World.Screen.Width * 0.9f, World.Screen.Height * 0.3f);

    /// <summary>The right mouse button held at <paramref name="at"/> for the seconds given, then let go.</summary>
    public void HoldRightButton(float seconds, Vector2? at = null)
    {
        Host.Input.SetPointer(at ?? RightQuarter);
        Host.Input.PressPointer(PointerButton.Right);
        Host.StepSeconds(seconds);
        Host.Input.ReleasePointer(PointerButton.Right);
        Host.Step();
    }

    /// <summary>Two fingers at these shares of the screen's width, held for the seconds given (fed every tick).</summary>
    public void HoldTouches(float xShareA, float xShareB, float seconds, bool lift = true)
    {
        var w = World.Screen.Width;
        var y = World.Screen.Height * 0.5f;
        var a = new Vector2(w * xShareA, y);
        var b = new Vector2(w * xShareB, y + 80f);
        var ticks = Math.Max(1, (int)MathF.Round(seconds / Host.TickSeconds));
        for (var i = 0; i < ticks; i++)
        {
            var phase = i == 0 ? TouchPhase.Began : TouchPhase.Stationary;
            Host.Input.SetTouches([new Touch(0, a, Vector2.Zero, phase), new Touch(1, b, Vector2.Zero, phase)]);
            Host.Step();
        }
        if (!lift) return;
        Host.Input.SetTouches([new Touch(0, a, Vector2.Zero, TouchPhase.Ended), new Touch(1, b, Vector2.Zero, TouchPhase.Ended)]);
        Host.Step();
    }

    /// <summary>Reveals the knob with the 3 s hold and presses it, which asks for the code.</summary>
    public void AskForPanel()
    {
        if (!Backdoor.IsKnobShown) HoldRightButton(3.2f);
        Assert.True(Backdoor.IsKnobShown);
        Host.Tap((RectTransform)Knob.knobButton!.Transform);
    }

    /// <summary>Types the text into the open code entry and confirms it; the game takes it in at the end of the frame.</summary>
    public void EnterCode(string text)
    {
        Assert.True(Keyboard.Current is { IsVisible: true }, "no code entry is open");
        Keyboard.Enter(text);
        Host.Step(2);
    }

    public void OpenPanel()
    {
        AskForPanel();
        EnterCode(Code);
        Assert.True(Backdoor.IsPanelShowing);
    }

    public IEnumerable<GameObject> Titles => Panel!.rows.Where(r => r.GetComponent<LumBackdoorTitleScript>() != null);

    public GameObject Row(string name) => Panel!.rows.First(r => r.Name == name);

    public void Tap(GameObject row) => Host.Tap((RectTransform)row.Transform);

    /// <summary>Scrolls the list until the row is fully inside the view, then taps it.</summary>
    public void ScrollToAndTap(GameObject row)
    {
        ScrollTo(row);
        Tap(row);
    }

    public void ScrollTo(GameObject row)
    {
        var viewport = Panel!.scroll!.Viewport!;
        for (var i = 0; i < 200 && !Inside(row, viewport); i++)
        {
            var rowY = World.Events.WorldToScreen(Flat(row.Transform.Position)).Y;
            var viewY = World.Events.WorldToScreen(Flat(viewport.Position)).Y;
            Host.ScrollWheel(World.Events.WorldToScreen(Flat(viewport.Position)), rowY > viewY ? 1f : -1f);
        }
        Assert.True(Inside(row, viewport), "row " + row.Name + " cannot be scrolled into view");
    }

    /// <summary>A row of a section, by the section's title and the row's label.</summary>
    public GameObject SectionRow(string title, string label) =>
        Row(title).GetComponent<LumBackdoorTitleScript>()!.m_objs.First(r => r.Name == label);

    /// <summary>Unfolds the section if it is folded, scrolls to the row and taps it.</summary>
    public void Press(string title, string label)
    {
        var section = Row(title).GetComponent<LumBackdoorTitleScript>()!;
        if (!section.IsOpen) ScrollToAndTap(section.GameObject);
        ScrollToAndTap(SectionRow(title, label));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static bool Inside(GameObject row, RectTransform viewport)
    {
        Span<Vector3> r = stackalloc Vector3[4];
        Span<Vector3> v = stackalloc Vector3[4];
        ((RectTransform)row.Transform).GetWorldCorners(r);
        viewport.GetWorldCorners(v);
        return r[0].Y >= v[0].Y - 0.001f && r[1].Y <= v[1].Y + 0.001f;
    }

    public List<string> Lines(LogLevel atLeast) { lock (Log) return Log.Where(l => l.Level >= atLeast).Select(l => l.Line).ToList(); }

    public string AllLog() { lock (Log) return string.Join("\n", Log.Select(l => l.Line)); }

    public void Dispose()
    {
        _sink.Dispose();
        Game.Dispose();
        _config.Dispose();
    }
}
