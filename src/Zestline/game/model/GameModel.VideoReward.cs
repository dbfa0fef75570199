using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    public const string VideoRewardRevive = "Revive";
    public const string VideoRewardCoin = "Coin";

    private bool _hasLoggedVideoLimit;
    private bool _hasLoggedCoinPictures;

    /// <summary>Coin pictures of the running reward whose pop has ended; the next of them settles.</summary>
    private int _poppedCoins;
    private Action? _settleNextCoin;
    private Action? _countAfterFly;

    /// <summary>Listens to the ad service's video notifications, once however often the model starts.</summary>
    private void AttachVideoNotifications()
    {
        if (!TechMgr.IsStarted) return;
        var ad = TechMgr.Ad;
        ad.OnVideoClosed -= OnVideoClosed;
        ad.OnVideoClosed += OnVideoClosed;
        ad.OnVideoRewarded -= OnVideoRewarded;
        ad.OnVideoRewarded += OnVideoRewarded;
    }

    /// <summary>A video closed: have the next one ready.</summary>
    public void OnVideoClosed()
    {
        if (TechMgr.IsStarted && !TechMgr.Ad.HasVideo()) TechMgr.Ad.LoadVideo();
    }

    /// <summary>
    /// A video was watched to the end: pay what it was for (the arguments are the ad network's and say nothing of
    /// that). Every video counts towards the day's limit, paid or not.
    /// </summary>
    public void OnVideoRewarded(string type, double amount)
    {
        var db = Db;
        var global = LumTuner.globalParam;
        switch (GameStatus.videoRewardType)
        {
            // A revive continues the failed attempt; once that is retried there is nothing left to continue.
            case VideoRewardRevive when GameStatus.isFail && !IsSequenceRunning(nameof(StageChangeIE)):
                StartSequence(VideoRewarded_Revive);
                break;
            case VideoRewardCoin when GameStatus.coinRewardType == CoinRewardType.Worm:
                StartSequence(VideoRewarded_Coin, global.WormRewardCoins);
                break;
            case VideoRewardCoin when GameStatus.coinRewardType == CoinRewardType.Normal:
                var sessions = db.iapSessionList;
                if (sessions.Count > 0) sessions[^1].isGetVideoReward = true;
                StartSequence(VideoRewarded_Coin, global.VideoRewardCoins);
                break;
        }
        db.todayVideoShowCount++;
        if (db.todayVideoShowCount == VideoWatchLimitPerDay()) db.videoLimitDateTimeDay = DayNumber.Today(World.Clock);
    }

    private int VideoWatchLimitPerDay() =>
        RemoteConfigRules.AdVideoWatchLimitPerDay(LumRemote.Config, _hasLoggedVideoLimit ? null : WarnVideoLimit);

    private void WarnVideoLimit(string message)
    {
        _hasLoggedVideoLimit = true;
        EngineLog.Warning(message);
    }

    private void WarnCoinPictures(string message)
    {
        _hasLoggedCoinPictures = true;
        EngineLog.Warning(message);
    }

    /// <summary>
    /// Shows a coin reward of <paramref name="freeCoin"/>: the coin pictures pop up one after the other and settle,
    /// the amount pops, the coins fly to the counter, which counts the coins in, and the amount runs down.
    /// </summary>
    internal IEnumerator VideoRewarded_Coin(int freeCoin)
    {
        var view = View;
        var panel = view.videoCoinPanel;
        var coins = panel.coinList;
        var available = Math.Min(coins.Count, panel.coinPosList.Count);
        // An out-of-range count is worth a line the first time only.
        var n = TuningRules.RewardCoinPictures(LumTuner.globalParam, available, _hasLoggedCoinPictures ? null : WarnCoinPictures);

        Scenes.ScreenLock(true);
        panel.self?.SetActive(true);
        var amount = panel.textObj;
        if (amount != null)
        {
            Tweens.KillAll(amount);
            amount.Transform.LocalScale = new Vector3(0, 0, 1);
        }
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            Tweens.KillAll(coin);
            coin.SetActive(i < n);
            if (i >= n) continue;
            var image = coin.GetComponent<Graphic>();
            if (image != null) image.Color = Color.White;
            coin.Transform.Position = panel.coinPosList[i];
            coin.Transform.LocalScale = new Vector3(0, 0, 1);
        }

        _poppedCoins = 0;
        _settleNextCoin ??= SettleNextCoin;
        for (var j = 0; j < n; j++)
        {
            var coin = coins[j];
            coin.Transform.TweenScale(0.6f, 0.2f).SetEase(Ease.OutSine).SetOwner(coin).OnComplete(_settleNextCoin);
            yield return WaitFor.s0_05;
        }

        getCoinWaitCount += freeCoin;
        WriteAmount(panel, getCoinWaitCount);
        if (amount != null)
        {
            var t = amount.Transform;
            t.TweenScale(1.5f, 0.2f).SetEase(Ease.OutSine).SetOwner(amount)
                .OnComplete(() => t.TweenScale(1f, 0.1f).SetEase(Ease.InSine).SetOwner(amount));
        }
        yield return WaitSeconds.Of(0.5f);

        var counter = view.coinImgTrans;
        var target = counter != null ? counter.Position : Vector3.Zero;
        _countAfterFly ??= CountIfNotCounting;
        for (var j = 0; j < n; j++)
        {
            var coin = coins[j];
            var t = coin.Transform;
            t.TweenMove(target with { Z = t.Position.Z }, 0.4f).SetEase(Ease.OutCubic).SetOwner(coin);
            t.TweenScale(0.2f, 0.4f).SetEase(Ease.OutCubic).SetOwner(coin);
            var image = coin.GetComponent<Graphic>();
            if (image != null) image.TweenAlpha(0f, 0.4f).SetEase(Ease.InExpo).OnComplete(_countAfterFly);
            else CountIfNotCounting();
            yield return WaitFor.s0_01;
        }
        // With no pictures to fly, the counter still counts the reward in.
        if (n == 0) CountIfNotCounting();

        var from = getCoinWaitCount;
        World.Tweens.To(from, 0f, 0.5f, v => WriteAmount(panel, (int)v)).SetEase(Ease.Linear).SetOwner(panel.self)
            .OnComplete(() => WriteAmount(panel, 0));
        yield return WaitFor.s1;

        var worm = view.wormDialogPanel;
        if (worm.self is { ActiveSelf: true })
        {
            GameStatus.canEndWormAnimation = true;
            GameStatus.canShowWorm = false;
            worm.self.SetActive(false);
            GameScene.storeView?.wormFreeCoinBtn?.SetActive(true);
            var sessions = Db.wormSession;
            if (sessions.Count > 0) sessions[^1].gotRewarded = true;
            // Back in the store, the back key closes it again.
            if (GameStatus.stayInScene == StayInScene.Worm) GameStatus.stayInScene = StayInScene.Store;
        }

        panel.self?.SetActive(false);
        Scenes.ScreenLock(false);
    }

    /// <summary>A coin's pop has ended: the next coin in order of those ends settles with a clink.</summary>
    private void SettleNextCoin()
    {
        var coins = View.videoCoinPanel.coinList;
        if (_poppedCoins >= coins.Count) return;
        var coin = coins[_poppedCoins++];
        coin.Transform.TweenScale(0.4f, 0.1f).SetEase(Ease.InSine).SetOwner(coin);
        Sfx.Play(GameMgr.Instance?.Audios?.CoinPlace);
    }

    /// <summary>A coin reached the counter: the counter counts in whatever waits, unless it is already counting.</summary>
    private void CountIfNotCounting()
    {
        if (isGettingCoin) return;
        StopSequence(nameof(GetCoin));
        StartSequence(GetCoin, false);
    }

    private static void WriteAmount(VideoCoinPanel panel, int coins)
    {
        var text = "+" + NumberText.Of(coins);
        if (panel.amountText != null) panel.amountText.Content = text;
        if (panel.amountShadow != null) panel.amountShadow.Content = text;
    }
}
