/*
 * Tests the comparison of two looks at a save, where BehindOf is called on the later progress and
 * given the earlier one. It returns null when nothing was lost, or a text naming what fell and
 * from which value to which. The rows cover plain moves first, then the wrap at the end of a lap,
 * whose position is computed from the built-in tuning so the rows follow it when stages are added.
 */
using Zestline.Faults.Kills;

namespace Zestline.Faults.Tests.Kills;

/// <summary>Progress never goes back, except the stage order coming round from the end of a lap to its start, from
/// wherever the look before stood.</summary>
public sealed class SaveProgressTests
{
    /// <summary>The stage the built-in tuning's sets wrap from (stages and their templates, less two).</summary>
    private static int LapEnd()
    {
        // Only the first set is measured. With 30 stage parameters and two template lists of 5
        // each, the lap would end at 30 + 10 - 2 = 38.
        var set = LumTuner.ReadBuiltInDocument(new ResourceLibrary(typeof(GameScenes).Assembly)).ABSet[0];
        return set.StageParameters.Count + set.GlobalParameters.stageRandomList.Sum(t => t.Count) - 2;
    }

    public static TheoryData<string, SaveProgress, SaveProgress, string?> Moves()
    {
        // The wrap rows differ in one condition at a time: a fall in stage order passes when the
        // later highest has reached the end, coins earned have not dropped and the new stage is
        // near the start.
        var end = LapEnd();
        return new()
        {
            { "same", new(5, 5, 10, 12), new(5, 5, 10, 12), null },
            { "forward", new(5, 5, 10, 12), new(6, 6, 13, 15), null },
            { "fresh save to the first record", SaveProgress.None, new(0, 0, 0, 0), null },
            { "stage order back", new(5, 5, 10, 12), new(4, 5, 10, 12), "stage order 5 -> 4" },
            { "highest back", new(5, 9, 10, 12), new(5, 8, 10, 12), "highest stage 9 -> 8" },
            { "coins back", new(5, 5, 10, 12), new(5, 5, 9, 12), "coins 10 -> 9" },
            { "coins earned back", new(5, 5, 10, 12), new(5, 5, 10, 11), "coins earned 12 -> 11" },
            { "back to a fresh save", new(5, 5, 10, 12), SaveProgress.None, "highest stage 5 -> 0" },
            { "round from the lap's end", new(end, end, 10, 12), new(0, end, 11, 13), null },
            { "round and on a little", new(end, end, 10, 12), new(3, end, 14, 16), null },
            { "round from a few stages before the lap's end", new(end - 1, end - 1, 2, 2), new(1, end, 5, 5), null },
            { "round from the stage before the lap's end, the second time", new(end - 1, end, 10, 12), new(0, end, 13, 15), null },
            { "back before the lap's end was reached", new(end - 3, end - 1, 10, 12), new(0, end - 1, 13, 15), $"stage order {end - 3} -> 0" },
            { "back at the lap's end, coins earned lost", new(end - 1, end, 10, 12), new(0, end, 10, 11), $"stage order {end - 1} -> 0" },
            { "back at the lap's end far into the next lap", new(end - 1, end, 10, 12), new(end - 5, end, 13, 15), $"stage order {end - 1} -> {end - 5}" },
        };
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Going_back_is_found_and_named(string what, SaveProgress earlier, SaveProgress later, string? expected)
    {
        var behind = later.BehindOf(earlier);

        // Contains lets the text name further losses too, as a return to a fresh save lowers
        // several values at once.
        if (expected == null) Assert.True(behind == null, $"{what}: {behind}");
        else Assert.Contains(expected, behind);
    }
}
