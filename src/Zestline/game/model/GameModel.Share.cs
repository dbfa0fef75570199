using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    public const string ShareMessage = "I just passed the riskiest level in #Quartz Hop\nTry beat me now!";

    /// <summary>No second share offer within this many seconds of one.</summary>
    public const float ShareOfferPauseSeconds = 300f;

    /// <summary>The fruit's size in the photo against its size in play.</summary>
    public const float PhotoFruitScale = 0.9f;

    /// <summary>Where the panel goes when it closes, in canvas units.</summary>
    private const float SharePanelOutX = -1440f;

    /// <summary>The offer that the photo on screen belongs to; its answer is written in when the photo is shared.</summary>
    private ShareSession? _shareSession;

    /// <summary>The photo's stage and attempts, taken when it was made: the entry moves the stage on before the offer.</summary>
    private int _photoStageOrder, _photoFailCount;

    /// <summary>The photo on screen has been shared, or a share of it is under way: one payout per photo.</summary>
    private bool _photoShareStarted;

    /// <summary>The share button was pressed for the photo on screen: its answer is on the way, and a cancel no longer applies.</summary>
    public bool IsSharingPhoto => _photoShareStarted && GameStatus.isSharePhotoShowing;

    /// <summary>What the photo hid that was showing before, to bring back when it goes.</summary>
    private bool _menuIconWasShown, _storeButtonWasShown, _menuGroupWasShown;

    private WaitUntil? _waitUntilSharePanelCanClose;
    private Action? _onPhotoArrived;

    /// <summary>Whether the clear just made earns a share offer: a hard-won stage, and no offer in the last 300 s.</summary>
    private bool ShareOfferIsDue() =>
        nowStageOrder >= LumRemote.Config.ShareShowFromStageNum - 1
        && Db.ShareShowFailCount < failCount
        && GameStatus.canShare;

    /// <summary>Puts the cleared fruit, its attempts and the stage in the photo and brings the share panel up.</summary>
    internal IEnumerator TakePhoto()
    {
        var view = View;
        var share = view.shareGroup;
        GameStatus.isSharePhotoShowing = true;
        _photoShareStarted = false;
        _photoStageOrder = nowStageOrder;
        _photoFailCount = failCount;
        share.panel?.SetActive(true);
        Scenes.ScreenLock(true);
        // Neither the menu nor anything else of the stage just cleared answers the back key under the photo.
        GameStatus.stayInScene = StayInScene.Null;

        var fruit = targetGroup.self!;
        var holder = share.photoWindow ?? share.photo;
        if (holder != null)
        {
            var copy = World.Instantiate(fruit, holder.Transform);
            copy.Name = "Photo Fruit";
            MakePhotoCopyStill(copy, targetGroup);
            // First in the window and so under the card, which frames it.
            copy.Transform.SetAsFirstSibling();
            copy.Transform.LocalPosition = new Vector3(ShareArt.WindowCentreOnCard, 0);
            copy.Transform.LocalRotationZ = 0;
            copy.Transform.LocalScale = new Vector3(PhotoFruitScale, PhotoFruitScale, 1);
            _fruitCloneObj = copy;
        }

        view.timerText?.GameObject.SetActive(false);
        fruit.SetActive(false);
        var menuIcon = view.menuGroup.enterImgObj;
        _menuIconWasShown = menuIcon is { ActiveSelf: true };
        menuIcon?.SetActive(false);
        var storeButton = GameScene.storeView?.enterBtn;
        _storeButtonWasShown = storeButton is { ActiveSelf: true };
        storeButton?.SetActive(false);

        PaintSharePanel(view);
        if (share.stageNumberText != null) share.stageNumberText.Content = view.stageNumberText?.Content ?? NumberText.Of(nowStageOrder + 1);
        var attempts = NumberText.Of(_photoFailCount);
        if (share.attemptCountText != null) share.attemptCountText.Content = attempts;
        if (share.attemptCountShadowText != null) share.attemptCountShadowText.Content = attempts;
        if (share.shareDialogText != null) share.shareDialogText.Content = "你尝试了" + attempts + "次才通过";
        if (share.shareBtnObj != null) share.shareBtnObj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);

        Scenes.ScreenFlash();
        yield return null;
    }

    /// <summary>
    /// Makes the copied fruit a picture only: nothing in it can touch anything, it leaves no trails, and it draws on the
    /// share panel in the tree's order (the coins moved after the fruit, which they lie on).
    /// </summary>
    private static void MakePhotoCopyStill(GameObject copy, TargetGroup source)
    {
        var world = copy.World;
        foreach (var collider in InCopy<Collider2D>(copy)) world.DestroyImmediate(collider);
        foreach (var body in InCopy<Rigidbody2D>(copy)) world.DestroyImmediate(body);
        foreach (var trail in InCopy<TrailRenderer>(copy)) world.DestroyImmediate(trail);

        // Sprites sort by their own order, the panel by its canvas's: at the canvas's order they draw where they sit in the tree.
        foreach (var sprite in InCopy<SpriteRenderer>(copy)) sprite.SortingOrder = SortOrders.TopCanvas;

        if (source.rotateTransform == null) return;
        var rotate = copy.Transform.GetChild(source.rotateTransform.SiblingIndex);
        var coins = copy.CreateChild("Photo Coins").Transform;
        coins.LocalPosition = rotate.LocalPosition;
        coins.LocalRotationZ = rotate.LocalRotationZ;
        coins.LocalScale = rotate.LocalScale;
        for (var i = rotate.ChildCount - 1; i >= 0; i--)
        {
            var child = rotate.GetChild(i);
            if (child.GameObject.GetComponent<Zestline.Game.Main.Coin>() != null) child.SetParent(coins, worldPositionStays: false);
        }
    }

    private static List<T> InCopy<T>(GameObject copy) where T : class
    {
        var found = new List<T>();
        copy.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// The panel in the screen's text colour: words, buttons and the card's strip in that ink, the card and the
    /// backdrop in the other, so the ink always reads.
    /// </summary>
    private static void PaintSharePanel(GameView view)
    {
        var share = view.shareGroup;
        var ink = view.UITextColor;
        var lightInk = 0.299f * ink.R + 0.587f * ink.G + 0.114f * ink.B > 0.5f;
        if (share.panel?.GetComponent<Image>() is { } backdrop)
            backdrop.Color = lightInk ? new Color(0.03f, 0.03f, 0.08f, 0.8f) : new Color(0.96f, 0.96f, 0.98f, 0.86f);
        if (share.frameImg != null) share.frameImg.Sprite = ArtLibrary.Get(lightInk ? ShareArt.CardDark : ShareArt.CardLight);
        Graphic?[] inked = [share.cancelBtnImg, share.stageNumberText, share.stageText, share.shareBtnText, share.exitBtnText, share.shareBtnImg, share.shareBtnIcon, share.shareDialogText];
        foreach (var graphic in inked)
            if (graphic != null) graphic.Color = ink;
    }

    /// <summary>No further share offer for 300 s.</summary>
    internal IEnumerator ShareTimer()
    {
        GameStatus.canShare = false;
        yield return WaitSeconds.Of(ShareOfferPauseSeconds);
        GameStatus.canShare = true;
    }

    /// <summary>Presents the photo at the next stage entry and waits until the player has shared it or said no.</summary>
    internal IEnumerator AskForShare()
    {
        var view = View;
        var share = view.shareGroup;
        var ads = Db.enableAds && TechMgr.IsStarted;
        // The entry has set the new stage's text colour by now.
        PaintSharePanel(view);
        if (ads) TechMgr.Ad.HideBanner();
        var menu = view.menuGroup.self;
        _menuGroupWasShown = menu is { ActiveSelf: true };
        menu?.SetActive(false);
        var photo = share.photo?.Transform;
        var photoGroup = share.photoGroup?.Transform;
        if (photo != null)
        {
            photo.LocalScale = new Vector3(0.9f, 0.9f, 1);
            photo.LocalRotationZ = 0;
        }
        if (photoGroup != null) photoGroup.LocalRotationZ = -45;
        yield return WaitSeconds.Of(0.5f);

        if (photoGroup != null)
        {
            _onPhotoArrived ??= OnPhotoArrived;
            photoGroup.TweenLocalRotateZ(0, 0.25f).SetEase(Ease.OutCubic).SetOwner(photoGroup.GameObject).OnComplete(_onPhotoArrived);
        }
        else
        {
            Scenes.ScreenLock(false);
        }

        _shareSession = new ShareSession { stageOrder = _photoStageOrder, failCount = _photoFailCount, response = false };
        Db.shareSessionList.Add(_shareSession);

        // A close asked for by an earlier photo's late answer must not close this one unseen.
        canCloseSharePanel = false;
        GameStatus.stayInScene = StayInScene.Share;
        _waitUntilSharePanelCanClose ??= new WaitUntil(() => canCloseSharePanel);
        yield return _waitUntilSharePanelCanClose;
        GameStatus.stayInScene = StayInScene.Null;

        Scenes.ScreenLock(true);
        var panel = share.panel?.Transform;
        panel?.TweenLocalMoveX(SharePanelOutX, 0.33f).SetEase(Ease.InSine).SetOwner(panel.GameObject);
        yield return WaitSeconds.Of(0.33f);

        if (panel != null)
        {
            Tweens.KillAll(panel.GameObject);
            panel.LocalPosition = Vector3.Zero;
        }
        if (photoGroup != null)
        {
            Tweens.KillAll(photoGroup.GameObject);
            photoGroup.LocalRotationZ = 0;
        }
        if (photo != null)
        {
            Tweens.KillAll(photo.GameObject);
            photo.LocalRotationZ = 0;
            photo.LocalScale = Vector3.One;
        }
        if (share.shareBtnObj != null) Tweens.KillAll(share.shareBtnObj);
        canCloseSharePanel = false;
        _fruitCloneObj?.Destroy();
        _fruitCloneObj = null;
        _shareSession = null;
        if (share.dialogTextDown != null) share.dialogTextDown.Content = ShareGroupBuilder.OfferText;
        share.panel?.SetActive(false);
        targetGroup.self?.SetActive(true);
        if (_menuIconWasShown) view.menuGroup.enterImgObj?.SetActive(true);
        if (_storeButtonWasShown) GameScene.storeView?.enterBtn?.SetActive(true);
        GameStatus.isSharePhotoShowing = false;
        yield return null;

        if (_menuGroupWasShown) menu?.SetActive(true);
        if (ads) TechMgr.Ad.ShowBanner();
    }

    /// <summary>The photo has swung in: it starts to sway, the share button pops up, and the panel takes presses.</summary>
    private void OnPhotoArrived()
    {
        var share = View.shareGroup;
        var photo = share.photo;
        photo?.Transform.TweenLocalRotateZ(-3, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(photo);
        var button = share.shareBtnObj;
        if (button == null)
        {
            Scenes.ScreenLock(false);
            return;
        }
        button.Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.OutSine).SetOwner(button).OnComplete(() =>
            button.Transform.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine).SetOwner(button).OnComplete(() => Scenes.ScreenLock(false)));
    }

    /// <summary>
    /// The share button: the photo is read off the screen, handed to the share sheet and paid for. Only the first
    /// press of a photo does anything; a photo that cannot be read off the screen is not shared nor paid for, and the
    /// panel closes as after a cancel.
    /// </summary>
    internal IEnumerator ScreenShotAndShare()
    {
        // Only a panel still waiting for its answer shares: not after a cancel in the same frame, nor twice.
        if (_photoShareStarted || !GameStatus.isSharePhotoShowing || canCloseSharePanel || GameStatus.stayInScene != StayInScene.Share)
            yield break;
        _photoShareStarted = true;
        Scenes.ScreenLock(true);
        var share = View.shareGroup;
        if (share.photo != null)
        {
            Tweens.KillAll(share.photo);
            share.photo.Transform.LocalRotationZ = 0;
            share.photo.Transform.LocalScale = Vector3.One;
        }
        var size = share.frameRectTransform?.RectSize ?? Vector2.Zero;
        var scale = World.Screen.Height / GameStatus.canvasDefaultHeight;
        var width = (int)(scale * (size.X - 2 * ShareArt.ShotInsetX));
        var height = (int)(scale * (size.Y - ShareArt.ShotInsetX - ShareArt.ShotInsetBottom));
        yield return WaitFor.EndOfFrame;

        var helper = TechMgr.IsStarted ? TechMgr.NativeHelper : null;
        var written = false;
        if (helper != null && share.shotPointLBTransform != null && World.MainCamera is { } camera)
        {
            var corner = camera.WorldToScreenPoint(share.shotPointLBTransform.Position);
            written = helper.WriteScreenRect((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y), width, height);
        }
        yield return null;
        yield return WaitFor.EndOfFrame;

        if (!written)
        {
            EngineLog.Warning("[GameModel] the photo could not be read off the screen; it is not shared");
            // The player is told on the panel itself before it closes, rather than left wondering where it went.
            if (share.dialogTextDown != null) share.dialogTextDown.Content = ShareGroupBuilder.FailedText;
            yield return WaitSeconds.Of(2f);
            Scenes.ScreenLock(false);
            canCloseSharePanel = true;
            yield break;
        }

        yield return WaitFor.s1;
        GameStatus.isSharing = true;
        helper!.ShareCustomImage(ShareMessage, LumRemote.Config.ShareLink_Android, helper.screenshotFilePath);
        if (_shareSession != null) _shareSession.response = true;
        yield return WaitSeconds.Of(2f);
        GameStatus.isSharing = false;

        // Paid once the share sheet was asked for, whether or not the player goes through with it.
        getCoinWaitCount += LumTuner.globalParam.ShareRewardCoins;
        StopSequence(nameof(GetCoin));
        StartSequence(GetCoin, false);
        canCloseSharePanel = true;
    }

    /// <summary>The stage entry after a photo: the fruit stands still while the photo is offered, the strip out of the way.</summary>
    private IEnumerator AskForShareDuringEntry(GameView view)
    {
        ResumeAll();
        GameStatus.canRotate = false;
        GameStatus.canTiming = false;
        view.stageNumScrollPanel?.SetActive(false);
        yield return StartSequence(AskForShare);
        view.stageNumScrollPanel?.SetActive(true);
    }
}
