using System.Collections;
using System.Numerics;

namespace Zestline.App.Iap;

/// <summary>
/// The free-coins panel: its first item plays a rewarded video for coins; the coin packs, the ads removal and the
/// restore entry only acknowledge a tap. It opens from its button beside the coin counter, from the menu and when a
/// store purchase lacks coins.
/// </summary>
public sealed class IapManager : Component
{
    /// <summary>The live panel of the current game.</summary>
    public static IapManager? instance { get => Links.iapManager; set => Links.iapManager = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    public const int VideoItem = 0, FirstCoinPackItem = 1, LastCoinPackItem = 3, AdsRemovalItem = 4, RestoreItem = 5;

    /// <summary>How far off to the right the panel waits, at least: a wide window is wider than that.</summary>
    public const float ParkedOffset = 2000f;
    public const float SlideSeconds = 0.25f;
    public const float BackdropAlpha = 0.9f;
    public const float BounceHeight = 10f;

    public static readonly Color GreyedItemColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color GreyedLabelColor = new(0.75f, 0.75f, 0.75f, 1f);

    public const string NotSoldTitle = "暂未开放 Not available";
    public const string NotSoldMessage = "本版本不出售商品，未收取任何费用。\nThis version of Zestline sells nothing: no payment was taken.";
    public const string NothingToRestoreTitle = "恢复购买 Restore";
    public const string NothingToRestoreMessage = "本版本没有可恢复的购买，未收取任何费用。\nThis version of Zestline sells nothing, so there is nothing to restore: no payment was taken.";
    public const string AdsAlreadyOffTitle = "去除广告 Remove Ads";
    public const string AdsAlreadyOffMessage = "广告已经关闭，未收取任何费用。\nAds are already off: no payment was taken.";
    public const string AlertOk = "确定";

    /// <summary>The full-screen backdrop; its image fades.</summary>
    public GameObject? group;
    /// <summary>The sliding panel.</summary>
    public GameObject? panel;
    /// <summary>The panel's button on the game screen, beside the coin counter.</summary>
    public GameObject? btn;
    public Vector3 btnLPos;
    /// <summary>The picture of <see cref="btn"/>: it takes the header's text colour, and the store's dark tint while the store is open.</summary>
    public Image? btnImage;
    /// <summary>0 video coins, 1–3 coin packs, 4 ads removal, 5 restore.</summary>
    public List<GameObject> itemBtnList = new();
    /// <summary>The items' labels; 1–3 show the coin packs' amounts.</summary>
    public List<Text> itemTextList = new();
    /// <summary>The video item's parts; 2 and 3 are the tens and units of its reward. All bounce while the panel is open.</summary>
    public List<GameObject> videoItemList = new();
    private readonly List<Vector3> videoItemLPosList = new();
    private readonly List<Vector3> itemLPosList = new();
    private bool isPanelShowing = false;
    public bool canOpenPanel = true;

    private bool isInitialised;
    /// <summary>The video paid while the panel was up: the coins are shown once it has slid away, so the player sees them land.</summary>
    private bool payVideoOnClose;
    /// <summary>Sliding away: it opens again only once it is gone, so a video paid on the way out is not lost.</summary>
    private bool isClosing;
    /// <summary>The screen under the panel and whether play there was paused: closing goes back to exactly that.</summary>
    private StayInScene openedOver;
    private bool wasPaused;
    private Action? _panelArrived, _panelGone, _askForVideo, _videoWatched, _showNotSold, _showNothingToRestore, _showAdsAlreadyOff;

    public bool IsPanelShowing => isPanelShowing;

    /// <summary>The restore entry is for stores that ask for one (iOS), and for development builds.</summary>
    public static bool ShowsRestore => LumPlatform.IsIOS || LumKey.IsDevMode;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    public void Init()
    {
        var db = Db;
        var global = LumTuner.globalParam;
        if (!db.enableAds) GreyAdsRemovalItem();
        if (btn != null) btnLPos = btn.Transform.LocalPosition;
        if (itemBtnList.Count > RestoreItem) itemBtnList[RestoreItem].SetActive(ShowsRestore);

        var packs = global.IapCoinPackCoinsList;
        for (var i = FirstCoinPackItem; i <= LastCoinPackItem && i < itemTextList.Count; i++)
            if (packs != null && i - 1 < packs.Count) itemTextList[i].Content = NumberText.Of(packs[i - 1]);
        var reward = global.VideoRewardCoins;
        SetPartText(2, reward / 10);
        SetPartText(3, reward % 10);

        videoItemLPosList.Clear();
        foreach (var part in videoItemList) videoItemLPosList.Add(part.Transform.LocalPosition);
        itemLPosList.Clear();
        foreach (var item in itemBtnList) itemLPosList.Add(item.Transform.LocalPosition);
        isInitialised = true;
    }

    private void SetPartText(int part, int value)
    {
        if (part < videoItemList.Count && videoItemList[part].GetComponent<Text>() is { } text) text.Content = NumberText.Of(value);
    }

    /// <summary>With ads off there is nothing left to remove: the item greys and its tag goes.</summary>
    public void GreyAdsRemovalItem()
    {
        if (itemBtnList.Count <= AdsRemovalItem) return;
        var item = itemBtnList[AdsRemovalItem];
        if (item.GetComponent<Image>() is { } image) image.Color = GreyedItemColor;
        var t = item.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Text>() is { } label) label.Color = GreyedLabelColor;
        if (t.ChildCount > 2) t.GetChild(2).GameObject.SetActive(false);
    }

