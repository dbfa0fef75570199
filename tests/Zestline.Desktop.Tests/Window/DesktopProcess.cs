using System.Diagnostics;

namespace Zestline.Desktop.Tests.Window;

/// <summary>Runs the built desktop executable as a separate process, the way a player starts it.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, int ProcessId);

    /// <summary>The desktop build next to this test build (same configuration), else the copy in the test folder.</summary>
    public static string ExecutablePath()
    {
        var here = AppContext.BaseDirectory;
        var config = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Zestline.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "Zestline.Desktop", "bin", config, "net10.0", "Zestline.Desktop.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(here, "Zestline.Desktop.dll");
    }

    /// <param name="launcher">A command that starts dotnet for the game (such as one that changes the user), or null.</param>
    public static Process Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        var info = new ProcessStartInfo(launcher is [var first, ..] ? first : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (launcher != null)
        {
            foreach (var word in launcher.Skip(1)) info.ArgumentList.Add(word);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(ExecutablePath());
        foreach (var a in args) info.ArgumentList.Add(a);
        environment?.Invoke(info.Environment);
        return Process.Start(info)!;
    }

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 120,
        IReadOnlyList<string>? launcher = null) =>
        Run(args, null, () => { }, environment, timeoutSeconds, launcher);

    /// <summary>Runs the game and does <paramref name="act"/> while it runs, as soon as it has printed a line that
    /// starts with <paramref name="linePrefix"/> (at once when null).</summary>
    public static Result Run(IEnumerable<string> args, string? linePrefix, Action act, Action<IDictionary<string, string?>>? environment = null,
        int timeoutSeconds = 120, IReadOnlyList<string>? launcher = null)
    {
        using var p = Start(args, environment, launcher);
        var stderr = p.StandardError.ReadToEndAsync();
        var before = new StringWriter();
        if (linePrefix != null)
        {
            var reading = Task.Run(() =>
            {
                for (var line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
                {
                    before.WriteLine(line);
                    if (line.StartsWith(linePrefix, StringComparison.Ordinal)) return;
                }
            });
            if (!reading.Wait(timeoutSeconds * 1000)) Kill(p, timeoutSeconds);
        }
        act();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000)) Kill(p, timeoutSeconds);
        return new Result(p.ExitCode, before + stdout.Result, stderr.Result, p.Id);
    }

    private static void Kill(Process p, int timeoutSeconds)
    {
        p.Kill(entireProcessTree: true);
        throw new TimeoutException($"The desktop game did not exit within {timeoutSeconds} s");
    }
}
