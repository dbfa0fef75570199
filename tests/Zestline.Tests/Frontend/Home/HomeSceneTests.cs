/*
 * Tests the title view that covers the stage at app start or when called from the menu. AtHome
 * boots a game and leaves it waiting there; the tests then tap, drag, press back or simply let
 * time pass, and read the outcome from GameStatus, the GameDb and the view. Lifting the finger
 * hands over to play, after which HomeScene.instance becomes null. Saved values have to be set in
 * the boot callback, because the app start count and the promotion counter are already evaluated
 * by the time boot returns.
 */
using System.Numerics;
using Zestline.Tests.Ads;
using Zestline.Tests.Game;

namespace Zestline.Tests.Frontend.Home;

public class HomeSceneTests
{
    /// <summary>A first app start on a plain turning stage, left waiting on the home view.</summary>
    private static GameHost AtHome(int order = 1, float speed = 100f, Action<GameDb>? save = null, INativeBridge? bridge = null) =>
        GameHost.Boot((db, stages) =>
        {
            // Both orders are set alike, so the stage being played is also the highest one
            // reached.
            db.nowStageOrder = db.highestStageOrderStay = order;
            GameHost.Plain(stages[order], knives: 3, speed: speed);
            // Runs last, so a test can override the stage orders set above.
            save?.Invoke(db);
        }, nativeBridge: bridge, stopAtHome: true);

    private static Vector2 ScreenOf(GameHost game, Vector2 world) => game.World.Events.WorldToScreen(world);

    [Fact]
    public void The_whole_screen_panel_does_not_light_up_or_grow_under_the_mouse()
    {
        using var game = AtHome();
        var panel = HomeScene.instance!.tapPanel!;
        var image = panel.GetComponent<Image>()!;
        var colour = image.Color;
        // The pointer is moved but not pressed: the panel fills the screen, so this is a plain
        // hover. The three steps after it give a tint or growth time to appear.
        game.World.Input.SetPointer(ScreenOf(game, Vector2.Zero));
        game.Host.Step(3);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(colour, image.Color);
    }

    [Theory]
    // Order 1 turns counter-clockwise (positive), order 0 clockwise (negative).
    [InlineData(1, false, 100f)]   // the resting fruit agrees with it
    [InlineData(1, true, -100f)]   // dragged below the centre: the target is turned round
    [InlineData(0, false, 100f)]   // a plain tap turns a clockwise target round
    [InlineData(0, true, -100f)]
    public void Lifting_the_finger_hands_over_to_play_turning_the_way_the_fruit_was_turned(int order, bool dragBelow, float expectedSpeed)
    {
        using var game = AtHome(order);
        var home = HomeScene.instance!;
        Assert.True(GameBoot.IsHomeWaiting(game.World));
        Assert.True(GameStatus.isHomeShowing);
        Assert.True(GameStatus.isPause);
        var clock = game.View.clockGroup.rotateImg!;
        var fillClockwise = clock.FillClockwise;
        // Read before the gesture, since the handover may change its sign.
        var wasSpeed = GameStatus.nowRotateSpeed;

        var centre = ScreenOf(game, Vector2.Zero);
        if (dragBelow)
        {
            // The drag ends below the centre, which makes rotateValue negative and so asks for a
            // clockwise turn.
            game.Host.Drag(centre, ScreenOf(game, new Vector2(-3f, -4f)), 0.2f);
            Assert.True(home.rotateValue < 0);
            // The big fruit faces the finger.
            Assert.Equal(home.rotateValue, home.melonChildTransform!.RotationZ, 0.01f);
        }
        else game.Host.TapScreen(centre);

        Assert.True(home.IsStarting);
        // While the view hands over, neither home nor play is the current screen.
        Assert.Equal(StayInScene.Null, GameStatus.stayInScene);
        game.WaitForPlay();

        Assert.Equal(expectedSpeed, GameStatus.nowRotateSpeed, 0.01f);
        // The clock must change its fill direction exactly when the target does. With order 0 a
        // tap takes the speed from -100 to 100, so it flips; with order 0 and a drag below, the
        // speed stays at -100 and so does the clock.
        Assert.Equal(MathF.Sign(wasSpeed) != MathF.Sign(expectedSpeed), clock.FillClockwise != fillClockwise);
        Assert.False(GameStatus.isHomeShowing);
        Assert.True(GameStatus.canLoadBanner);
        Assert.False(Zestline.Frontend.Scenes.IsScreenLocked);
        // The view is gone one step after play begins.
        game.Host.Step();
        Assert.Null(HomeScene.instance);
        // The knife is back in the player's hand and the first throw sticks.
        Assert.Equal(0f, game.View.playerGroup!.Transform.Position.Y, 0.01f);
        Assert.False(game.View.playerGroup_HandShadow!.ActiveSelf);
        game.Throw();
        Assert.Equal(1, GameStatus.nowKnifePoked);
    }

    [Fact]
    public void Before_it_takes_taps_a_press_starts_nothing()
    {
        using var game = GameHost.Boot((_, stages) => GameHost.Plain(stages[0], knives: 3), stopAtHome: true);
        // Back to the moment the titles are still coming in: the view waits for its tap only afterwards.
        var home = HomeScene.instance!;
        home.canTap = false;
        game.Host.TapScreen(ScreenOf(game, Vector2.Zero));
        // A full second, so that a delayed start would be noticed too.
        game.StepSeconds(1f);
        Assert.False(home.IsStarting);
        Assert.Same(home, HomeScene.instance);
    }

