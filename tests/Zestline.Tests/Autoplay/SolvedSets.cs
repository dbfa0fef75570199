using System.Diagnostics;
using Zestline.Tools.StageSolver;

namespace Zestline.Tests.Autoplay;

/// <summary>
/// Both sets solved once for the tests that read the table. The game lives in statics, one game per process, so the
/// solver tool splits the stages over several processes.
/// </summary>
public sealed class SolvedSets : IAsyncLifetime
{
    /// <summary>One stage row of the tool's table.</summary>
    public sealed record Row(string Set, int Stage, bool IsBoss, bool ClearedEverywhere, float WindowMs, string Line);

    public List<Row> Rows { get; } = new();
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";
    public int ExitCode { get; private set; }

    public async Task InitializeAsync()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ToolPath(), "--set", "all", "--no-chart", "--jobs", Math.Clamp(Environment.ProcessorCount, 2, 8).ToString() })
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        Output = await run.StandardOutput.ReadToEndAsync();
        await run.WaitForExitAsync();
        Errors = await errors;
        ExitCode = run.ExitCode;
        var set = "";
        foreach (var raw in Output.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith("==", StringComparison.Ordinal)) { set = raw.Trim('=', ' '); continue; }
            var point = TableRow.Parse(raw);
            if (point != null) Rows.Add(new Row(set, point.Order + 1, point.IsBoss, point.Cleared, point.TightestWindow * 1000f, $"{set} stage {raw}"));
        }
    }

    public Task DisposeAsync() => Task.CompletedTask;

    private static string ToolPath()
    {
        // tests/Zestline.Tests/bin/<configuration>/<framework>/ → tools/StageSolver/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Zestline.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var path = Path.Combine(root!.FullName, "tools", "StageSolver", "bin", configuration, framework, "StageSolver.dll");
        Assert.True(File.Exists(path), "the solver tool is not built at " + path);
        return path;
    }
}
