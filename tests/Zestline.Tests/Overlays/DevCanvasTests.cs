/*
 * Tests the developer overlay: its keys for skipping or clearing a stage and the console line with
 * the stage's figures. Boot starts a game on a chosen stage, Overlay finds the canvas among the
 * scene's roots, and Key finds a button in it by name. A tap goes through the screen and can be
 * stopped by whatever lies on top, while Press calls the button directly. The tests use both,
 * because a key must also refuse by itself when the game is in no state for it.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Overlays;

public class DevCanvasTests
{
    /// <summary>
    /// Stage orders count from 0, so the default 2 is the third stage and the console calls it
    /// "Stage 3". The first six stages are made plain, and shape runs last so that a test can
    /// override them.
    /// </summary>
    private static GameHost Boot(bool devBuild, int coins = 50, int stage = 2, Action<List<StageParameters>>? shape = null) => GameHost.Boot((db, stages) =>
    {
        LumKey.IsDevMode = devBuild;
        db.coinHoldCount = coins;
        db.nowStageOrder = stage;
        db.highestStageOrderStay = stage;
        for (var i = 0; i < 6; i++) GameHost.Plain(stages[i], knives: 3, speed: 120f);
        shape?.Invoke(stages);
    });

    /// <summary>Presses a key as ZESTLINE_PRESS does: straight through its button, whatever covers it.</summary>
    private static void Press(DevCanvas dev, string name) => Key(dev, name).GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static Vector2 ScreenPoint(GameHost game, RectTransform rt) => game.World.Events.WorldToScreen(rt.TransformPoint(rt.Rect.Center));

    private static DevCanvas? Overlay(GameHost game)
    {
        var scene = game.World.Scenes.Active;
        for (var i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i) is { IsDestroyed: false, IsDestroyPending: false } root && root.GetComponent<DevCanvas>() is { } dev) return dev;
        return null;
    }

    private static RectTransform Key(DevCanvas dev, string name)
    {
        // Searches depth first and gives the first match. A name that is not there comes back as
        // null in spite of the !, and the test then fails where it uses the key.
        static Transform? Find(Transform t, string name)
        {
            if (t.GameObject.Name == name) return t;
            for (var i = 0; i < t.ChildCount; i++)
                if (Find(t.GetChild(i), name) is { } found) return found;
            return null;
        }
        return (RectTransform)Find(dev.Transform, name)!;
    }

    [Fact]
    public void A_release_world_has_no_developer_overlay()
    {
        using var game = Boot(devBuild: false);
        Assert.Null(Overlay(game));
    }

    [Theory]
    [InlineData(DevCanvasBuilder.NextButtonName)]
    [InlineData(DevCanvasBuilder.Next2ButtonName)]
    public void Next_goes_on_to_the_next_stage_and_empties_the_coins(string key)
    {
        using var game = Boot(devBuild: true);
        var dev = Overlay(game)!;
        game.Host.Tap(Key(dev, key));
        // Checked before the wait for play: the 50 coins must go with the key itself, not with
        // something the next stage does.
        Assert.Equal(0, game.Db.coinHoldCount);
        game.WaitForPlay();
        Assert.Equal(3, game.Db.nowStageOrder);
        Assert.True(game.Db.highestStageOrderStay >= 3);
    }

    [Fact]
    public void Clear_clears_the_stage_at_once_and_the_console_shows_its_figures()
    {
        using var game = Boot(devBuild: true);
        var dev = Overlay(game)!;
        game.Model.failCount = 4;
        // The overlay is not asked directly here; it gets a little over a second to pick up the
        // new count on its own.
        game.StepSeconds(1.1f);
        Assert.Equal(4, dev.stageFailCount);
        // The title may have turned the fruit round: the speed keeps its size.
        Assert.Equal(120, Math.Abs(dev.nowRotateSpeed));
        Assert.Contains("Stage 3", dev.consoleText!.Content);
        Assert.Contains("Fails 4", dev.consoleText.Content);

        game.Host.Tap(Key(dev, DevCanvasBuilder.ClearButtonName));
        game.Host.StepUntil(() => game.Db.nowStageOrder == 3, 10f);
        game.WaitForPlay();
        Assert.Equal(0, GameStatus.nowKnifePoked);
        game.StepSeconds(1.1f);
        Assert.Contains("Stage 4", dev.consoleText.Content);
    }

    [Theory]
    [InlineData(DevCanvasBuilder.NextButtonName)]
    [InlineData(DevCanvasBuilder.ClearButtonName)]
    public void Under_an_intro_card_a_key_is_covered_and_does_nothing_so_the_entry_ends_in_play(string key)
    {
        // The clear of the fourth stage brings in the fifth with its intro card, which unlocks the screen while it waits.
        using var game = Boot(devBuild: true, stage: 3);
        var dev = Overlay(game)!;
        Press(dev, DevCanvasBuilder.ClearButtonName);
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Intro, 10f);
        // With the screen unlocked, the lock cannot be what stops the key. That leaves the card's
        // cover and the key's own check, and both are tested below.
        Assert.False(Scenes.IsScreenLocked);

        var hit = game.World.Events.Raycast(ScreenPoint(game, Key(dev, key)));
        Assert.NotNull(hit);
        Assert.False(hit.Transform.IsChildOf(dev.Transform), "the card's dim covers the strip");

        // This goes past the cover, so the key itself has to refuse.
        Press(dev, key);
        game.StepSeconds(1f);
        // The first clear led from 3 to 4. A second step would show as 5 here, and Next would also
        // have emptied the 50 coins.
        Assert.Equal(4, game.Db.nowStageOrder);
        Assert.Equal(50, game.Db.coinHoldCount);
        Assert.True(GameStatus.isIntroShowing);

        game.Host.Tap((RectTransform)StageIntro.instance!.okButton!.Transform);
        game.WaitForPlay();
        Assert.False(GameStatus.isIntroShowing);
        Assert.Equal(4, game.Db.nowStageOrder);
        // A knife that lands shows that the entry really ended in play and was not left half done
        // by the key.
        game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Theory]
    [InlineData(DevCanvasBuilder.NextButtonName)]
    [InlineData(DevCanvasBuilder.ClearButtonName)]
    public void On_the_retry_screen_a_key_does_nothing_and_the_retry_puts_the_failure_away(string key)
    {
        // A knife waits straight below a still fruit: the first throw fails.
        using var game = Boot(devBuild: true, shape: stages =>
        {
            // Replaces the spinning stage from Boot. Index 2 is the stage the game starts on.
            GameHost.Plain(stages[2], knives: 3);
            stages[2].staticKnifeCount = 1;
        });
        var dev = Overlay(game)!;
        game.Tap();
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Fail, 5f);
        var stickers = game.View.stickerGroup!.Transform;
        // The sticker group's x while the failure is shown serves as the marker: unchanged means
        // the retry screen still stands, changed means it was put away.
        var shownX = stickers.LocalPosition.X;

        game.Host.Tap(Key(dev, key));
        game.StepSeconds(1.5f);
        Assert.Equal(2, game.Db.nowStageOrder);
        Assert.Equal(50, game.Db.coinHoldCount);
        Assert.Equal(StayInScene.Fail, GameStatus.stayInScene);
        Assert.Equal(shownX, stickers.LocalPosition.X);

        // The same plain tap that threw the knife now asks for the retry, on the same stage.
        game.Tap();
        game.WaitForPlay();
        Assert.NotEqual(shownX, stickers.LocalPosition.X);
        Assert.True(game.View.storeBtnGroup!.ActiveInHierarchy);
        Assert.Equal(2, game.Db.nowStageOrder);
    }

    [Fact]
    public void The_console_line_is_built_again_only_when_a_figure_changes()
    {
        using var game = Boot(devBuild: true);
        var dev = Overlay(game)!;
        // The first call brings the text up to date, so the loop below measures only calls that
        // find nothing new.
        dev.ReadFigures();
        var version = dev.consoleText!.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) dev.ReadFigures();
        // The counter covers this thread only. Zero bytes over 100 calls means that no string was
        // built, not even one that was then thrown away.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, dev.consoleText.Version);

        // The other half of the rule: a console that never changed would pass the checks above but
        // fail here.
        game.Model.failCount = 7;
        dev.ReadFigures();
        Assert.Contains("Fails 7", dev.consoleText.Content);
    }
}
