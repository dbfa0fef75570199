using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>Builds the share panel: the photo in its frame, the stage and attempt texts, and the share and cancel buttons.</summary>
public static class ShareGroupBuilder
{
    public const string PanelName = "Share Panel";
    public const string ShareButtonName = "Share Btn";
    public const string CancelButtonName = "Share Cancel Btn";
    public const string OfferText = "晒出这张照片，免费领金币！\nShare this photo for free coins!";
    /// <summary>Said in the offer's place when the photo could not be read off the screen, before the panel closes.</summary>
    public const string FailedText = "照片保存失败，没有分享。\nThe photo could not be taken, so nothing was shared.";

    /// <summary>Where the photo hangs on the panel.</summary>
    public static readonly Vector2 PhotoPlace = new(0, 250);

    private static readonly Color StampInk = Color.White;
    private static readonly Color StampShadow = Color.FromHex("8E1B1B");

    public static void Build(GameView view, GameObject canvas)
    {
        var group = view.shareGroup;
        var ctrl = view.GetComponent<GameController>();

        // The backdrop catches every press, so nothing behind the panel reacts while it is up.
        var panel = Stretched(canvas, PanelName, null);
        panel.Color = new Color(0.03f, 0.03f, 0.08f, 0.8f);
        panel.RaycastTarget = true;
        group.panel = panel.GameObject;

        var up = Label(panel.GameObject, "Dialog Text Up", "终于过关了！\nYou finally made it!", 64, Color.White, Middle, new Vector2(0, 960), new Vector2(1050, 200), bold: true);
        group.dialogTextUp = up;

        BuildPhoto(group, panel.GameObject);

        var down = Label(panel.GameObject, "Dialog Text Down", OfferText, 44, Color.White, Middle, new Vector2(0, -380), new Vector2(1050, 140));
        group.dialogTextDown = down;

        var share = Centered(panel.GameObject, ShareButtonName, ArtLibrary.Get(ShareArt.ButtonOutline), new Vector2(0, -560), new Vector2(ShareArt.ButtonWidth, ShareArt.ButtonHeight));
        var icon = Centered(share.GameObject, "Icon", ArtLibrary.Get(UiArt.IconShare), new Vector2(-165, 2), new Vector2(86, 86));
        group.shareBtnText = Label(share.GameObject, "Share Btn Text", "分享 Share", 62, Color.White, Middle, new Vector2(45, 4), new Vector2(380, 120), bold: true);
        if (ctrl != null) AddButton(share.GameObject, ctrl.OnShareConfirmBtnDown);
        share.GameObject.AddComponent<DefaultButton>();
        group.shareBtnObj = share.GameObject;
        group.shareBtnImg = share;
        // The icon goes with the button's words.
        group.shareBtnIcon = icon;

        // "免费     x 40": the gap in the words is where the coin sits.
        var coinLine = Holder(panel.GameObject, "Coin Line", Middle, new Vector2(0, -715), new Vector2(600, 90));
        group.coinText = Label(coinLine, "Coin Text", "免费     x 40", 50, Color.White, Middle, Vector2.Zero, new Vector2(600, 90), bold: true);
        Centered(coinLine, "Coin", ArtLibrary.Get(EffectArt.Coin), new Vector2(-10, 2), new Vector2(50, 50));

        // A wide, low press area: the ring and the words are one button.
        var cancel = Centered(panel.GameObject, CancelButtonName, null, new Vector2(0, -870), new Vector2(560, 120));
        cancel.Color = new Color(1, 1, 1, 0);
        group.cancelBtnImg = Centered(cancel.GameObject, "Close Ring", ArtLibrary.Get(ShareArt.CloseRing), new Vector2(-200, 0), new Vector2(72, 72));
        group.exitBtnText = Label(cancel.GameObject, "Exit Btn Text", "不用了 No, thanks", 46, Color.White, Middle, new Vector2(30, 2), new Vector2(420, 100));
        if (ctrl != null) AddButton(cancel.GameObject, ctrl.OnShareCancelBtnDown);

        view.themedGraphics.Add(up);
        view.themedGraphics.Add(down);
        view.themedGraphics.Add(group.coinText);

        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The instant photo: the studio backdrop behind, which the copied fruit goes into as its first child, then the
    /// card with its window over it, and on the card the attempts stamp, the stage and the line under the window.
    /// </summary>
    private static void BuildPhoto(ShareGroup group, GameObject panel)
    {
        var size = new Vector2(ShareArt.FrameWidth, ShareArt.FrameHeight);
        var photoGroup = Holder(panel, "Photo Group", Middle, PhotoPlace, size);
        group.photoGroup = photoGroup;
        var photo = Holder(photoGroup, "Photo", Middle, Vector2.Zero, size);
        group.photo = photo;

        // Behind the card, its size: the studio backdrop, and the fruit in front of it, cut off at the card's edge.
        var card = ShareArt.CardRect;
        var window = Centered(photo, "Photo Window", ArtLibrary.Get(ShareArt.Film), ShareArt.CardCentreInFrame, new Vector2(card.Width, card.Height));
        window.GameObject.AddComponent<Mask>();
        group.photoWindow = window.GameObject;

        // The card with its shadow; what is printed on the card lies on it.
        var frame = Centered(photo, "Frame", ArtLibrary.Get(ShareArt.CardLight), Vector2.Zero, size);
        group.frameRectTransform = frame.RectTransform;
        group.frameImg = frame;
        var onCard = frame.GameObject;

        var corner = Holder(onCard, "Shot Point LB", Middle,
            new Vector2(ShareArt.ShotInsetX - size.X / 2, ShareArt.ShotInsetBottom - size.Y / 2), Vector2.Zero);
        group.shotPointLBTransform = corner.Transform;

        var right = ShareArt.WindowRect.XMax - size.X / 2;
        var top = ShareArt.WindowRect.YMax - size.Y / 2;
        var stamp = Centered(onCard, "Attempt Stamp", ArtLibrary.Get(ShareArt.Stamp), new Vector2(right - 100, top - 100), new Vector2(ShareArt.StampSize, ShareArt.StampSize) * 0.85f);
        stamp.RectTransform.LocalRotationZ = 12;
        group.attemptCountShadowText = Label(stamp.GameObject, "Attempt Count Shadow", "0", 84, StampShadow, Middle, new Vector2(4, 10), new Vector2(180, 100), bold: true);
        group.attemptCountText = Label(stamp.GameObject, "Attempt Count", "0", 84, StampInk, Middle, new Vector2(0, 16), new Vector2(180, 100), bold: true);
        Label(stamp.GameObject, "Attempt Word", "次 tries", 26, StampInk, Middle, new Vector2(0, -44), new Vector2(160, 40), bold: true);

        // The strip under the window: the stage on the left, the line on the right.
        var stripLeft = card.XMin - size.X / 2;
        var stripBottom = card.YMin - size.Y / 2;
        group.stageText = Label(onCard, "Stage Text", "关卡 Stage", 38, Color.White, Middle, new Vector2(stripLeft + 150, stripBottom + 208), new Vector2(240, 60), bold: true);
        group.stageNumberText = Label(onCard, "Stage Number Text", "1", 120, Color.White, Middle, new Vector2(stripLeft + 150, stripBottom + 100), new Vector2(260, 150), bold: true);
        group.shareDialogText = Label(onCard, "Share Dialog Text", "你尝试了0次才通过", 44, Color.White, Middle, new Vector2(stripLeft + 480, stripBottom + 140), new Vector2(430, 200), bold: true);
    }
}
