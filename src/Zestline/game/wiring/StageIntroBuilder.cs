using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the stage intro card inside the view's intro group: the dim, the card with its badge, text and OK button,
/// and the miniature in its play window. The miniature is laid out in its own units (the ready knife at y −200, the
/// stuck one at y 60, knives from the top at y 600) and scaled down into the window, which clips it.
/// </summary>
public static class StageIntroBuilder
{
    private static readonly Color Ink = Color.FromHex("2E3650");

    private const float WindowY = 260f;
    /// <summary>Where the miniature's origin sits in the window, and how small it is drawn there.</summary>
    private const float MiniatureY = -101f;
    private const float MiniatureScale = 0.7f;

    private static readonly Vector2 FruitPlace = new(0, 327);
    private const float FruitSize = 480f;
    private static readonly Vector2 KnifeSize = new(100, 300);
    /// <summary>From the fruit's centre to a stuck knife's centre: the fruit's radius, less the depth the tip goes in, plus half a knife.</summary>
    private const float StuckKnifeReach = 225f - 52f + 150f;
    private const float EffectSize = 200f;

    public static StageIntro Build(GameView view)
    {
        var root = view.stageIntroGroup!.CreateUiChild("Stage Intro");
        ((RectTransform)root.Transform).Stretch();
        var intro = root.AddComponent<StageIntro>();

        var dim = Stretched(root, "Intro Dim", null);
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0f);
        dim.RaycastTarget = true;
        intro.dimImage = dim;

        var panel = Centered(root, "Intro Panel", ArtLibrary.Get(IntroArt.Card), Vector2.Zero, new Vector2(IntroArt.CardWidth, IntroArt.CardHeight));
        intro.panel = panel.GameObject;

        var window = Centered(panel.GameObject, "Intro Window", ArtLibrary.Get(IntroArt.Window), new Vector2(0, WindowY),
            new Vector2(IntroArt.WindowWidth, IntroArt.WindowHeight));
        window.GameObject.AddComponent<Mask>();
        intro.windowImage = window;
        BuildMiniature(intro, window.GameObject);

        // Top-aligned over the window: the card texts' leading breaks bring their words in below it.
        var text = Label(panel.GameObject, "Intro Text", "", 54, Ink, UiBuild.Middle, new Vector2(0, -14), new Vector2(860, 1100), bold: true);
        text.Alignment = TextAnchor.UpperCenter;
        text.LineSpacing = 1.35f;
        intro.introText = text;

        var tag = Centered(panel.GameObject, "Intro Tag", ArtLibrary.Get(IntroArt.Tag), new Vector2(372, 582), new Vector2(230, 230));
        var tagText = Label(tag.GameObject, "Tag Text", "NEW", 56, Color.White, UiBuild.Middle, new Vector2(0, 2), new Vector2(200, 90), bold: true);
        tagText.Transform.LocalRotationZ = 14f;
        intro.tagObj = tag.GameObject;

        var ok = Centered(panel.GameObject, "Intro OK Btn", ArtLibrary.Get(UiArt.ButtonGreen), new Vector2(0, -490), new Vector2(440, 165));
        Label(ok.GameObject, "OK Text", "好的 OK", 64, Color.White, UiBuild.Middle, new Vector2(0, 8), new Vector2(400, 120), bold: true);
        // The button pulses by scale, so its press shows as a tint only.
        AddButton(ok.GameObject, intro.OnIntroOkBtnDown, ButtonFeedback.Tint);
        ok.GameObject.AddComponent<DefaultButton>();
        intro.okButton = ok.GameObject;

