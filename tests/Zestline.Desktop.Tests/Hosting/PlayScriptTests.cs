using System.Diagnostics;

namespace Zestline.Desktop.Tests.Hosting;

/// <summary>The play script without a display: which command lines it runs under a virtual X server. The tools it
/// calls are stand-ins that only say how they were called, so nothing is built or started.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlayScriptTests : IDisposable
{
    private readonly string _tools = Directory.CreateTempSubdirectory("zestline-play-tools-").FullName;

    public PlayScriptTests()
    {
        Tool("dotnet", """[ "$1" = build ] && exit 0; echo "dotnet $*" """);
        // Its own options first (-a -s "-screen …"), then the command it runs.
        Tool("xvfb-run", """shift 3; echo "xvfb-run $*" """);
        // Fonts and packages are present as far as the script can tell.
        Tool("fc-list", "echo /fonts/DejaVuSans.ttf");
        Tool("apt-get", "exit 0");
        Tool("sudo", "exit 0");
    }

    public void Dispose() => Directory.Delete(_tools, recursive: true);

    public static TheoryData<string, string?, string> Cases => new()
    {
        // command line, DISPLAY, how the game is started ({game} the built game and its arguments)
        { "--screenshot /tmp/x.png --frames 9", null, "xvfb-run {game}" },
        { "--screenshot=/tmp/x.png", null, "xvfb-run {game}" },
        { "--dev --screenshot=/tmp/x.png", null, "xvfb-run {debug game}" },
        { "--autoplay 3", null, "xvfb-run {game}" },
        { "--autoplay=3 --width 120", null, "xvfb-run {game}" },
        { "--autoplay 3 --headless", null, "{game}" },
        { "--headless --autoplay=3", null, "{game}" },
        { "--data-dir /tmp/d", null, "{game}" },
        { "--data-dir=/tmp/screenshot", null, "{game}" },
        { "--screenshot=/tmp/x.png", ":5", "{game}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Runs_nobody_watches_go_through_a_virtual_display_when_there_is_none(string commandLine, string? display, string started)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot(), "play"));
        foreach (var word in commandLine.Split(' ')) info.ArgumentList.Add(word);
        info.Environment["PATH"] = _tools + ":/usr/bin:/bin";
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;

        using var play = Process.Start(info)!;
        var errors = play.StandardError.ReadToEndAsync();
        var said = await play.StandardOutput.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await play.WaitForExitAsync(patience.Token);

        Assert.True(play.ExitCode == 0, $"exit {play.ExitCode}: {said}{await errors}");
        var gameArgs = commandLine.Replace("--dev ", "", StringComparison.Ordinal);
        var expected = started
            .Replace("{debug game}", $"dotnet src/Zestline.Desktop/bin/Debug/net10.0/Zestline.Desktop.dll {gameArgs}", StringComparison.Ordinal)
            .Replace("{game}", $"dotnet src/Zestline.Desktop/bin/Release/net10.0/Zestline.Desktop.dll {gameArgs}", StringComparison.Ordinal);
        Assert.Equal(expected, said.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }

    private void Tool(string name, string body)
    {
        var path = Path.Combine(_tools, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32("755", 8));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zestline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
