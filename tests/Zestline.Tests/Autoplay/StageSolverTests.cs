/*
 * Runs StageSolver and AutoplayBot against headless games whose stages are reshaped at boot, so
 * each case has known settings. The solver tests pass a zero-based stage index and a start angle
 * index to Solve, then check the result's outcome, throws and gaps. The tightest-gap test needs no
 * game: it fills an AttemptLog by hand.
 */
using Zestline.Autoplay;
using Zestline.Tests.Game;

namespace Zestline.Tests.Autoplay;

public class StageSolverTests
{
    [Fact]
    public void The_document_counts_the_stages_of_each_set_as_a_booted_game_does()
    {
        // Each booted game is disposed before the next set is booted, and the count read without a
        // game must agree with it.
        foreach (var set in HeadlessGame.SetNames())
        {
            using var game = HeadlessGame.Boot(set);
            Assert.Equal(game.DefinedStages, HeadlessGame.DefinedStagesOf(set));
        }
        // An unknown set name has to throw; a count of zero would look like a real, empty set.
        Assert.Throws<ArgumentException>(() => HeadlessGame.DefinedStagesOf("no such set"));
    }

    /// <summary>A plain stage turning steadily at 150 unless given another speed.</summary>
    private static void Plain(StageParameters p, int knives, float speed = 150f) => GameHost.Plain(p, knives, speed);

    /// <summary>
    /// Each row pairs a label for the failure message with an action that shapes the stage. Plain
    /// goes first in each action, and the special settings are put on top of it.
    /// </summary>
    public static TheoryData<string, Action<StageParameters>> Stages => new()
    {
        { "knives already stuck", p => { Plain(p, 6); p.staticKnifeCount = 3; } },
        { "reversals", p => { Plain(p, 5, 200); p.reverseTime = 3f; p.staticKnifeCount = 1; } },
        { "a sweep through a standstill", p => { Plain(p, 6); p.rotateSpeedMin = 80; p.rotateSpeedMax = 220; } },
        { "fast and slow switch", p => { Plain(p, 6); p.speedSwitchTime = 1f; p.rotateSpeedMin = 60; p.rotateSpeedMax = 260; p.staticKnifeCount = 2; } },
        { "each throw turns it round", p => { Plain(p, 6, 180); p.shotReverse = 1; p.staticKnifeCount = 2; } },
        { "each stick switches speed", p => { Plain(p, 6); p.shotSpeedChange = 2; p.rotateSpeedMin = 90; p.rotateSpeedMax = 240; p.staticKnifeCount = 1; } },
        { "knives fall from the top", p => { Plain(p, 5); p.extraKnife = 3; p.extraKnifeTime = 1f; } },
        { "a mirrored knife with every throw", p => { Plain(p, 4); p.shotTop = true; p.staticKnifeCount = 2; } },
        { "stuck knives hide", p => { Plain(p, 6); p.staticKnifeCount = 3; p.showingTime = 0.5f; p.hidingTime = -1f; } },
        { "a countdown", p => { Plain(p, 7); p.timer = 6; p.staticKnifeCount = 2; } },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Clears_each_kind_of_stage_from_every_start_angle(string kind, Action<StageParameters> shape)
    {
        // Index 2 is the stage reshaped here, the one solved below and the one whose knifeLeft is
        // read, so the three must change together.
        using var game = HeadlessGame.Boot("standard", shapeStages: stages => shape(stages[2]));
        var solver = new StageSolver(game);
        // One solver serves all the start angles, so what it keeps from one start must not spoil
        // the next. Index 4 stands for 240°.
        for (var start = 0; start < SetSweep.StartAngles; start++)
        {
            var result = solver.Solve(2, start);
            Assert.True(result.Cleared, $"{kind}, start {start * 60}°: {result.Reason}");
            // As many throws as the stage has knives means none was missed or thrown twice in the
            // winning attempt.
            Assert.Equal(Zestline.Services.Tuner.LumTuner.stageParam[2].knifeLeft, result.Throws);
            Assert.InRange(result.TightestGap, 1f, 360f);
            Assert.True(result.ClearSeconds > 0f);
        }
    }

    [Fact]
    public void Says_so_when_no_throw_can_land()
    {
        // A fruit that does not turn, with a knife straight below the centre where every throw comes in.
        using var game = HeadlessGame.Boot("standard", shapeStages: stages =>
        {
            Plain(stages[2], 3, speed: 0);
            stages[2].staticKnifeCount = 1;
        });
        // Failure comes back as a result with a reason, not as an exception.
        var result = new StageSolver(game).Solve(2, 0);
        Assert.False(result.Cleared);
        Assert.Contains("no throw", result.Reason);
    }

    [Fact]
    public void Replays_follow_the_record_so_a_known_stage_clears_at_the_first_throw_plan()
    {
        using var game = HeadlessGame.Boot("standard", shapeStages: stages => { Plain(stages[3], 6); stages[3].staticKnifeCount = 2; });
        var solver = new StageSolver(game);
        // This first solve at another start angle gives the solver its records; the second must
        // use the same solver to profit from them.
        var first = solver.Solve(3, 1);
        Assert.True(first.Cleared, first.Reason);
        // Flight time and flight path are known now, and the no-throw record of the stage is reused: the plan
        // made on that record must hold tick for tick in the replay.
        var again = solver.Solve(3, 4);
        Assert.True(again.Cleared, again.Reason);
        Assert.Equal(1, again.Attempts);
        Assert.Equal(6, again.Throws);
    }

    [Fact]
    public void The_tightest_gap_is_the_space_between_the_neighbours_a_knife_landed_between()
    {
        var log = new AttemptLog();
        // The arguments are the landing tick, the angle and whether the knife came from the top.
        // Knives at tick 0 were in before play, so they bound gaps but are not measured as throws.
        log.Knives.Add(new StuckKnife(0, 0f, false));
        log.Knives.Add(new StuckKnife(0, 90f, false));
        log.Knives.Add(new StuckKnife(10, 30f, false));   // between 0 and 90: 90°
        log.Knives.Add(new StuckKnife(12, 180f, true));   // from the top: no throw of ours
        log.Knives.Add(new StuckKnife(20, 200f, false));  // between 180 and 360: 180°
        Assert.Equal(90f, StageSolver.TightestGap(log), 3);

        var lone = new AttemptLog();
        lone.Knives.Add(new StuckKnife(5, 10f, false));
        // A knife with no neighbours has the whole circle as its gap.
        Assert.Equal(360f, StageSolver.TightestGap(lone));
    }

    [Fact]
    public void The_bot_plays_stage_after_stage_and_ends_with_the_tally()
    {
        using var game = HeadlessGame.Boot("standard", shapeStages: stages =>
        {
            Plain(stages[0], 3);
            // A negative speed turns the fruit the other way, so the bot meets both directions.
            Plain(stages[1], 4, speed: -120);
        });
        var output = new StringWriter();
        var tally = AutoplayBot.Play(game, 2, output);
        Assert.Equal(new AutoplayBot.Tally(2, 0, 0), tally);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("cleared: 2, failed: 0, exceptions: 0", lines[^1]);
        Assert.StartsWith("stage 1: cleared", lines[0]);
        Assert.StartsWith("stage 2: cleared", lines[1]);
        // The order is zero-based: with stages 0 and 1 cleared, the game stands at 2.
        Assert.Equal(2, Zestline.App.Registry.TechMgr.Datastore.GameDb.nowStageOrder);
    }
}
