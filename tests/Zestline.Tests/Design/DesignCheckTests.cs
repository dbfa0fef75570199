/*
 * Feeds faulty stage tables to the design build and looks for the expected entry in its list of
 * problems. These faults leave the table readable, so the build finishes and reports them instead
 * of throwing. The first test changes one cell of the committed table through DesignFiles; the
 * others make a whole table or cut the committed one short. The committed sets are used
 * throughout, so both Standard and Gentle are built and checked.
 */
using Zestline.Tools.StageDesign;

namespace Zestline.Tests.Design;

/// <summary>Each case breaks one cell of the committed table; the checks must name the stage and the fault.</summary>
public class DesignCheckTests
{
    /// <summary>
    /// Each case gives the stage order, the column, the new cell and part of the expected problem.
    /// Taking the countdown from stage 61, for example, moves its first appearance to stage 62
    /// while its card stays at 61.
    /// </summary>
    [Theory]
    [InlineData(30, "knives", "16", "Standard stage 30: 17 knives on a fruit with room for 18")]
    [InlineData(105, "knives", "7", "knives with a knife from the top")]
    [InlineData(12, "rev", "0.8", "Standard stage 12: reversal every 0.8 s")]
    [InlineData(61, "timer", "8", "countdown of 8 s for 6 knives")]
    [InlineData(78, "hide", "stay", "hide for good with no reveal")]
    [InlineData(79, "show", "0.5", "knives shown only 0.5 s")]
    [InlineData(72, "every", "-", "extra knives need both a count and a period")]
    [InlineData(41, "angles", "0,10,20,20,20,20", "on top of each other")]
    [InlineData(41, "angles", "0,20,20", "3 angles for 6 stuck knives")]
    [InlineData(46, "max", "260", "never moves on a clockwise stage")]
    [InlineData(10, "max", "120", "hardly differs")]
    [InlineData(24, "knives", "5", "5 knives for 3 free places")]
    [InlineData(3, "rev", "2.5", "TimedChange first appears at stage 3, its card is at 4")]
    [InlineData(61, "timer", "-", "Countdown first appears at stage 62, its card is at 61")]
    [InlineData(22, "shotSpd", "stick", "the intro of ReverseOnShot mixes in SpeedChangeOnShot")]
    [InlineData(60, "top", "yes", "KnifeFromTop at stage 60, before stage 72")]
    [InlineData(4, "knives", "9", "Standard stage 4: an intro scoring")]
    [InlineData(8, "knives", "4", "boss stage 8")]
    [InlineData(9, "knives", "13", "stage 9 (")]
    [InlineData(10, "shotSpd", "stick|-", "Gentle stage 10: not the same mechanics")]
    [InlineData(15, "kind", "boss", "stage 15: is marked boss but is no boss stage")]
    [InlineData(14, "kind", "-", "follows a boss and should be marked rest")]
    public void A_broken_cell_is_reported_at_its_stage(int order, string column, string value, string expected)
    {
        var build = DesignFiles.BuildWith(order, column, value);

        // A part of one problem is enough, since a single broken cell may upset several checks.
        Assert.Contains(build.Problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_steady_ramp_is_refused_for_want_of_waves()
    {
        // Every stage the same knives and speed, rising a little each time: no dips, no peaks.
        var lines = DesignFiles.Stages.Split('\n').Where(l => l.Length > 0 && l[0] == '#').ToList();
        // Only these four columns are named, so no stage has a countdown, a reversal or any other
        // mechanic that needs a column of its own.
        lines.Add("order kind knives min");
        var global = new GlobalParameters();
        // Orders 0 to 200 make 201 stages, just the number the build asks for, so the table is not
        // refused as too short.
        for (var o = 0; o <= 200; o++)
        {
            // The list counts stages from 1 and orders count from 0. A listed 14 makes order 13
            // the boss and order 14 the rest after it. Boss is tested first, then intro, so an
            // intro right after a boss stays an intro.
            var kind = global.BossShowInStageNumList.Contains(o + 1) ? "boss"
                : Mechanics.IntroOrder.Values.Contains(o) ? "intro"
                : global.BossShowInStageNumList.Contains(o) ? "rest" : "-";
            lines.Add($"{o} {kind} 6 {100 + o}");
        }

        var build = DesignBuild.FromText(string.Join('\n', lines), DesignFiles.Sets);

        Assert.Contains(build.Problems, p => p.StartsWith("Standard: difficulty falls back only 0 times"));
        Assert.Contains(build.Problems, p => p.Contains("is no breather"));
        Assert.Contains(build.Problems, p => p.Contains("TimedChange first appears at stage none"));
    }

    [Fact]
    public void Too_short_a_table_leaves_replayed_orders_undefined()
    {
        // Stops before the row of order 150, which leaves orders 0 to 149, that is 150 stages.
        var text = string.Join('\n', DesignFiles.Stages.Split('\n').TakeWhile(l => !l.StartsWith("150 ")));

        var build = DesignBuild.FromText(text, DesignFiles.Sets);

        Assert.Contains(build.Problems, p => p == "Standard: 150 stages, at least 201 needed");
        Assert.Contains(build.Problems, p => p == "Gentle: the replay lists name stage 200, which is not defined");
    }
}
