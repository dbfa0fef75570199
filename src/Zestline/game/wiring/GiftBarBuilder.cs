using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the gift bar with its fill, count text and first-time tutorial, and the gift box with its light and buttons,
/// on a canvas of their own between the game's buttons and the store. The bar hangs from the bottom of a root that
/// covers the screen, so raising the root's bottom edge lifts everything above the banner's band.
/// </summary>
public static class GiftBarBuilder
{
    // The buttons' object names, which scripted presses and the bot find them by.
    public const string ButtonName = "Gift Button";
    public const string CloseButtonName = "Gift Close Button";
    public const string TutorialOkName = "Gift Tutorial OK";

    /// <summary>Height of the bar's centre line above the root's bottom edge.</summary>
    public const float BarY = 150f;

    private const float TrackX = -20f;
    private const float BackdropOverhang = 400f;
    /// <summary>The box is shown a little larger than drawn; it settles at 0.6 of this.</summary>
    private const float BoxShowScale = 1.25f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Gold = Color.FromHex("FFD84D");

    public static GiftMgr? Build(Scene scene, GameView view, GameObject mainCanvas)
    {
        _ = mainCanvas;
        var canvas = scene.CreateUiObject("Gift Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortOrders.GiftCanvas;
        var mgr = canvas.AddComponent<GiftMgr>();

        // Off until its first showing; the stage flow switches it on.
        var group = StretchedHolder(canvas, "Gift Panel Group");
        group.SetActive(false);
        view.giftPanelGroup = group;

        var root = StretchedHolder(group, "Gift Bar");
        mgr.self = root;

        BuildBackdrop(mgr, root);
        BuildBox(mgr, root);
        BuildTutorial(mgr, root);
        BuildBar(mgr, root);
        BuildButtons(mgr, root);
        return mgr;
    }

    private static void BuildBackdrop(GiftMgr mgr, GameObject root)
    {
        // Reaches below the root, over the banner's band too.
        var bg = Stretched(root, "Gift Backdrop", null, bottom: -BackdropOverhang);
        bg.Color = new Color(0.03f, 0.04f, 0.09f, 0.78f);
        // Catches every press the gift's buttons leave, so none reaches the game.
        bg.RaycastTarget = true;
        var text = Label(bg.GameObject, "Gift Text", "wow!\nmake 25 throws", 92, Gold, Middle, new Vector2(0, 640), new Vector2(1000, 300), bold: true);
        text.LineSpacing = 1.05f;
        bg.GameObject.SetActive(false);
        mgr.bg = bg.GameObject;
        mgr.bgText = text;
    }

    /// <summary>
    /// The light, and the box inside a mask that starts at the bar's line: the box waits below the line, out of sight,
    /// and rises out of the bar's slot when the gift opens.
    /// </summary>
    private static void BuildBox(GiftMgr mgr, GameObject root)
    {
        var light = Centered(root, "Gift Light", ArtLibrary.Get(GiftArt.Light), Vector2.Zero, new Vector2(GiftArt.LightSize, GiftArt.LightSize));
        light.GameObject.SetActive(false);
        mgr.giftLight = light.GameObject;

        var mask = StretchedHolder(root, "Gift Mask", bottom: BarY);
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        mask.SetActive(false);
        mgr.giftMask = mask;

        var size = new Vector2(GiftArt.BoxWidth, GiftArt.BoxHeight) * BoxShowScale;
        var slot = Holder(mask, "Gift Rest", Bottom, new Vector2(0, -size.Y / 2 - 20), size);
        var box = Centered(slot, "Gift", ArtLibrary.Get(GiftArt.Box), Vector2.Zero, size);
        box.GameObject.SetActive(false);
        mgr.gift = box.GameObject;
    }

    private static void BuildBar(GiftMgr mgr, GameObject root)
    {
        var bar = Holder(root, "Bar", Bottom, new Vector2(0, BarY), new Vector2(GiftArt.TrackWidth + 120, 140));
        Centered(bar, "Track", ArtLibrary.Get(GiftArt.Track), new Vector2(TrackX, 0), new Vector2(GiftArt.TrackWidth, GiftArt.TrackHeight));

        // The fill grows to the right from the track's left end; its cap rides on its right edge.
        var fill = bar.CreateUiChild("Fill Line");
        var fillRT = (RectTransform)fill.Transform;
        fillRT.SetAnchors(Middle, Middle);
        fillRT.Pivot = new Vector2(0, 0.5f);
        fillRT.AnchoredPosition = new Vector2(TrackX - GiftArt.TrackWidth / 2 + 16, 0);
        fillRT.SizeDelta = new Vector2(0, GiftArt.FillHeight);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = ArtLibrary.Get(GiftArt.Fill);
        fillImage.RaycastTarget = false;
        mgr.fillLine = fill;
        var head = Picture(fill, "Fill Line Head", ArtLibrary.Get(GiftArt.Head), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(GiftArt.HeadSize, GiftArt.HeadSize));
        mgr.fillLineHead = head.GameObject;

        var cut = Centered(bar, "Cut Line", ArtLibrary.Get(GiftArt.Slot), new Vector2(TrackX, 0), new Vector2(560, 30));
        cut.Enabled = false;
        mgr.cutLineImg = cut;

        var goal = Holder(bar, "Fill Line Goal", Middle, new Vector2(TrackX + GiftArt.TrackWidth / 2 - 30, 0), new Vector2(1, 1));
        mgr.fillLineGoalTransform = goal.Transform;
        Centered(bar, "Goal Gift", ArtLibrary.Get(EffectArt.Gift), new Vector2(GiftArt.TrackWidth / 2 + 10, 8), new Vector2(116, 116));

        var count = Label(bar, "Count Text", "0/25 shots", 42, Color.White, Middle, new Vector2(GiftMgr.CountRightX, 76), new Vector2(300, 60), bold: true);
        mgr.fillLineHeadTextOBj = count.GameObject;
    }

    private static void BuildButtons(GiftMgr mgr, GameObject root)
    {
        var button = Picture(root, ButtonName, ArtLibrary.Get(GiftArt.ButtonPlate), Middle, new Vector2(0, -330), new Vector2(GiftArt.ButtonWidth, GiftArt.ButtonHeight));
        button.RaycastTarget = true;
        button.Color = GiftMgr.ClaimColor;
        button.GameObject.AddComponent<EventTrigger>();
        var label = Label(button.GameObject, "Gift Button Text", GiftMgr.ClaimLabel, 62, Color.Black, Middle, new Vector2(0, 8), new Vector2(420, 120), bold: true);
        button.GameObject.SetActive(false);
        mgr.btnObj = button.GameObject;
        mgr.btnText = label;

        var close = Picture(root, CloseButtonName, ArtLibrary.Get(UiArt.ButtonRoundDark), new Vector2(1, 1), new Vector2(-120, -360), new Vector2(140, 140));
        Centered(close.GameObject, "Icon", ArtLibrary.Get(UiArt.IconClose), new Vector2(0, 4), new Vector2(64, 64));
        AddButton(close.GameObject, mgr.OnCloseBtnDown, ButtonFeedback.Scale);
        close.GameObject.SetActive(false);
        mgr.closeBtnObj = close.GameObject;
    }

    /// <summary>Dims the game under the bar, points at it and explains it; its OK button lets the stage go on.</summary>
    private static void BuildTutorial(GiftMgr mgr, GameObject root)
    {
        var tutorial = StretchedHolder(root, "Gift Tutorial");
        var dim = Stretched(tutorial, "Dim", null, bottom: -BackdropOverhang);
        dim.Color = new Color(0.03f, 0.04f, 0.09f, 0.62f);
        dim.RaycastTarget = true;

        Picture(tutorial, GiftMgr.TutorialArrowName, ArtLibrary.Get(GiftArt.Arrow), Bottom, new Vector2(0, BarY + 200), new Vector2(100, 125));
        var card = Picture(tutorial, "Card", ArtLibrary.Get(GiftArt.Card), Bottom, new Vector2(0, BarY + 650), new Vector2(820, 230));
        Label(card.GameObject, "Caption", "插中的飞刀会装满礼物条\nStuck knives fill the gift bar", 46, Color.White, Middle, new Vector2(0, 4), new Vector2(760, 190), bold: true);
        var ok = Picture(tutorial, TutorialOkName, ArtLibrary.Get(UiArt.ButtonGreen), Bottom, new Vector2(0, BarY + 410), new Vector2(300, 112));
        Label(ok.GameObject, "Label", "OK", 58, Color.White, Middle, new Vector2(0, 6), new Vector2(280, 100), bold: true);
        AddButton(ok.GameObject, mgr.OnGiftBarTutorialBtnDown);
        tutorial.SetActive(false);
        mgr.tutorialGroup = tutorial;
    }
}
