using System.Text.Json;
using Zestline.Tests.Game;

namespace Zestline.Tests.App;

/// <summary>Two games in one process, each on its own thread, share nothing: their flags, verdicts and saves stay
/// their own while both play at the same time.</summary>
public class TwoGamesTests
{
    private sealed record Outcome(GameContext Game, bool Failed, int StageOrder, int Highest, int FailCount, int Poked, string SavedGame);

    [Fact]
    public void Two_games_on_two_threads_play_different_stages_and_keep_their_own_verdicts_and_saves()
    {
        // Both games reach each phase before either goes on, so their ticks overlap in time.
        using var phase = new Barrier(2);
        Outcome? clearing = null, failing = null;
        Exception? clearingError = null, failingError = null;

        var first = new Thread(() => clearingError = Capture(() => clearing = Play(phase, fail: false)));
        var second = new Thread(() => failingError = Capture(() => failing = Play(phase, fail: true)));
        first.Start();
        second.Start();
        first.Join();
        second.Join();

        Assert.Null(clearingError);
        Assert.Null(failingError);
        Assert.NotSame(clearing!.Game, failing!.Game);

        Assert.False(clearing.Failed);
        Assert.Equal(1, clearing.StageOrder);
        Assert.Equal(1, clearing.Highest);
        Assert.Equal(0, clearing.FailCount);

        Assert.True(failing.Failed);
        Assert.Equal(0, failing.StageOrder);
        Assert.Equal(0, failing.Highest);
        Assert.Equal(1, failing.FailCount);
        Assert.Equal(0, failing.Poked);

        // Each save holds its own game's progress.
        Assert.Equal((1, 1, 0), Saved(clearing.SavedGame));
        Assert.Equal((0, 0, 1), Saved(failing.SavedGame));
    }

    private static Exception? Capture(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>One game: a plain stage of three knives that either clears, or fails on a knife already in the way.</summary>
    private static Outcome Play(Barrier phase, bool fail)
    {
        using var game = GameHost.Boot((_, stages) =>
        {
            GameHost.Plain(stages[0], knives: 3);
            // The stuck knife stands straight below the centre, where the thrown knife comes in.
            if (fail) stages[0].staticKnifeCount = 1;
            else stages[0].rotateSpeedMin = stages[0].rotateSpeedMax = 300;
        });
        phase.SignalAndWait();
        if (fail)
        {
            game.Throw();
            game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        }
        else
        {
            for (var i = 0; i < 3; i++) game.Throw();
            game.Host.StepUntil(() => game.Db.nowStageOrder == 1, 5f);
            game.WaitForPlay();
        }
        phase.SignalAndWait();
        // Going to the background saves every record.
        game.World.SetPaused(true);
        var context = GameContext.For(game.World);
        Assert.Same(context, GameContext.Current);
        return new Outcome(context, GameStatus.isFail, game.Db.nowStageOrder, game.Db.highestStageOrderStay,
            game.Model.failCount, GameStatus.nowKnifePoked, game.Settings.GetString(nameof(Zestline.App.Records.GameDb)) ?? "");
    }

    private static (int StageOrder, int Highest, int FirstStageFailures) Saved(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var stages = root.GetProperty("stageDataList");
        return (root.GetProperty("nowStageOrder").GetInt32(), root.GetProperty("highestStageOrderStay").GetInt32(),
            stages[0].GetProperty("failCount").GetInt32());
    }
}