    /// <summary>The button stands <paramref name="shift"/> to the right of its resting place, as the counter widens.</summary>
    public void PlaceButton(float shift)
    {
        if (!isInitialised || btn == null) return;
        btn.Transform.LocalPosition = btnLPos + new Vector3(shift, 0, 0);
    }

    public void TintButton(Color color)
    {
        if (btnImage != null) btnImage.Color = color;
    }

    /// <summary>
    /// Opens the panel over whatever asked for it. Returns false when it stays shut (the gift is up, the store
    /// tutorial waits, or it is already open): a caller that locked the screen for the panel then unlocks it itself.
    /// </summary>
    public bool OnOpenBtnDown()
    {
        ADManager.Instance?.ShowCustom(false);
        if (!canOpenPanel || !GameStatus.canSkipStoreTutorial || isPanelShowing || isClosing) return false;

        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        isPanelShowing = true;
        openedOver = GameStatus.stayInScene;
        wasPaused = GameStatus.isPause;
        RestVideoParts();
        var view = GameScene.view;
        view?.iAPGroup?.SetActive(true);
        Scenes.ScreenLock(true);
        GameStatus.stayInScene = StayInScene.Iap;
        GameScene.model?.PauseAll();

        var backdrop = group?.GetComponent<Image>();
        if (panel != null)
        {
            Tweens.KillAll(panel);
            panel.Transform.LocalPosition = panel.Transform.LocalPosition with { X = ParkedX };
        }
        if (backdrop != null)
        {
            World.Tweens.Kill(backdrop);
            backdrop.Color = backdrop.Color.WithAlpha(0f);
            backdrop.TweenAlpha(BackdropAlpha, SlideSeconds).SetOwner(backdrop);
        }
        _panelArrived ??= PanelArrived;
        if (panel != null) panel.Transform.TweenLocalMoveX(0f, SlideSeconds).SetEase(Ease.OutSine).SetOwner(panel).OnComplete(_panelArrived);
        else PanelArrived();

        var db = Db;
        db.iapSessionList.Add(new IapSession
        {
            openOnStageNum = db.nowStageOrder,
            openOnHoldCoin = db.coinHoldCount,
            itemPurchaseList = new List<bool> { false, false, false, false },
        });
        if (view?.coinText != null) view.coinText.Color = Color.White;
        return true;
    }

    /// <summary>Off the right edge of the screen, however wide the window.</summary>
    private float ParkedX
    {
        get
        {
            var canvas = panel?.GetComponentInParent<Canvas>();
            var width = canvas != null ? canvas.RectTransform.SizeDelta.X : 0f;
            return MathF.Max(ParkedOffset, width);
        }
    }

    private void RestVideoParts()
    {
        for (var i = 0; i < videoItemList.Count && i < videoItemLPosList.Count; i++)
        {
            Tweens.KillAll(videoItemList[i]);
            videoItemList[i].Transform.LocalPosition = videoItemLPosList[i];
        }
    }

    private void PanelArrived()
    {
        Scenes.ScreenLock(false);
        StopSequence(nameof(FreeCoinAnimation));
        StartSequence(FreeCoinAnimation);
    }

    /// <summary>The video item's parts hop one after the other, a ripple running along it for as long as the panel is open.</summary>
    internal IEnumerator FreeCoinAnimation()
    {
        var gap = WaitSeconds.Of(0.09f);
        while (true)
        {
            if (videoItemList.Count == 0) yield break;
            for (var i = 0; i < videoItemList.Count && i < videoItemLPosList.Count; i++)
            {
                var part = videoItemList[i];
                part.Transform.TweenLocalMoveY(videoItemLPosList[i].Y + BounceHeight, 0.1f).SetLoops(2, LoopType.Yoyo).SetOwner(part);
                yield return gap;
            }
        }
    }

    public void OnItemBtnDown(int itemOrder)
    {
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        Scenes.ScreenLock(true);
        var sessions = Db.iapSessionList;
        var tweens = World.Tweens;
        switch (itemOrder)
        {
            case VideoItem:
                if (sessions.Count > 0) sessions[^1].isVideoBtnTapped = true;
                tweens.DelayedCall(0.1f, _askForVideo ??= AskForVideo).SetOwner(this);
                break;
            case >= FirstCoinPackItem and <= LastCoinPackItem:
                DipItem(itemOrder);
                tweens.DelayedCall(0.1f, _showNotSold ??= () => UnlockAndTell(NotSoldTitle, NotSoldMessage)).SetOwner(this);
                break;
            case AdsRemovalItem or RestoreItem:
                if (itemOrder == RestoreItem && sessions.Count > 0) sessions[^1].isRestoreBtnTapped = true;
                var message = itemOrder == RestoreItem
                    ? _showNothingToRestore ??= () => UnlockAndTell(NothingToRestoreTitle, NothingToRestoreMessage)
                    : Db.enableAds ? _showNotSold ??= () => UnlockAndTell(NotSoldTitle, NotSoldMessage)
                    : _showAdsAlreadyOff ??= () => UnlockAndTell(AdsAlreadyOffTitle, AdsAlreadyOffMessage);
                if (Db.enableAds) tweens.DelayedCall(0.1f, message).SetOwner(this);
                else message();
                break;
        }
    }

