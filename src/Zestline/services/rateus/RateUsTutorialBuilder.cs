using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Services.RateUs;

/// <summary>
/// Builds the rate-us tutorial: its own canvas with a reference of 1080 × 2340 (a 9 : 19.5 portrait phone, the shape
/// of the default window), so that the tutorial's positions land on a portrait screen as meant: the phone comes down
/// from 3000 above and the backdrop up from 3000 below, both off any screen; the finger waits at x 1100, just past
/// the right edge of the 1080-wide frame its x counts from. Wider screens show the same frame in the middle, with
/// the backdrop reaching to the edges.
/// </summary>
public static class RateUsTutorialBuilder
{
    public const string ObjectName = "LumRateUsTutorial";
    public const string ReplayButtonName = "RateUs Replay Btn";
    public const string StoreButtonName = "RateUs Store Btn";
    public const string CoverName = "RateUs Cover";
    public const int SortOrder = 92;

    public static readonly Vector2 Reference = new(1080, 2340);

    public const string PanelTitle = "喜欢 Zestline 吗？给我们五星好评吧！";
    public const string PanelSubtitle = "Enjoying Zestline? Rate us five stars!";
    public const string ReplayText = "重看 Replay";

    private static readonly Vector2 FingerSize = new(HomeArt.HandWidth * 1.25f, HomeArt.HandHeight * 1.25f);
    private static readonly Vector2 PanelSize = new(960, 500);

    public static LumRateUsTutorialController Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        // Woken only once every reference is in place: waking resets the positions.
        root.SetActive(false);
        var tutorial = root.AddComponent<LumRateUsTutorialController>();

        var canvas = root.CreateUiChild("RateUs Canvas");
        var c = canvas.AddComponent<Canvas>();
        c.SortingOrder = SortOrder;
        c.ReferenceResolution = Reference;
        canvas.SetActive(false);
        tutorial.Canvas = canvas;

        // The backdrop slides in and out; this clear cover stays put over the whole screen from the first frame, so
        // nothing under the tutorial hears a press while the backdrop is on its way either.
        var cover = Stretched(canvas, CoverName, null);
        cover.Color = Color.Clear;
        cover.RaycastTarget = true;

        // The backdrop reaches past every edge.
        var bg = Stretched(canvas, "Bg Image", RateUsArt.BackdropPicture, -300, -300, -300, -300);
        tutorial.BgImage = bg.RectTransform;

        var frame = Holder(canvas, "Frame", Middle, Vector2.Zero, Reference);
        BuildPhone(tutorial, frame);
        BuildFinger(tutorial, frame);
        BuildActionPanel(tutorial, frame);

        tutorial.AndroidPhoneSprite = RateUsArt.AndroidPhone;
        tutorial.AndroidPhoneShadowSprite = RateUsArt.AndroidPhoneShadow;
        tutorial.IOSPhoneSprite = RateUsArt.IOSPhone;
        tutorial.IOSPhoneShadowSprite = RateUsArt.IOSPhoneShadow;
        tutorial.IOSReviewSprite2 = RateUsArt.IOSReviewSheet;
        tutorial.IOSReviewSprite3 = RateUsArt.IOSReviewSheetFilled;

        root.SetActive(true);
        return tutorial;
    }

    private static void BuildPhone(LumRateUsTutorialController tutorial, GameObject frame)
    {
        var group = Holder(frame, "Phone Group", Middle, LumRateUsTutorialController.PhoneStart, new Vector2(RateUsArt.PhoneWidth, RateUsArt.PhoneHeight));
        tutorial.PhoneGroup = (RectTransform)group.Transform;
        var shadow = Centered(group, "Phone Shadow", RateUsArt.AndroidPhoneShadow, new Vector2(26, -34),
            new Vector2(RateUsArt.PhoneWidth + 120, RateUsArt.PhoneHeight + 120));
        tutorial.PhoneShadow = shadow;
        tutorial.Phone = Centered(group, "Phone", RateUsArt.AndroidPhone, Vector2.Zero, new Vector2(RateUsArt.PhoneWidth, RateUsArt.PhoneHeight));

        var screen = Centered(group, "Screen", null, Vector2.Zero, new Vector2(RateUsArt.ScreenWidth, RateUsArt.ScreenHeight));
        screen.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        RateUsStorePages.BuildAndroid(tutorial, screen.GameObject);
        RateUsStorePages.BuildIOS(tutorial, screen.GameObject);
    }

    private static void BuildFinger(LumRateUsTutorialController tutorial, GameObject frame)
    {
        // The finger's x counts from the frame's left edge, its y from the middle.
        var group = Holder(frame, "Finger Group", new Vector2(0, 0.5f), LumRateUsTutorialController.FingerStart, Vector2.Zero);
        tutorial.FingerGroup = (RectTransform)group.Transform;
        // The shadow stays where the tip lands, so the finger meets it as it presses.
        var shadow = Picture(group, "Finger Shadow", ArtLibrary.Get(HomeArt.HandShadow), Middle, new Vector2(14, -20), FingerSize);
        shadow.RectTransform.Pivot = HomeArt.HandTipPivot;
        var finger = Picture(group, "Finger", ArtLibrary.Get(HomeArt.Hand), Middle, new Vector2(0, LumRateUsTutorialController.FingerRestY), FingerSize);
        finger.RectTransform.Pivot = HomeArt.HandTipPivot;
        tutorial.Finger = finger.RectTransform;
    }

    private static void BuildActionPanel(LumRateUsTutorialController tutorial, GameObject frame)
    {
        var panel = Centered(frame, "Action Panel", ArtLibrary.Get(UiArt.Panel), new Vector2(0, -700), PanelSize);
        var p = panel.GameObject;
        tutorial.ActionPanel = p;
        Label(p, "Panel Title", PanelTitle, 46, RateUsArt.Ink, Middle, new Vector2(0, 150), new Vector2(900, 70), bold: true);
        Label(p, "Panel Subtitle", PanelSubtitle, 36, RateUsArt.Grey, Middle, new Vector2(0, 85), new Vector2(900, 56));

        var replay = Centered(p, ReplayButtonName, ArtLibrary.Get(UiArt.ButtonBlue), new Vector2(-300, -80), new Vector2(300, 130));
        AddButton(replay.GameObject, tutorial.OnReplayBtnClicked);
        Centered(replay.GameObject, "Icon", ArtLibrary.Get(UiArt.IconRetry), new Vector2(-96, 6), new Vector2(56, 56));
        Label(replay.GameObject, "Label", ReplayText, 38, Color.White, Middle, new Vector2(30, 6), new Vector2(200, 110), bold: true);
        tutorial.ActionReplayBtn = replay.GameObject;

        var store = Centered(p, StoreButtonName, ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(160, -80), new Vector2(540, 130));
        AddButton(store.GameObject, tutorial.OnGoAppStoreBtnClicked);
        store.GameObject.AddComponent<DefaultButton>();
        tutorial.ActionGoAppStoreBtnText = Label(store.GameObject, "Label", LumRateUsTutorialController.GoToStoreText, 40, Color.White, Middle,
            new Vector2(0, 6), new Vector2(520, 110), bold: true);
        tutorial.ActionGoAppStoreBtn = store.GameObject;

        tutorial.ActionPanelText = Label(p, "Action Panel Text", "", 46, RateUsArt.StoreGreen, Middle, new Vector2(0, -80), new Vector2(900, 110), bold: true);
        tutorial.ActionPanelText.GameObject.SetActive(false);
        p.SetActive(false);
    }
}
