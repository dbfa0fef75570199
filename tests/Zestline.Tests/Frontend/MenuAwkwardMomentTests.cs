/*
 * Puts menu input at moments where it collides with something else: a stage clear that has just
 * begun, a finger held down while the menu closes, and a store tutorial that is due when the
 * player goes home. The held-finger tests press the pointer through the host input and lift it
 * only after the menu has closed, since MenuDriver's own tap and hold helpers would release too
 * early. After the collision the tests let time pass and check that nothing happened late.
 */
using Zestline.Tests.Game;
using Zestline.Tests.Store;

namespace Zestline.Tests.Frontend;

/// <summary>The menu pressed at the moments a player does not plan: as a clear begins, with a finger still on a button.</summary>
public class MenuAwkwardMomentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_does_not_open_over_a_clear_that_has_begun(bool byBack)
    {
        using var game = GameHost.Boot((db, stages) =>
        {
            db.highestStageOrderStay = db.nowStageOrder = 5;
            db.menuShowCount = 1;
            db.canShowStoreTutorial = false;
            // One knife is enough to clear the stage, so the first hit begins the clear. The next
            // stage is made plain as well, since play continues there.
            GameHost.Plain(stages[5], knives: 1);
            GameHost.Plain(stages[6], knives: 5);
        });
        game.Tap();
        // Stops as soon as the hit is counted, so the press below falls into the start of the
        // clear.
        game.Host.StepUntil(() => GameStatus.nowKnifePoked == 1, 3f);
        if (byBack) game.Host.PressBack();
        else game.Host.PressKey(GameScene.MenuKey);
        game.Host.Step();

        Assert.False(GameStatus.isMenuShowing);
        // The refused press must not hold up the clear either: the next stage is still entered and
        // played.
        game.Host.StepUntil(() => game.Db.nowStageOrder == 6, 5f);
        game.Host.StepUntil(() => !game.Model.IsSequenceRunning(nameof(GameModel.StageChangeIE)), 10f);
        Assert.True(GameBoot.IsPlaying(game.World));
        Assert.False(GameStatus.isMenuShowing);
    }

    [Fact]
    public void An_arrow_still_held_when_the_menu_closes_changes_no_more_stages()
    {
        // The highest stage is far away, so a hold that outlived the menu would have plenty of
        // stages left to step through.
        using var game = MenuDriver.Boot(now: 10, highest: 200);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        var arrow = menu.Named(MenuBuilder.NextButtonName);
        game.Host.Input.SetPointer(game.World.Events.WorldToScreen(arrow.TransformPoint(arrow.Rect.Center)));
        game.Host.Input.PressPointer();
        game.Host.Step();
        game.StepSeconds(0.2f);
        game.Host.PressBack();
        game.StepSeconds(0.1f);
        // Read with the menu closing and the finger still down.
        var atClose = game.Db.nowStageOrder;

        // Three seconds held and three more after the release cover both a repeat that goes on and
        // a late reaction to the lift.
        game.StepSeconds(3f);
        game.Host.Input.ReleasePointer();
        game.Host.Step();
        game.StepSeconds(3f);

        Assert.Equal(atClose, game.Db.nowStageOrder);
        Assert.True(GameBoot.IsPlaying(game.World));
        Assert.False(menu.Menu.rightImg1!.ActiveSelf);
    }

    /// <summary>
    /// These two options leave clear traces when they fire: a HomeScene instance or the open
    /// credits panel.
    /// </summary>
    [Theory]
    [InlineData(Menu.HomeOrder)]
    [InlineData(Menu.CreditsOrder)]
    public void An_option_still_held_when_the_back_key_closes_the_menu_does_nothing_on_release(int order)
    {
        using var game = MenuDriver.Boot();
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        var option = (RectTransform)menu.Menu.optionBtnList[order].Transform;
        game.Host.Input.SetPointer(game.World.Events.WorldToScreen(option.TransformPoint(option.Rect.Center)));
        game.Host.Input.PressPointer();
        game.Host.Step();
        game.Host.PressBack();
        menu.WaitClosed();
        // The press began on the option, so this release is what would complete a click on it.
        game.Host.Input.ReleasePointer();
        game.Host.Step();
        game.StepSeconds(1f);

        Assert.Null(HomeScene.instance);
        Assert.False(game.View.creditsPanel!.ActiveSelf);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }

    [Fact]
    public void Home_from_the_menu_waits_for_its_tap_with_play_paused_even_when_a_store_tutorial_is_due()
    {
        using var game = StoreDriver.Boot(coins: 0, save: db =>
        {
            db.highestStageOrderStay = db.nowStageOrder = 2;
            db.menuShowCount = 1;
            db.canShowStoreTutorial = true;
        });
        GameHost.Plain(LumTuner.stageParam[2], knives: 3);
        // Holding exactly the price of the cheapest locked item makes one item affordable, which
        // raises noticeCount to 1 and makes the tutorial due.
        game.Model.coinHoldCount = GameScene.storeModel!.lockedItemPriceList.Min();
        Assert.Equal(1, game.Model.noticeCount);
        var menu = new MenuDriver(game);
        menu.OpenByButton();
        menu.TapOption(Menu.HomeOrder);

        game.Host.StepUntil(() => GameBoot.IsHomeWaiting(game.World), 10f);
        Assert.True(GameStatus.isPause);
        // A lit store button would mean that the tutorial had started under the home view.
        Assert.False(game.View.storeBtnLight!.ActiveInHierarchy);
        GameBoot.TapHome(game.World, 1f / 60f);
        // Play must still resume after the tap, so the pause belongs to the home view alone.
        game.WaitForPlay();
    }
}
