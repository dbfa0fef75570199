using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

// The badge's count (noticeCount) and the method that works it out (NoticeCount) go by the same name.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case",
    Justification = "noticeCount holds what NoticeCount computes")]
public sealed partial class GameModel
{
    /// <summary>Where the coin icon rests between its bounces.</summary>
    public Vector3 coinImgLPos;

    private bool _hasLoggedOverspend;

    /// <summary>
    /// The player's coins. Setting them refreshes the counter, the store badge and the counter's width. The total
    /// never goes below 0 (a spender asking for more than is held is stopped at 0) nor wraps past the largest int.
    /// </summary>
    public int coinHoldCount
    {
        get => Db.coinHoldCount;
        set
        {
            var db = Db;
            var held = db.coinHoldCount;
            var v = KeepInRange(held, value);
            var text = GameScene.view?.coinText;
            if (text != null) text.Content = NumberText.Of(v);
            ShowAffordableCount(NoticeCount(v), gained: v > held);
            FitCounterWidth(v);
            db.coinHoldCount = v;
        }
    }

    /// <summary>
    /// A gain that wrapped past the largest int lands more than 2³¹ below the old total, which no spend of a
    /// positive price can reach: that is clamped to the top, anything else below 0 to 0.
    /// </summary>
    private int KeepInRange(int held, int value)
    {
        if ((long)value - held < int.MinValue) return int.MaxValue;
        if (value >= 0) return value;
        if (!_hasLoggedOverspend)
        {
            _hasLoggedOverspend = true;
            EngineLog.Warning($"[GameModel] coins set to {value} with {held} held; kept at 0");
        }
        return 0;
    }

    /// <summary>How many of the locked store items, cheapest first, <paramref name="value"/> coins would buy together.</summary>
    public int NoticeCount(int value)
    {
        var prices = GameScene.storeModel?.lockedItemPriceList;
        if (prices == null) return 0;
        var n = 0;
        foreach (var price in prices)
        {
            if (value < price) break;
            value -= price;
            n++;
        }
        return n;
    }

    /// <summary>Whether the player owns every fruit, knife and wall, so the store has nothing left to buy.</summary>
    private static bool OwnsEverything(GameDb db) => db.holdFruitCount > 13 && db.holdKnifeCount >= 30 && db.holdWallCount > 14;

    /// <summary>The badge on the store button: how many items the player could buy, popping when a gain raises it.</summary>
    private void ShowAffordableCount(int n, bool gained)
    {
        var store = GameScene.storeView;
        if (n <= 0 || OwnsEverything(Db))
        {
            store?.noticeObj?.SetActive(false);
            store?.noticeShadowObj?.SetActive(false);
            // Nothing affordable now: the next item the player can afford shows the badge and pops it again.
            noticeCount = lastNoticeCount = 0;
            return;
        }
        if (n != lastNoticeCount)
        {
            lastNoticeCount = n;
            // The badge belongs to the store button, which the open store covers: it would float over the store.
            var storeIsOpen = GameStatus.isStoreShowing;
            store?.noticeObj?.SetActive(!storeIsOpen);
            store?.noticeShadowObj?.SetActive(!storeIsOpen);
        }
        var size = n < 10 ? _noticeSize1 : _noticeSize2;
        if (store?.noticeRT != null) store.noticeRT.SizeDelta = size;
        if (store?.noticeShadowRT != null) store.noticeShadowRT.SizeDelta = size;
        if (n != noticeCount)
        {
            noticeCount = n;
            if (gained && store != null)
            {
                StopSequence(nameof(PopNotice));
                StartSequence(PopNotice, store);
            }
        }
        if (store?.noticeText != null) store.noticeText.Content = NumberText.Of(n);
    }

    private IEnumerator PopNotice(StoreView store)
    {
        var badge = store.noticeObj;
        var shadow = store.noticeShadowObj;
        Tweens.KillAll(badge);
        Tweens.KillAll(shadow);
        var pop = Bump(badge, store.noticeLPos + new Vector3(50, 50, 0), _noticeScale, 0.2f, Ease.OutSine);
        Bump(shadow, store.noticeShadowLPos + new Vector3(25, 25, 0), _noticeShadowScale, 0.2f, Ease.OutSine);
        // A tap meant for the badge's pop should not open the store.
        var storeModel = GameScene.storeModel;
        if (storeModel != null) storeModel.canOpenStore = false;
        yield return WaitFor.s0_2;
        if (storeModel != null) storeModel.canOpenStore = true;
        yield return pop;
        yield return WaitSeconds.Of(0.6f);
        var settled = new Vector3(0.7f, 0.7f, 1);
        Bump(badge, store.noticeLPos, settled, 0.2f, Ease.InSine);
        Bump(shadow, store.noticeShadowLPos, settled, 0.2f, Ease.InSine);

        static Tween Bump(GameObject? obj, Vector3 position, Vector3 scale, float seconds, Ease ease)
        {
            if (obj == null) return default;
            obj.Transform.TweenLocalMove(position, seconds).SetEase(ease).SetOwner(obj);
            return obj.Transform.TweenScale(scale, seconds).SetEase(ease).SetOwner(obj);
        }
    }

