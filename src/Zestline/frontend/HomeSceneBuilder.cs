using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Frontend;

/// <summary>
/// Builds the home view's template (inactive, under the navigator), which <see cref="Scenes"/> copies to show it: the
/// tap panel over the whole screen, the three title pieces, the big fruit on its halo, the tap hint and the glove that
/// shows the gesture. Also gives the game's knife hand the glove that hands the first knife up.
/// </summary>
public static class HomeSceneBuilder
{
    public const string TapPanelName = "Tap Panel";

    /// <summary>The title pieces start smaller than their size; the pop-in swells them past it.</summary>
    private const float TitleStartScale = 0.6f;

    private static readonly Vector2 KnifePosition = new(-70, 900);
    private static readonly Vector2 RibbonPosition = new(0, 690);
    private static readonly Vector2 LemonPosition = new(330, 905);
    private static readonly Vector2 FruitPosition = new(0, 0);
    private static readonly Vector2 HintPosition = new(0, -600);
    private static readonly Vector2 HandPosition = new(290, 150);

    /// <summary>Where the glove rests against its shadow: a little up and to the left of it.</summary>
    private static readonly Vector2 HandOverShadow = new(-12, 16);

    public const string TapHintText = "点击开始 Tap to start";
    public const string TitleText = "ZESTLINE";

    public static GameObject Build(Scenes scenes, GameView view)
    {
        BuildKnifeHand(view);

        var template = scenes.GameObject.CreateUiChild("HomeScene Template");
        template.SetActive(false);
        ((RectTransform)template.Transform).Stretch();
        var home = template.AddComponent<HomeScene>();
        template.AddComponent<Canvas>().SortingOrder = SortOrders.HomeCanvas;
        home.HomeCanvas = template;

        var panel = Stretched(template, TapPanelName, null);
        panel.Color = Scenes.BgColor.green;
        panel.RaycastTarget = true;
        panel.GameObject.AddComponent<HomeSceneTapPanel>().home = home;
        // Enter and Space start the game as a tap does; the panel itself shows no press.
        AddButton(panel.GameObject, home.OnPointerUp, ButtonFeedback.None);
        panel.GameObject.AddComponent<DefaultButton>();
        home.tapPanel = panel.GameObject;

        home.titleKnife = TitlePiece(template, "Title Knife", HomeArt.TitleKnife, KnifePosition, 6f);
        home.titleVS = TitlePiece(template, "Title VS", HomeArt.TitleRibbon, RibbonPosition, 0f);
        AddName(home.titleVS);
        home.titleFruit = TitlePiece(template, "Title Fruit", HomeArt.TitleLemon, LemonPosition, -12f);

        var plate = Centered(template, "Melon", ArtLibrary.Get(HomeArt.Plate), FruitPosition, new Vector2(HomeArt.PlateSize));
        plate.Color = HomeScene.PlateColor;
        home.melon = plate.GameObject;
        // The view puts the chosen fruit on as it starts.
        var fruit = Centered(plate.GameObject, "Melon Fruit", null, Vector2.Zero, new Vector2(FruitArt.Size));
        fruit.RaycastTarget = false;
        plate.RaycastTarget = false;
        fruit.Color = new Color(1, 1, 1, 0);
        home.melonChildTransform = fruit.Transform;
        home.melonChildRectTransform = fruit.RectTransform;

        var hint = Label(template, "Tap Hint", TapHintText, 64, Color.White, Middle, HintPosition, new Vector2(1000, 110), bold: true);
        home.tapHint = hint.GameObject;

        var shadow = Picture(template, "Hand Shadow", ArtLibrary.Get(HomeArt.HandShadow), Middle, HandPosition,
            new Vector2(HomeArt.HandWidth, HomeArt.HandHeight));
        shadow.RaycastTarget = false;
        shadow.RectTransform.Pivot = HomeArt.HandTipPivot;
        // Anchored at the shadow's fingertip, so the two tips stand together.
        var glove = Picture(shadow.GameObject, "Hand", ArtLibrary.Get(HomeArt.Hand), HomeArt.HandTipPivot, HandOverShadow,
            new Vector2(HomeArt.HandWidth, HomeArt.HandHeight));
        glove.RaycastTarget = false;
        glove.RectTransform.Pivot = HomeArt.HandTipPivot;
        home.handShadow = shadow.GameObject;
        home.hand = glove.GameObject;
        return template;
    }

    /// <summary>A title piece: a picture that fades as one with whatever is on it.</summary>
    private static GameObject TitlePiece(GameObject parent, string name, string art, Vector2 position, float tilt)
    {
        var sprite = ArtLibrary.Get(art);
        var image = Centered(parent, name, sprite, position, new Vector2(sprite.Width, sprite.Height));
        image.RaycastTarget = false;
        image.Transform.LocalRotationZ = tilt;
        image.Transform.LocalScale = new Vector3(TitleStartScale, TitleStartScale, 1);
        image.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return image.GameObject;
    }

    /// <summary>The game's name on its ribbon, with a deep red drop under the letters.</summary>
    private static void AddName(GameObject ribbon)
    {
        var drop = Label(ribbon, "Title Shadow", TitleText, 128, new Color(0.45f, 0.06f, 0.05f, 0.55f), Middle, new Vector2(0, 22), new Vector2(760, 170), bold: true);
        drop.RaycastTarget = false;
        var name = Label(ribbon, "Title Name", TitleText, 128, Color.White, Middle, new Vector2(0, 32), new Vector2(760, 170), bold: true);
        name.RaycastTarget = false;
    }

    /// <summary>The glove that brings the first knife up from the bottom of the screen, closed round its handle.</summary>
    private static void BuildKnifeHand(GameView view)
    {
        if (view.playerGroup == null) return;
        var glove = view.playerGroup.CreateChild("Player Hand Shadow");
        glove.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        glove.Transform.LocalPosition = new Vector3(0, -600, 0);
        var sr = glove.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Get(HomeArt.KnifeHand);
        sr.SortingOrder = SortOrders.Hand;
        glove.SetActive(false);
        view.playerGroup_HandShadow = glove;
    }
}
