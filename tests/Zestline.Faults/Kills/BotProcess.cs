using System.Diagnostics;

namespace Zestline.Faults.Kills;

/// <summary>
/// The headless bot as a child process on one data folder: its output lines arrive as they are printed (stderr is
/// drained too, so the child never blocks on a full pipe) and it can be killed hard at any instant.
/// </summary>
public sealed class BotProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _errors = new();
    private readonly TaskCompletionSource _outputClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _errorsClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private BotProcess(Process process) => _process = process;

    /// <summary>Called on a reader thread for each line of the bot's standard output.</summary>
    public event Action<string>? Line;

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Lines the bot wrote to standard error so far.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return _errors.ToList(); }
    }

    /// <summary>Starts the bot for <paramref name="stages"/> stages on <paramref name="dataDirectory"/>;
    /// <paramref name="onLine"/> is attached before the first line can arrive.</summary>
    public static BotProcess Start(BotLocation location, string dataDirectory, int stages, Action<string>? onLine = null)
    {
        var info = new ProcessStartInfo(location.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = dataDirectory,
        };
        info.ArgumentList.Add(location.DesktopAssembly);
        foreach (var arg in new[] { "--autoplay", stages.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--data-dir", dataDirectory })
            info.ArgumentList.Add(arg);
        // A development setting left in the caller's environment would change what the bot plays and saves.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("ZESTLINE_", StringComparison.Ordinal)).ToList())
            info.Environment.Remove(name);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";

        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var bot = new BotProcess(process);
        if (onLine != null) bot.Line += onLine;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) bot._outputClosed.TrySetResult();
            else bot.Line?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) bot._errorsClosed.TrySetResult();
            else lock (bot._errors) bot._errors.Add(e.Data);
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return bot;
    }

    /// <summary>SIGKILL on the bot and on every process under it, at once: no handler, no flush, no finally runs.</summary>
    public void KillHard()
    {
        try
        {
            ProcessTree.KillAtOnce(_process);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
    }

    /// <summary>Waits for the process to end and its output to be read to the end.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        return Task.WaitAll(new Task[] { _outputClosed.Task, _errorsClosed.Task }, timeout);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            KillHard();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