    /// <summary>The counter's plate width and the free-coins button's shift for a total: one step per extra digit, up to four.</summary>
    public static (float ButtonShift, float BaseWidth) CounterLayout(int coins) =>
        coins < 10 ? (0f, 185f) : coins < 100 ? (54f, 240f) : coins < 1000 ? (108f, 295f) : (162f, 350f);

    private void FitCounterWidth(int v)
    {
        var (shift, width) = CounterLayout(v);
        if (GameScene.storeView?.coinBase?.Transform is RectTransform plate) plate.SizeDelta = plate.SizeDelta with { X = width };
        PlaceFreeCoinsButton(shift);
    }

    /// <summary>
    /// The free-coins button stands <paramref name="shift"/> along from its resting place beside the counter. The
    /// free-coins panel brings the button and gives this its body; until then nothing moves.
    /// </summary>
    partial void PlaceFreeCoinsButton(float shift);

    /// <summary>
    /// Counts the coins waiting into the total, one tick each, with the counter's icon bouncing along. Large amounts
    /// go in steps of 10, and the more there are the faster they tick.
    /// </summary>
    public IEnumerator GetCoin(bool isStageCoin)
    {
        isGettingCoin = true;
        var step = 1;
        if (getCoinWaitCount >= LumTuner.globalParam.IapCoinPackCoinsList[0])
        {
            step = 10;
            getCoinWaitCount /= 10;
        }
        var t = 0.05f - 0.0004f * getCoinWaitCount;
        var interval = 2.4f * t;
        var wait = interval > 0 ? new WaitSeconds(interval) : null;
        var withSound = true;
        // The run counts for the stage it began on, though a clear may move on to the next stage while it ticks.
        var stage = isStageCoin ? GameStatus.stageDataList[nowStageOrder] : null;
        var db = Db;
        while (getCoinWaitCount >= 1)
        {
            coinHoldCount += step;
            db.coinEarnedCount++;
            if (stage != null)
            {
                stage.coinLeft--;
                stage.coinEarned++;
            }
            getCoinWaitCount--;
            if (withSound)
            {
                Sfx.Play(GameMgr.Instance?.Audios?.CoinGet);
                BounceCoinIcon(t);
            }
            if (t < 0.025f) withSound = !withSound;
            yield return wait;
        }
        RestCoinIcon();
        isGettingCoin = false;
    }

    private void BounceCoinIcon(float seconds)
    {
        var icon = View.coinImgTrans;
        if (icon == null) return;
        RestCoinIcon();
        var obj = icon.GameObject;
        icon.TweenLocalMoveY(coinImgLPos.Y + 20f, seconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj);
        icon.TweenScale(new Vector3(0.9f, 1.1f, 1), seconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetOwner(obj);
    }

    private void RestCoinIcon()
    {
        var icon = View.coinImgTrans;
        if (icon == null) return;
        Tweens.KillAll(icon.GameObject);
        icon.LocalPosition = coinImgLPos;
        icon.LocalScale = Vector3.One;
    }

    /// <summary>Whether this entry brings the stage's coins in from below: a new player's first stages with coins.</summary>
    private bool CoinEnterIsDue => GameStatus.canShowCoinEnterAnimation && newCoin.Count > 0;

    /// <summary>Starts the coin-enter animation with the coins' own size, counting it as shown.</summary>
    private Sequence StartCoinEnter()
    {
        Db.coinShowCount++;
        StopSequence(nameof(CoinScale));
        return StartSequence(CoinScale, newCoin[0]._transform!.LocalScale.X);
    }

    /// <summary>The coins come up large from below, one after the other, and shrink into their places on the fruit.</summary>
    internal IEnumerator CoinScale(float coinSize)
    {
        isScaleCoins = true;
        var coins = newCoin;
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var t = coin._transform;
            if (coin.obj == null || coin.obj.IsDestroyed || t == null) continue;
            coin.obj.SetActive(true);
            coin._position = t.LocalPosition;
            t.Position = new Vector3(0, -5f - 2.2f * i, t.Position.Z);
            t.LocalScale = new Vector3(5 * coinSize, 5 * coinSize, 0.5f);
            t.RotationZ = 0;
        }
        var size = new Vector3(coinSize, coinSize, 1);
        for (var i = 0; i < coins.Count; i++)
        {
            yield return WaitFor.s0_2;
            var coin = coins[i];
            var t = coin._transform;
            if (coin.obj == null || coin.obj.IsDestroyed || t == null) continue;
            t.TweenLocalMove(coin._position, 0.6f).SetEase(Ease.InOutQuad).SetOwner(coin.obj);
            t.TweenScale(size, 0.6f).SetEase(Ease.InCubic).SetOwner(coin.obj);
            Sfx.Play(GameMgr.Instance?.Audios?.CoinSet);
        }
        yield return WaitSeconds.Of(0.5f);
        var view = View;
        view.playerKnife?.Transform.Parent?.GameObject.SetActive(true);
        yield return WaitFor.s0_1;
        view.leftCountText?.GameObject.SetActive(true);
        isScaleCoins = false;
    }

    /// <summary>Coins laid out hidden for an enter animation that this entry does not play come into sight where they are.</summary>
    private void ShowCoinsInPlace()
    {
        foreach (var coin in newCoin)
            if (coin.obj is { IsDestroyed: false }) coin.obj.SetActive(true);
    }
}
