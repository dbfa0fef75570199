using Zestline.Autoplay;
using Zestline.Tests.Store;

namespace Zestline.Tests.Autoplay;

public class ScreenDismisserTests
{
    /// <summary>What waits for the player, named: "ribbon", "store" (the store tutorial), "gift tutorial", "claim", "close",
    /// "consent", "alert" (a box is open).</summary>
    public static TheoryData<StayInScene, bool, string, Dismissal> Screens => new()
    {
        // stay, locked, waiting → what a player does
        { StayInScene.Game, false, "", Dismissal.None },
        { StayInScene.Intro, false, "", Dismissal.BackKey },
        { StayInScene.Alert, false, "alert", Dismissal.BackKey },
        // A box stays up over whatever screen the game has moved on to under it, and covers every other screen.
        { StayInScene.Game, false, "alert", Dismissal.BackKey },
        { StayInScene.Null, false, "alert,gift tutorial,store", Dismissal.BackKey },
        { StayInScene.Null, true, "alert", Dismissal.None },
        // The first clear of a boss holds the entry on its reward panel until it is closed.
        { StayInScene.BossReward, false, "", Dismissal.BackKey },
        { StayInScene.Store, false, "", Dismissal.BackKey },
        { StayInScene.Worm, false, "", Dismissal.BackKey },
        { StayInScene.Share, false, "", Dismissal.BackKey },
        // A locked screen hears neither key nor tap: a card or store still coming in is waited for.
        { StayInScene.Intro, true, "", Dismissal.None },
        { StayInScene.Null, true, "ribbon,store,gift tutorial,claim,close", Dismissal.None },
        { StayInScene.Null, false, "ribbon", Dismissal.TapBossRibbon },
        { StayInScene.Null, false, "store", Dismissal.OpenStore },
        { StayInScene.Game, false, "store", Dismissal.OpenStore },
        // The store the tutorial asked for is up: it is closed, not opened again.
        { StayInScene.Store, false, "store", Dismissal.BackKey },
        { StayInScene.Null, false, "gift tutorial", Dismissal.GiftTutorialOk },
        { StayInScene.Null, false, "claim", Dismissal.ClaimGift },
        { StayInScene.Null, false, "close", Dismissal.CloseGift },
        // One step at a time, in the order the entry shows them.
        { StayInScene.Null, false, "ribbon,store,gift tutorial", Dismissal.TapBossRibbon },
        { StayInScene.Null, false, "store,gift tutorial,claim", Dismissal.GiftTutorialOk },
        { StayInScene.Null, false, "store,close", Dismissal.CloseGift },
        // Screens the bot never opens are not its to close; the back key would open the menu from play.
        { StayInScene.Menu, false, "", Dismissal.None },
        { StayInScene.Home, false, "", Dismissal.None },
        { StayInScene.Null, false, "", Dismissal.None },
        // The consent panel is answered first: nothing under it can be reached; a locked screen waits for it too.
        { StayInScene.Null, false, "consent", Dismissal.AcceptConsent },
        { StayInScene.Home, false, "consent,store", Dismissal.AcceptConsent },
        { StayInScene.Null, true, "consent", Dismissal.None },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Decides_as_a_player_would(StayInScene stay, bool locked, string waiting, Dismissal expected)
    {
        var names = waiting.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var state = new ScreenState(stay, locked,
            BossRibbonWaiting: names.Contains("ribbon"),
            StoreTutorialWaiting: names.Contains("store"),
            GiftTutorialWaiting: names.Contains("gift tutorial"),
            GiftClaimWaiting: names.Contains("claim"),
            GiftCloseWaiting: names.Contains("close"),
            ConsentWaiting: names.Contains("consent"),
            AlertOpen: names.Contains("alert"));

        Assert.Equal(expected, ScreenDismisser.Decide(state));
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

    /// <summary>The first stages that count knives into the gift bar: its first-time card comes up after the next
    /// clear, and with the bar one knife short of full the gift opens, is claimed and is closed on the same entry.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_plays_on_past_the_gift_bar(bool barNearlyFull)
    {
        using var game = HeadlessGame.Boot("standard", shapeSave: db =>
        {
            db.nowStageOrder = db.highestStageOrderStay = 25;
            if (barNearlyFull) db.giftKnifePoke = 24;
        });
        var db = TechMgr.Datastore.GameDb;
        var gifts = db.getGiftRewardOnStageNumList.Count;
        game.Host.StepUntil(() => GameBoot.IsPlaying(game.World), 10f);

        var tally = AutoplayBot.Play(game, 2, TextWriter.Null);

        Assert.Equal((2, 0, 0), (tally.Cleared, tally.Failed, tally.Exceptions));
        Assert.False(db.haveNotShowGiftBar);
        Assert.Equal(gifts + (barNearlyFull ? 1 : 0), db.getGiftRewardOnStageNumList.Count);
    }
}
