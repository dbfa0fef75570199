using System.ComponentModel;
using System.Diagnostics;

namespace Zestline.Desktop.Native;

/// <summary>
/// Opens the game's web and store addresses in the system browser, once the player has said yes in a dialog that
/// shows the address. Only https addresses are asked about; xdg-open gets the address as its one argument, never
/// through a shell. When it is missing or fails, the log and a notice say so.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public const string Command = "xdg-open";
    private const string Tag = "[DesktopLinkOpener] ";
    /// <summary>The player reads an address whole in a dialog unless it is longer than this.</summary>
    private const int MaxShownChars = 600;

    private readonly DesktopActivity _activity;
    private readonly Func<ProcessStartInfo, Task<int>> _run;

    /// <param name="run">Starts a process and completes with its exit code (tests stand in for it); throws when the
    /// program cannot be started.</param>
    public DesktopLinkOpener(DesktopActivity activity, Func<ProcessStartInfo, Task<int>>? run = null)
    {
        _activity = activity;
        _run = run ?? RunProcess;
    }

    public void Open(string url, Action<bool>? opened = null)
    {
        if (!IsWebAddress(url))
        {
            // Only where it led: the rest of a refused address may carry a key.
            EngineLog.Warning(Tag + "not opened, only https addresses are: " + EngineLog.QuoteAddress(url));
            opened?.Invoke(false);
            return;
        }
        _activity.Show(Dialog.Confirm(DialogText.OpenLinkTitle, EngineLog.Quote(url, MaxShownChars), DialogText.Cancel, DialogText.OpenLink, yes =>
        {
            if (yes) Launch(url, opened);
            else opened?.Invoke(false);
        }));
    }

    /// <summary>An absolute https address with a host and no user name in it.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url) && url.Length <= 4096 && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0;

    private void Launch(string url, Action<bool>? opened)
    {
        var start = new ProcessStartInfo(Command) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Task<int> run;
        try
        {
            run = _run(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning(Tag + Command + " could not be started (" + EngineLog.Quote(e.Message) + "); the address was not opened");
            _activity.Show(Dialog.Notice(DialogText.BrowserFailedTitle, DialogText.XdgOpenMissing + "\n" + EngineLog.Quote(url, MaxShownChars)));
            opened?.Invoke(false);
            return;
        }
        // The browser has the address once xdg-open ends well.
        run.ContinueWith(done =>
        {
            var code = done.IsCompletedSuccessfully ? done.Result : -1;
            // The process ends on a thread of its own: the answer, the line and the notice wait for the next frame.
            if (code == 0)
            {
                if (opened != null) _activity.Post(() => opened(true));
                return;
            }
            _activity.Post(Dialog.Notice(DialogText.BrowserFailedTitle, DialogText.XdgOpenFailed + "\n" + EngineLog.Quote(url, MaxShownChars)),
                Tag + Command + " failed (exit code " + code + "); the address was not opened");
            if (opened != null) _activity.Post(() => opened(false));
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    // Starting is done here, so a missing program throws to the caller rather than into the task.
    private static Task<int> RunProcess(ProcessStartInfo start)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException(Command + " did not start");
        return ExitCode(process);
    }

    private static async Task<int> ExitCode(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
