/*
 * Checks the table that the solver tool prints for both stage sets. xUnit creates SolvedSets once
 * for the class, so the slow solving runs a single time and both tests only read its rows; they
 * can run in either order.
 */
namespace Zestline.Tests.Autoplay;

public class DefinedStagesTests(SolvedSets solved) : IClassFixture<SolvedSets>
{
    [Fact]
    public void Every_defined_stage_of_both_sets_clears_from_every_start_angle()
    {
        // Without this floor an empty or cut-off table would pass, since no rows also means no
        // failing rows.
        Assert.True(solved.Rows.Count >= 2 * 201, $"only {solved.Rows.Count} stage rows:\n{solved.Output}\n{solved.Errors}");
        var failing = solved.Rows.Where(r => !r.ClearedEverywhere).Select(r => r.Line).ToList();
        Assert.True(failing.Count == 0 && solved.ExitCode == 0, $"{failing.Count} stage(s) not cleared from every start angle:\n" + string.Join("\n", failing));
    }

    /// <summary>A boss is a peak: its hardest throw is timed more tightly than the stages leading up to it usually
    /// ask, and the breather after it lets go.</summary>
    [Fact]
    public void Every_boss_asks_for_tighter_timing_than_the_stages_round_it()
    {
        var flat = new List<string>();
        foreach (var set in solved.Rows.GroupBy(r => r.Set))
        {
            var byStage = set.ToDictionary(r => r.Stage);
            foreach (var boss in set.Where(r => r.IsBoss))
            {
                // Boss 10 is compared with stages 5 to 9. Numbers missing from the table are
                // skipped, so near the start fewer count.
                var before = Enumerable.Range(boss.Stage - 5, 5).Where(byStage.ContainsKey).Select(s => byStage[s].WindowMs).Order().ToList();
                Assert.True(before.Count > 0, $"{set.Key}: no stages before boss {boss.Stage} in the table");
                var median = before[before.Count / 2];
                var after = byStage.TryGetValue(boss.Stage + 1, out var next) ? next.WindowMs : float.MaxValue;
                // With a median of 200 ms and 300 ms after, the boss must stay under 160 ms.
                if (boss.WindowMs >= 0.8f * median || boss.WindowMs >= 0.6f * after)
                    flat.Add($"{boss.Line.Trim()}  (five before: median {median:0} ms; after: {after:0} ms)");
            }
        }
        Assert.True(solved.Rows.Any(r => r.IsBoss), "no boss rows in the table");
        Assert.True(flat.Count == 0, "bosses that do not stand out:\n" + string.Join("\n", flat));
    }
}
