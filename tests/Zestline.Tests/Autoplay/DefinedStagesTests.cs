using System.Diagnostics;

namespace Zestline.Tests.Autoplay;

public class DefinedStagesTests
{
    /// <summary>
    /// Every stage of both sets must clear from every start angle. The game lives in statics, one game per process,
    /// so the solver tool splits the stages over several processes.
    /// </summary>
    [Fact]
    public async Task Every_defined_stage_of_both_sets_clears_from_every_start_angle()
    {
        var tool = ToolPath();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { tool, "--set", "all", "--no-chart", "--jobs", Math.Clamp(Environment.ProcessorCount, 2, 8).ToString() })
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var output = await run.StandardOutput.ReadToEndAsync();
        await run.WaitForExitAsync();
        var stderr = await errors;
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        // A stage row: number, boss mark, cleared/tried start angles, then the figures and the reasons.
        var set = "";
        var rows = lines.Select(l => (Line: (l.StartsWith("==", StringComparison.Ordinal) ? set = l.Trim('=', ' ') : set) + " stage " + l, Fields: l.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            .Where(r => r.Fields.Length >= 8 && int.TryParse(r.Fields[0], out _) && r.Fields[2].Contains('/')).ToList();
        var failing = rows.Where(r => r.Fields[2].Split('/') is var c && c[0] != c[1]).Select(r => r.Line).ToList();
        Assert.True(rows.Count >= 2 * 201, $"only {rows.Count} stage rows:\n{output}\n{stderr}");
        Assert.True(failing.Count == 0 && run.ExitCode == 0, $"{failing.Count} stage(s) not cleared from every start angle:\n" + string.Join("\n", failing));
    }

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