        intro.RememberRestPlaces();
        return intro;
    }

    /// <summary>The pieces, in drawing order; the thrown and falling knives go back in at index 5, over the fruit.</summary>
    private static void BuildMiniature(StageIntro intro, GameObject window)
    {
        var group = Holder(window, "Intro Miniature", UiBuild.Middle, new Vector2(0, MiniatureY), Vector2.Zero);
        group.Transform.LocalScale = new Vector3(MiniatureScale, MiniatureScale, 1);
        intro.groupObj = group;

        // 0: the reversal clock under the fruit, the arrows round it.
        var reverse = Holder(group, "Reverse Group", UiBuild.Middle, Vector2.Zero, Vector2.Zero);
        var arrowSize = new Vector2(IntroArt.ArrowSize, IntroArt.ArrowSize);
        intro.arrowCW = Centered(reverse, "Arrow CW", ArtLibrary.Get(IntroArt.ArrowCW), FruitPlace, arrowSize).GameObject;
        intro.arrowAW = Centered(reverse, "Arrow AW", ArtLibrary.Get(IntroArt.ArrowAW), FruitPlace, arrowSize).GameObject;
        var clock = Dial(reverse, "Clock Reverse", ClockArt.Pie, UiArt.IconReverse);
        intro.clockReverse = clock;
        intro.reverseGroup = reverse;

        // 1: a speed clock in the same place.
        var speed = Holder(group, "Speed Group", UiBuild.Middle, Vector2.Zero, Vector2.Zero);
        Dial(speed, "Clock Speed", ClockArt.BackPie, UiArt.IconSpeed).GetComponent<Image>()!.FillAmount = 1f;
        intro.speedGroup = speed;

        // 2: the countdown at the foot of the window, where the game shows its own.
        var timer = Centered(group, "Intro Timer", ArtLibrary.Get(UiArt.CounterPlate), new Vector2(0, -160), new Vector2(560, 150));
        Centered(timer.GameObject, "Timer Icon", ArtLibrary.Get(EffectArt.Clock), new Vector2(-205, 0), new Vector2(104, 104)).PreserveAspect = true;
        intro.timerText = Label(timer.GameObject, "Timer Text", "Time : 3", 76, Color.White, UiBuild.Middle, new Vector2(45, 0), new Vector2(420, 120), bold: true);
        intro.timerObj = timer.GameObject;

        // 3: the fruit, with its stuck knives under its picture so their tips are hidden in it.
        var target = Holder(group, "Intro Target", UiBuild.Middle, FruitPlace, new Vector2(FruitSize, FruitSize));
        intro.staticKnife2 = StuckKnife(target, "Static Knife 2", 225f);
        intro.staticKnife = StuckKnife(target, "Static Knife", 90f);
        intro.fruitFace = Stretched(target, "Intro Fruit", ArtLibrary.Get(FruitArt.Names[0]));
        intro.targetObj = target;

        // 4: the flash of the thrown knife, at the foot of the small fruit, its rays falling away from it.
        intro.knifeEffectObj = Effect(group, "Knife Effect", FruitPlace.Y - FruitSize / 2 * 0.75f, fromTop: false);

        // 5: the thrown knife, lying ready; 6, 7: the knives from the top, pointing down.
        intro.knifeObj = Knife(group, "Intro Knife", new Vector2(0, -200), 90f, 1f);
        intro.knifeTop0 = Knife(group, "Knife Top 0", new Vector2(0, 600), 180f, 0.75f);
        intro.knifeTop1 = Knife(group, "Knife Top 1", new Vector2(0, 600), 180f, 0.75f);

        // 8, 9: their flashes, at the top of the fruit as it stands lowered for them.
        var loweredTop = FruitPlace.Y - 150f + FruitSize / 2 * 0.75f;
        intro.knifeTopEffect0 = Effect(group, "Knife Top Effect 0", loweredTop, fromTop: true);
        intro.knifeTopEffect1 = Effect(group, "Knife Top Effect 1", loweredTop, fromTop: true);

        // 10: the game-over stamp over where the fruit was.
        var over = Centered(group, "Intro Game Over", ArtLibrary.Get(IntroArt.GameOver), FruitPlace, new Vector2(640, 194));
        Label(over.GameObject, "Game Over Text", "游戏结束 Game Over", 64, Color.White, UiBuild.Middle, new Vector2(0, 8), new Vector2(620, 120), bold: true);
        over.Transform.LocalRotationZ = 6f;
        intro.gameOverObj = over.GameObject;

        foreach (var piece in new[] { reverse, speed, timer.GameObject, intro.staticKnife, intro.staticKnife2, intro.knifeEffectObj,
                     intro.knifeObj, intro.knifeTop0, intro.knifeTop1, intro.knifeTopEffect0, intro.knifeTopEffect1, over.GameObject })
            piece.SetActive(false);
    }

    private static GameObject Dial(GameObject parent, string name, Sprite face, string icon)
    {
        var place = new Vector2(0, -150);
        var size = new Vector2(ClockArt.Size, ClockArt.Size) * 1.5f;
        var holder = Holder(parent, name + " Holder", UiBuild.Middle, place, size);
        var dial = Stretched(holder, name, face);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillAmount = 1f;
        Stretched(holder, "Rim", ClockArt.Rim);
        var mark = Centered(holder, "Icon", ArtLibrary.Get(icon), Vector2.Zero, new Vector2(96, 96));
        mark.PreserveAspect = true;
        mark.Color = new Color(1, 1, 1, 0.9f);
        return dial.GameObject;
    }

    /// <summary>A knife stuck at <paramref name="degrees"/> round the fruit (counter-clockwise from its right), pointing in.</summary>
    private static GameObject StuckKnife(GameObject target, string name, float degrees)
    {
        var at = ArtPath.Polar(Vector2.Zero, StuckKnifeReach, degrees);
        var knife = Centered(target, name, ArtLibrary.Get(KnifeArt.Names[0]), at, KnifeSize);
        knife.Transform.LocalRotationZ = degrees + 90f;
        return knife.GameObject;
    }

    private static GameObject Knife(GameObject group, string name, Vector2 place, float degrees, float scale)
    {
        var knife = Centered(group, name, ArtLibrary.Get(KnifeArt.Names[0]), place, KnifeSize);
        knife.Transform.LocalRotationZ = degrees;
        knife.Transform.LocalScale = new Vector3(scale, scale, 1);
        return knife.GameObject;
    }

    /// <summary>An impact flash whose bright core sits at height <paramref name="y"/>; turned round for a knife from the top.</summary>
    private static GameObject Effect(GameObject group, string name, float y, bool fromTop)
    {
        // The core is drawn a little above the middle of its picture.
        var coreOffset = EffectSize * 0.12f;
        var effect = Centered(group, name, ArtLibrary.Get(IntroArt.Impact), new Vector2(0, fromTop ? y + coreOffset : y - coreOffset),
            new Vector2(EffectSize, EffectSize));
        if (fromTop) effect.Transform.LocalRotationZ = 180f;
        return effect.GameObject;
    }
}