    /// <summary>A coin pack sinks a little under the finger and comes back up.</summary>
    private void DipItem(int itemOrder)
    {
        if (itemOrder >= itemBtnList.Count || itemOrder >= itemLPosList.Count) return;
        var item = itemBtnList[itemOrder];
        var rest = itemLPosList[itemOrder];
        Tweens.KillAll(item);
        item.Transform.LocalPosition = rest with { Y = rest.Y - BounceHeight };
        item.Transform.TweenLocalMoveY(rest.Y, 0.1f).SetOwner(item);
    }

    /// <summary>Nothing is sold here: the player is told so, in the game's own message box, and nothing is paid or marked bought.</summary>
    private static void UnlockAndTell(string title, string message)
    {
        Scenes.ScreenLock(false);
        Alert.Show(title, message, AlertOk, null);
    }

    private void AskForVideo()
    {
        ADManager.Instance?.ShowVideo(_videoWatched ??= VideoWatched, null, false);
        Scenes.ScreenLock(false);
    }

    private void VideoWatched()
    {
        GameStatus.coinRewardType = CoinRewardType.Normal;
        GameStatus.videoRewardType = GameModel.VideoRewardCoin;
        // The coins would pop and fly under the panel's backdrop: it goes first, and they follow.
        if (isPanelShowing)
        {
            payVideoOnClose = true;
            OnCloseBtnDown();
        }
        else PayVideo();
    }

    private static void PayVideo() => GameScene.model?.OnVideoRewarded("", 0);

    /// <summary>Play stays paused while the coins of the video are shown, as it was under the panel, and goes on after.</summary>
    private IEnumerator PayVideoThenGoBack()
    {
        var model = GameScene.model!;
        PayVideo();
        // The reward is given a frame to begin before its end is watched for.
        yield return null;
        while (model.IsSequenceRunning(nameof(GameModel.VideoRewarded_Coin))) yield return null;
        GoBackUnderneath();
    }

    public void OnCloseBtnDown()
    {
        if (!isPanelShowing) return;
        Scenes.ScreenLock(true);
        isClosing = true;
        var storeShowing = GameStatus.isStoreShowing;
        // The way back is to the screen the panel was opened over, so its back key and taps work as before: the
        // store, the menu, play, or a failed stage waiting for its retry tap.
        GameStatus.stayInScene = openedOver == StayInScene.Iap ? StayInScene.Game : openedOver;
        StopSequence(nameof(FreeCoinAnimation));
        RestVideoParts();
        var view = GameScene.view;
        // The store shows its counter in white on its own bar.
        if (view?.coinText != null && !storeShowing) view.coinText.Color = view.UITextColor;
        Sfx.Play(GameMgr.Instance?.Audios?.Button);

        _panelGone ??= PanelGone;
        if (panel != null)
        {
            Tweens.KillAll(panel);
            panel.Transform.TweenLocalMoveX(ParkedX, SlideSeconds).SetEase(Ease.InSine).SetOwner(panel).OnComplete(_panelGone);
        }
        if (group?.GetComponent<Image>() is { } backdrop)
        {
            World.Tweens.Kill(backdrop);
            backdrop.TweenAlpha(0f, SlideSeconds).SetOwner(backdrop);
        }
        if (panel == null) World.Tweens.DelayedCall(SlideSeconds, _panelGone).SetOwner(this);

        if (!payVideoOnClose) GoBackUnderneath();
        isPanelShowing = false;
    }

    /// <summary>Whatever the panel paused goes on: the store's own animations over a paused game, play only where it was played.</summary>
    private void GoBackUnderneath()
    {
        switch (openedOver)
        {
            case StayInScene.Menu:
                break;
            case StayInScene.Store:
                GameScene.storeModel?.ResumeStoreAnimations();
                break;
            case StayInScene.Game:
                GameScene.model?.ResumeAll();
                break;
            default:
                // A failed stage must not start turning again: only the pause is undone, its sticker and tweens go on.
                if (wasPaused) break;
                GameStatus.isPause = false;
                World.Tweens.ResumeAll();
                break;
        }
    }

    private void PanelGone()
    {
        if (panel != null) panel.Transform.LocalPosition = panel.Transform.LocalPosition with { X = 0f };
        Scenes.ScreenLock(false);
        GameScene.view?.iAPGroup?.SetActive(false);
        isClosing = false;
        if (!payVideoOnClose) return;
        payVideoOnClose = false;
        // The panel's layer has just been hidden, and its sequences with it: the payment runs on the model.
        if (GameScene.model is { } model) model.StartSequence(PayVideoThenGoBack());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
