using Zestline.Tools.StageSolver;

namespace Zestline.Tests.Autoplay;

/// <summary>
/// Both sets solved once for the tests that read the table, by the solver tool run in this process: it solves the
/// stages in several games side by side on threads.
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
        var output = new StringWriter();
        var errors = new StringWriter();
        var args = new[] { "--set", "all", "--no-chart", "--jobs", Math.Clamp(Environment.ProcessorCount, 2, 16).ToString() };
        ExitCode = await Task.Run(() => Program.Run(args, output, errors));
        Output = output.ToString();
        Errors = errors.ToString();
        var set = "";
        foreach (var raw in Output.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith("==", StringComparison.Ordinal)) { set = raw.Trim('=', ' '); continue; }
            var point = TableRow.Parse(raw);
            if (point != null) Rows.Add(new Row(set, point.Order + 1, point.IsBoss, point.Cleared, point.TightestWindow * 1000f, $"{set} stage {raw}"));
        }
    }

    public Task DisposeAsync() => Task.CompletedTask;
}
