using Zestline.Tests.Game;

namespace Zestline.Tests.Rewards;

/// <summary>The revive offer after a failure on the last knife: the eating countdown, the video, and the attempt going on.</summary>
public class ReviveTests
{
    /// <summary>Past the first six stages, where a revive may be offered.</summary>
    private const int ReviveStage = 6;

    /// <summary>A slow steady turn: knives thrown seconds apart stick well apart, one thrown straight after another meets it.</summary>
    private const float SlowTurn = 30f;

    private static GameHost Boot(int knives = 3, int stage = ReviveStage, Action<StageParameters>? shape = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = stage;
            GameHost.Plain(stages[stage], knives, SlowTurn);
            shape?.Invoke(stages[stage]);
        });
        game.WaitForPlay();
        return game;
    }

    /// <summary>Every knife but the last sticks; the last follows the one before at once and meets it.</summary>
    private static void FailOnTheLastKnife(GameHost game)
    {
        var knives = GameStatus.nowKnifeLeft;
        for (var i = 0; i < knives - 1; i++)
        {
            game.Throw();
            Assert.False(GameStatus.isFail);
            if (i < knives - 2) game.StepSeconds(2.5f);
        }
        game.Throw();
        Assert.True(GameStatus.isFail);
    }

    /// <summary>Waits until a stuck knife is about to turn round to the bottom, then throws onto it.</summary>
    private static void ThrowOntoAStuckKnife(GameHost game)
    {
        // A few degrees short of the bottom, on the side it comes from: it gets there while the knife flies.
        bool Coming(float a) => GameStatus.nowRotateSpeed > 0 ? a is > 352f and < 357f : a is > 3f and < 8f;
        game.Host.StepUntil(() => game.StuckAngles().Any(Coming), 30f);
        game.Throw();
    }

    private static RevivePanel Panel(GameHost game) => game.View.revivePanel;

    private static void WaitForOffer(GameHost game)
    {
        game.Host.StepUntil(() => Panel(game).self!.ActiveSelf, 3f);
        Assert.True(Panel(game).self!.ActiveSelf);
        Assert.Equal(StayInScene.Revive, GameStatus.stayInScene);
    }

    private static void DeliverVideoWatched(GameHost game) =>
        Assert.True(game.World.DeliverNativeMessage(new NativeMessage("ADManager", "Video_CallBack", "1")));

    /// <summary>The bite showing: −1 for the whole fruit (or none at all).</summary>
    private static int ShownBite(RevivePanel panel) => panel.mask.FindIndex(m => m.ActiveSelf);

    [Fact]
    public void Watching_the_video_goes_on_with_one_knife_without_the_one_that_failed_and_a_throw_can_clear()
    {
        using var game = Boot(knives: 3);
        FailOnTheLastKnife(game);
        var failing = game.Model.touchPlayer[0]!;
        var met = game.Model.touchPlayer[1]!;
        WaitForOffer(game);
        var panel = Panel(game);
        // The dish shows the fruit being played.
        Assert.Same(game.View.targetSetList[game.Db.nowFruitOrder].mainSprite, panel.fruit!.GetComponent<Image>()!.Sprite);
        var session = Assert.Single(game.Db.reviveSessionList);
        Assert.Equal(ReviveStage, session.onStageOrder);
        Assert.Equal(1, session.failCount);
        Assert.False(session.isRevive);

        game.StepSeconds(1.5f);
        Assert.True(ShownBite(panel) >= 0);
        game.Host.Tap((RectTransform)panel.yesBtnObj!.Transform);
        DeliverVideoWatched(game);
        game.StepSeconds(0.7f);

        Assert.False(panel.self!.ActiveSelf);
        Assert.False(GameStatus.isFail);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.Equal(1, GameStatus.nowKnifeLeft);
        Assert.Equal(2, GameStatus.nowKnifePoked);
        Assert.True(session.isRevive);
        Assert.True(failing.IsDestroyed || failing.IsDestroyPending);
        Assert.False(met.IsDestroyed || met.IsDestroyPending);
        Assert.Equal(2, game.CountChildren(game.View.targetGroup.rotateTransform!, MainGame.StuckName));
        // The failure's grey and zoom are gone.
        Assert.False(game.View.blackBg!.ActiveSelf);
        Assert.Equal(1f, game.View.targetGroup.self!.Transform.LocalScale.X);
        Assert.True(game.View.secondChanceObj!.ActiveSelf);
        Assert.False(GameStatus.isRevive);

        // The same answer again pays nothing more.
        var videos = game.Db.todayVideoShowCount;
        DeliverVideoWatched(game);
        game.StepSeconds(0.6f);
        Assert.Equal(videos, game.Db.todayVideoShowCount);
        Assert.Equal(1, GameStatus.nowKnifeLeft);

        // Once the stuck knives have turned away from the bottom, the one knife clears the stage.
        game.StepSeconds(2f);
        game.Throw();
        game.Host.StepUntil(() => game.Db.nowStageOrder == ReviveStage + 1, 5f);
        Assert.Equal(ReviveStage + 1, game.Db.nowStageOrder);
    }

    [Fact]
    public void A_revive_starts_the_stages_clocks_again()
    {
        // Clocks too slow to turn over during the test, so the knives land where the slow turn puts them.
        using var game = Boot(shape: p =>
        {
            p.reverseTime = 100;
            p.speedSwitchTime = 100;
        });
        FailOnTheLastKnife(game);
        Assert.False(game.Main.IsSequenceRunning("RotateReverse"));
        WaitForOffer(game);
        game.Host.Tap((RectTransform)Panel(game).yesBtnObj!.Transform);
        DeliverVideoWatched(game);
        game.StepSeconds(0.7f);

        Assert.True(game.Main.IsSequenceRunning("RotateReverse"));
        Assert.True(game.Main.IsSequenceRunning("RotateSpeedSwitch"));
        Assert.True(game.View.clockGroup.rotateObj!.ActiveSelf);
        Assert.True(GameStatus.canRotate);
    }

    [Fact]
    public void Quick_taps_and_the_back_key_hurry_the_eater_one_bite_a_frame_and_end_the_offer_within_a_few_frames()
    {
        using var game = Boot();
        FailOnTheLastKnife(game);
        WaitForOffer(game);
        var panel = Panel(game);
        var seen = new List<int> { ShownBite(panel) };
        void Record()
        {
            var bite = ShownBite(panel);
            if (bite != seen[^1]) seen.Add(bite);
        }

        var input = game.Host.Input;
        input.SetPointer(game.World.Events.WorldToScreen(panel.self!.Transform.TransformPoint(((RectTransform)panel.self.Transform).Rect.Center)));
        // Each press comes with the back key in the same frame: two steps owed at once, still taken a frame apart.
        for (var i = 0; i < 5; i++)
        {
            input.PressPointer();
            input.PressKey(Key.Escape);
            game.Host.Step();
            Record();
            input.ReleasePointer();
            input.ReleaseKey(Key.Escape);
            game.Host.Step();
            Record();
        }
        for (var frame = 0; frame < 4 && game.Model.IsSequenceRunning("RevivePanel_EatFruitAnimation"); frame++) game.Host.Step();

        Assert.False(game.Model.IsSequenceRunning("RevivePanel_EatFruitAnimation"));
        // Every bite showed, in order: taps hurry the eater but never skip a bite.
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8 }, seen.Take(10));
        // The offer closes on the next frame.
        game.Host.Step();
        Assert.False(panel.yesBtnObj!.ActiveSelf);
        game.StepSeconds(1.1f);
        Assert.False(panel.self.ActiveSelf);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
    }

    [Fact]
    public void Without_taps_the_offer_ends_after_its_countdown_and_a_tap_then_retries()
    {
        using var game = Boot();
        FailOnTheLastKnife(game);
        WaitForOffer(game);
        var panel = Panel(game);

        // The refuse button comes with the fourth bite, 2.8 s in.
        game.StepSeconds(2.6f);
        Assert.False(panel.noBtnObj!.ActiveSelf);
        game.StepSeconds(0.4f);
        Assert.True(panel.noBtnObj.ActiveSelf);

        // 7.6 s of eating and the closing second: 8.6 s in all.
        game.StepSeconds(5.4f);
        Assert.True(panel.self!.ActiveSelf);
        game.Host.StepUntil(() => !panel.self.ActiveSelf, 1f);
        Assert.False(panel.self.ActiveSelf);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
        Assert.True(GameStatus.isFail);

        game.Tap();
        game.WaitForPlay();
        Assert.False(GameStatus.isFail);
        Assert.Equal(3, GameStatus.nowKnifeLeft);
        Assert.Equal(ReviveStage, game.Db.nowStageOrder);
    }

    [Fact]
    public void The_refuse_button_ends_the_offer_at_once()
    {
        using var game = Boot();
        FailOnTheLastKnife(game);
        WaitForOffer(game);
        var panel = Panel(game);
        game.StepSeconds(3f);
        game.Host.Tap((RectTransform)panel.noBtnObj!.Transform);

        Assert.False(panel.yesBtnObj!.ActiveSelf);
        Assert.False(game.Model.IsSequenceRunning("RevivePanel_EatFruitAnimation"));
        game.StepSeconds(1.1f);
        Assert.False(panel.self!.ActiveSelf);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
        Assert.False(Assert.Single(game.Db.reviveSessionList).isRevive);
    }

    [Fact]
    public void One_offer_per_stage_entry()
    {
        using var game = Boot();
        FailOnTheLastKnife(game);
        WaitForOffer(game);
        game.Host.Tap((RectTransform)Panel(game).yesBtnObj!.Transform);
        DeliverVideoWatched(game);
        game.StepSeconds(0.7f);

        // The revived knife fails too: no second offer in this entry.
        ThrowOntoAStuckKnife(game);
        Assert.True(GameStatus.isFail);
        game.StepSeconds(2.5f);
        Assert.False(Panel(game).self!.ActiveSelf);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
        Assert.Single(game.Db.reviveSessionList);

        // A retry is a new entry: the next failure on its last knife is offered again.
        game.Tap();
        game.WaitForPlay();
        FailOnTheLastKnife(game);
        WaitForOffer(game);
        Assert.Equal(2, game.Db.reviveSessionList.Count);
    }

    public static TheoryData<string, int, int, Action<StageParameters>?, bool> NotOffered() => new()
    {
        { "the sixth stage", 3, ReviveStage - 1, null, false },
        { "two knives", 2, ReviveStage, null, false },
        { "a countdown", 3, ReviveStage, p => p.timer = 60, false },
        { "extra knives", 3, ReviveStage, p => { p.extraKnife = 1; p.extraKnifeTime = 30; }, false },
        // Failing before the last knife leaves knives to throw: a retry, not a revive.
        { "not the last knife", 4, ReviveStage, null, true },
    };

    [Theory]
    [MemberData(nameof(NotOffered))]
    public void No_offer_for(string why, int knives, int stage, Action<StageParameters>? shape, bool failEarly)
    {
        using var game = Boot(knives, stage, shape);
        if (failEarly)
        {
            game.Throw();
            game.Throw();
            Assert.True(GameStatus.isFail, why);
        }
        else FailOnTheLastKnife(game);
        game.StepSeconds(3f);

        Assert.False(Panel(game).self!.ActiveSelf, why);
        Assert.Empty(game.Db.reviveSessionList);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
    }
}