    [Theory]
    [InlineData(2, false)] // the third app start still waits
    [InlineData(3, true)]  // the fourth starts by itself
    [InlineData(40, true)]
    public void From_the_fourth_app_start_the_home_view_starts_the_game_by_itself(int earlierStarts, bool startsItself)
    {
        // Boot itself adds one to the saved count. A saved 2 becomes 3 and the view waits; a saved
        // 3 becomes 4 and the game starts without a tap.
        using var game = AtHome(save: db => db.appOpenCount = earlierStarts);
        Assert.Equal(earlierStarts + 1, game.Db.appOpenCount);
        Assert.Equal(!startsItself, GameBoot.IsHomeWaiting(game.World));
        Assert.Equal(startsItself, GameBoot.IsPlaying(game.World));
    }

    [Fact]
    public void A_home_view_opened_from_the_menu_waits_for_its_tap_whatever_the_app_start()
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            // High enough that a view shown at app start would begin play by itself, so waiting
            // here can only come from the menu call.
            db.appOpenCount = 10;
            db.crossSellShowIntervalCount = 1;
            GameHost.Plain(stages[0], knives: 3);
        });
        Assert.True(GameBoot.IsPlaying(game.World));
        // Read after boot, because the intro at app start may already have moved the counter from
        // its saved 1.
        var counter = game.Db.crossSellShowIntervalCount;

        // What the menu's home button does.
        GameStatus.isMenuCallHome = true;
        Zestline.Frontend.Scenes.instance!.ShowScene<HomeScene>();
        game.Model.StartSequence(game.Model.StageChangeIE, false);
        game.Host.StepUntil(() => GameBoot.IsHomeWaiting(game.World), 10f);

        Assert.True(GameBoot.IsHomeWaiting(game.World));
        Assert.False(GameStatus.isMenuCallHome);
        // No cross-promotion from the menu: its counter did not move.
        Assert.Equal(counter, game.Db.crossSellShowIntervalCount);
        // Time for a wrongly scheduled self-start to happen.
        game.StepSeconds(3f);
        Assert.True(GameBoot.IsHomeWaiting(game.World));
    }

    [Fact]
    public void The_back_key_on_the_home_view_exits_the_app()
    {
        var bridge = new RecordingBridge();
        using var game = AtHome(bridge: bridge);
        Assert.DoesNotContain("exitGame", bridge.Methods());

        game.Host.PressBack();

        Assert.Contains("exitGame", bridge.Methods());
        // The exit is a request passed to the native bridge; the view itself keeps waiting.
        Assert.True(GameBoot.IsHomeWaiting(game.World));
    }

    [Theory]
    // The counter counts eligible intros; the promotion shows when it stands at 1.
    [InlineData(1, 1, 1)]  // the first app start is not eligible
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 1)]
    public void The_cross_promotion_counter_steps_through_its_interval(int appStart, int counter, int expected)
    {
        using var game = AtHome(save: db =>
        {
            // One less than the start under test, because boot counts the opening.
            db.appOpenCount = appStart - 1;
            db.crossSellShowIntervalCount = counter;
            // With an interval of 3 an eligible intro moves the counter 1, 2, 3 and back to 1. On
            // the first app start it stays at 1.
            LumRemote.Config.LumCrossSellHomeShowInterval = 3;
        });
        Assert.True(GameBoot.IsHomeWaiting(game.World));
        Assert.Equal(expected, game.Db.crossSellShowIntervalCount);
    }

    [Fact]
    public void The_home_view_wears_the_chosen_fruit_and_a_light_wall_darkens_its_hint_but_not_its_coloured_title()
    {
        var lightWall = -1;
        using var game = AtHome(save: db =>
        {
            // Wall items are numbered one higher than the wall pictures. If the first light item
            // is at index 4, the wall order is 3, and the selected and owned frame below is 4
            // again.
            lightWall = LumTuner.globalParam.wallItemList.FindIndex(w => w.isLight) - 1;
            db.nowFruitOrder = 3;
            // Owned and chosen, as the store leaves it.
            db.nowWallOrder = lightWall;
            db.selectedWallFrame = lightWall + 1;
            // Only frame 1 and the chosen frame are marked as owned.
            db.isSoldWallFrame = Enumerable.Range(0, WallArt.Count + 2).Select(i => i == 1 || i == lightWall + 1).ToList();
        });
        var home = HomeScene.instance!;
        Assert.Same(game.View.targetSetList[3].mainSprite, home.melonChildTransform!.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Same(game.View.wallSetList[lightWall], home.tapPanel!.GetComponent<Image>()!.Sprite);
        // The light wall takes the hint's text down to a near-black 0.1, while white on the title
        // image leaves its own colours untinted.
        Assert.Equal(0.1f, home.tapHint!.GetComponent<Text>()!.Color.R, 0.001f);
        Assert.Equal(Color.White, home.titleKnife!.GetComponent<Image>()!.Color);
    }
}
