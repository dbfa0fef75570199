using Zestline.Autoplay;
using Zestline.Tests.Store;

namespace Zestline.Tests.Autoplay;

public class ScreenDismisserTests
{
    public static TheoryData<StayInScene, bool, bool, bool, Dismissal> Screens => new()
    {
        // stay, locked, ribbon waiting, store tutorial waiting → what a player does
        { StayInScene.Game, false, false, false, Dismissal.None },
        { StayInScene.Intro, false, false, false, Dismissal.BackKey },
        { StayInScene.Alert, false, false, false, Dismissal.BackKey },
        { StayInScene.Store, false, false, false, Dismissal.BackKey },
        { StayInScene.Worm, false, false, false, Dismissal.BackKey },
        // A locked screen hears neither key nor tap: a card or store still coming in is waited for.
        { StayInScene.Intro, true, false, false, Dismissal.None },
        { StayInScene.Null, true, true, true, Dismissal.None },
        { StayInScene.Null, false, true, false, Dismissal.TapBossRibbon },
        { StayInScene.Null, false, false, true, Dismissal.OpenStore },
        { StayInScene.Game, false, false, true, Dismissal.OpenStore },
        // The store the tutorial asked for is up: it is closed, not opened again.
        { StayInScene.Store, false, false, true, Dismissal.BackKey },
        { StayInScene.Null, false, true, true, Dismissal.TapBossRibbon },
        // Screens the bot never opens are not its to close; the back key would open the menu from play.
        { StayInScene.Menu, false, false, false, Dismissal.None },
        { StayInScene.Home, false, false, false, Dismissal.None },
        { StayInScene.Null, false, false, false, Dismissal.None },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Decides_as_a_player_would(StayInScene stay, bool locked, bool ribbon, bool storeTutorial, Dismissal expected)
    {
        Assert.Equal(expected, ScreenDismisser.Decide(new ScreenState(stay, locked, ribbon, storeTutorial)));
    }

    [Fact]
    public void Gets_past_the_store_tutorial_by_opening_the_store_with_a_tap_and_closing_it_with_the_back_key()
    {
        using var game = StoreDriver.Boot(coins: 0);
        var db = game.Db;
        var visits = db.storeSessionList.Count;
        // Play held as the entry holds it until the store has been looked at.
        db.canShowStoreTutorial = true;
        GameStatus.canSkipStoreTutorial = false;
        var dismisser = new ScreenDismisser(game.World);
        var wasOpen = false;

        for (var t = 0; t < 600 && db.canShowStoreTutorial; t++)
        {
            dismisser.BeforeTick();
            game.Host.Step();
            wasOpen |= GameStatus.stayInScene == StayInScene.Store;
        }
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Game && !Scenes.IsScreenLocked, 3f);
        // Back in play, it leaves the game alone: a back key now would open the menu.
        for (var t = 0; t < 120; t++)
        {
            dismisser.BeforeTick();
            game.Host.Step();
        }

        Assert.True(wasOpen);
        Assert.Equal(visits + 1, db.storeSessionList.Count);
        Assert.True(GameStatus.canSkipStoreTutorial);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
        Assert.Equal(2, dismisser.Presses);
    }
}
