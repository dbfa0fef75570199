using System.Numerics;
using Zestline.Tests.Game;
using Zestline.Tests.Store;

namespace Zestline.Tests.Rewards;

/// <summary>What a watched video pays, the day's video count, and the panel that shows every coin reward.</summary>
public class VideoCoinTests
{
    private const int VideoCoins = 25;
    private const int WormCoins = 30;

    /// <summary>A game past its first stage (so the coin counter shows), with known reward amounts.</summary>
    private static GameHost Boot(int coins = 7, Action<GameDb>? save = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            db.nowStageOrder = db.highestStageOrderStay = 1;
            db.coinHoldCount = coins;
            // Counted today, so the day's count stands.
            db.videoLimitDateTimeDay = int.MaxValue;
            LumTuner.globalParam.VideoRewardCoins = VideoCoins;
            LumTuner.globalParam.WormRewardCoins = WormCoins;
            save?.Invoke(db);
            GameHost.Plain(stages[1], knives: 5);
        });
        game.WaitForPlay();
        return game;
    }

    /// <summary>The ad service's word that a video was watched to the end.</summary>
    private static void VideoWatched(string rewardType, CoinRewardType coinType = CoinRewardType.Normal)
    {
        GameStatus.videoRewardType = rewardType;
        GameStatus.coinRewardType = coinType;
        TechMgr.Ad.OnVideoRewarded!("coins", 10);
    }

    /// <summary>Until the panel has gone and the counter has counted everything in.</summary>
    private static void WaitForPanelToClose(GameHost game) =>
        game.Host.StepUntil(() => !game.View.videoCoinPanel.self!.ActiveSelf && !Scenes.IsScreenLocked && !game.Model.isGettingCoin, 8f);

    [Fact]
    public void A_coin_video_pops_ten_coins_that_fly_to_the_counter_which_counts_the_reward_in()
    {
        using var game = Boot(coins: 7, save: db => db.iapSessionList.Add(new IapSession()));
        var panel = game.View.videoCoinPanel;
        Assert.Equal(10, panel.coinPosList.Count);

        VideoWatched("Coin");
        game.StepSeconds(0.85f);
        Assert.True(panel.self!.ActiveSelf);
        Assert.True(Scenes.IsScreenLocked);
        Assert.Equal(10, panel.coinList.Count(c => c.ActiveSelf));
        for (var i = 0; i < 10; i++)
        {
            var coin = panel.coinList[i].Transform;
            Assert.Equal(panel.coinPosList[i].X, coin.Position.X, 0.01f);
            Assert.Equal(panel.coinPosList[i].Y, coin.Position.Y, 0.01f);
            // Popped to 0.6 and settled at 0.4.
            Assert.Equal(0.4f, coin.LocalScale.X, 0.01f);
        }
        // The start places are a heap, not a pile on one spot.
        Assert.Equal(10, panel.coinPosList.Select(p => (MathF.Round(p.X, 1), MathF.Round(p.Y, 1))).Distinct().Count());
        Assert.Equal("+25", panel.amountText!.Content);
        Assert.True(game.Db.iapSessionList[^1].isGetVideoReward);

        game.StepSeconds(1.1f);
        var counter = game.View.coinImgTrans!.Position;
        foreach (var coin in panel.coinList)
        {
            Assert.Equal(counter.X, coin.Transform.Position.X, 0.05f);
            Assert.Equal(counter.Y, coin.Transform.Position.Y, 0.05f);
            Assert.Equal(0f, coin.GetComponent<Image>()!.Color.A, 0.01f);
        }

        game.Host.StepUntil(() => !panel.self.ActiveSelf, 3f);
        Assert.Equal("+0", panel.amountText.Content);
        WaitForPanelToClose(game);
        Assert.Equal(7 + VideoCoins, game.Db.coinHoldCount);
        Assert.Equal(NumberText.Of(7 + VideoCoins), game.View.coinText!.Content);
    }

    [Theory]
    [InlineData("Coin", CoinRewardType.Normal, VideoCoins)]
    [InlineData("Coin", CoinRewardType.Worm, WormCoins)]
    [InlineData("Coin", (CoinRewardType)7, 0)]
    [InlineData("Skip", CoinRewardType.Normal, 0)]
    [InlineData("", CoinRewardType.Normal, 0)]
    // A revive with no failed attempt to continue pays nothing either.
    [InlineData("Revive", CoinRewardType.Normal, 0)]
    public void A_video_pays_what_it_was_for_and_always_counts_for_the_day(string rewardType, CoinRewardType coinType, int coins)
    {
        using var game = Boot(coins: 0);
        VideoWatched(rewardType, coinType);
        Assert.Equal(1, game.Db.todayVideoShowCount);
        Assert.Equal(coins > 0, game.View.videoCoinPanel.self!.ActiveSelf);
        Assert.Equal(5, GameStatus.nowKnifeLeft);

        WaitForPanelToClose(game);
        Assert.Equal(coins, game.Db.coinHoldCount);
        Assert.False(GameStatus.isFail);
    }

    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(5, 4, true)]
    // Equal, not at least: past the limit the day is not stored again.
    [InlineData(5, 5, false)]
    [InlineData(1, 0, true)]
    // A negative limit falls back to 5.
    [InlineData(-1, 4, true)]
    [InlineData(-1, 0, false)]
    public void The_video_that_reaches_the_days_limit_stores_the_day(int limit, int watchedBefore, bool stored)
    {
        using var game = Boot();
        LumRemote.Config.AdVideoWatchLimitPerDay = limit;
        var today = DayNumber.Today(game.World.Clock);
        game.Db.todayVideoShowCount = watchedBefore;
        game.Db.videoLimitDateTimeDay = today - 1;

        VideoWatched("");
        Assert.Equal(watchedBefore + 1, game.Db.todayVideoShowCount);
        Assert.Equal(stored ? today : today - 1, game.Db.videoLimitDateTimeDay);
    }

    [Fact]
    public void Bad_tuning_falls_back_and_says_so_once()
    {
        using var game = Boot(coins: 0);
        var warnings = new List<string>();
        using var sink = game.World.Log.AddSink((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });

        // More coin pictures than there are: all ten show.
        LumTuner.globalParam.videoRewardCoinObjCount = 25;
        VideoWatched("Coin");
        game.StepSeconds(0.6f);
        Assert.Equal(10, game.View.videoCoinPanel.coinList.Count(c => c.ActiveSelf));
        WaitForPanelToClose(game);
        VideoWatched("Coin");
        WaitForPanelToClose(game);
        Assert.Single(warnings, w => w.Contains("videoRewardCoinObjCount"));

        // None to show: the reward still counts in.
        LumTuner.globalParam.videoRewardCoinObjCount = -3;
        VideoWatched("Coin");
        game.StepSeconds(0.6f);
        Assert.DoesNotContain(game.View.videoCoinPanel.coinList, c => c.ActiveSelf);
        WaitForPanelToClose(game);
        Assert.Equal(3 * VideoCoins, game.Db.coinHoldCount);

        // A negative daily limit counts as 5, and is reported once.
        LumRemote.Config.AdVideoWatchLimitPerDay = -2;
        VideoWatched("");
        VideoWatched("");
        Assert.Single(warnings, w => w.Contains("AdVideoWatchLimitPerDay"));
        Assert.Equal(RemoteConfigRules.DefaultAdVideoWatchLimitPerDay, game.Db.todayVideoShowCount);
        Assert.Equal(DayNumber.Today(game.World.Clock), game.Db.videoLimitDateTimeDay);
    }

    [Fact]
    public void The_worms_video_closes_its_dialog_and_marks_the_worm_paid()
    {
        using var game = StoreDriver.Boot(coins: 0, save: db =>
        {
            // The third visit brings the worm.
            db.storeSessionList.RemoveRange(2, db.storeSessionList.Count - 2);
            db.videoLimitDateTimeDay = int.MaxValue;
        });
        LumTuner.globalParam.VideoRewardCoins = VideoCoins;
        var store = new StoreDriver(game);
        store.Open();
        game.StepSeconds(0.5f);
        game.Host.Tap((RectTransform)store.View.wormFreeCoinBtn!.Transform);
        game.StepSeconds(1.2f);
        var dialog = game.View.wormDialogPanel;
        game.Host.Tap((RectTransform)dialog.yesBtn!.Transform);
        game.StepSeconds(1.9f);
        Assert.Equal(CoinRewardType.Worm, GameStatus.coinRewardType);
        var worm = LumTuner.globalParam.WormRewardCoins;

        // The host answers the worm's video as it answers every video: watched to the end.
        game.World.DeliverNativeMessage(new NativeMessage("ADManager", "Video_CallBack", "1"));
        WaitForPanelToClose(game);
        Assert.False(dialog.self!.ActiveSelf);
        Assert.False(GameStatus.canShowWorm);
        Assert.True(game.Db.wormSession[^1].gotRewarded);
        Assert.Equal(StayInScene.Store, GameStatus.stayInScene);
        // The worm ducks back into its apple.
        game.StepSeconds(1f);
        Assert.False(store.View.wormFreeCoinBtn.ActiveSelf);
        Assert.Equal(worm, game.Db.coinHoldCount);
    }
}
