/*
 * Builds a small demo scene wholly in code, with sprites drawn from vector shapes instead of
 * loaded images. Build sets up the camera and the world objects, then passes the knife sprite on
 * to BuildUi, which lays out the canvas through the Label and Place helpers. The sprite methods at
 * the end only draw and return art. After building, movement comes from two PlaceholderMotion
 * components, one turning the fruit and one sweeping the timer ring.
 */
using System.Numerics;
using Zestline.Engine;

namespace Zestline;

/// <summary>
/// Stand-in first scene until the real splash and game scenes exist: a turning fruit with knives stuck in it, the
/// player's knife waiting below, a title in Chinese and English, a start button and a few shop-style icons that
/// show the grey and lock looks.
/// </summary>
public static class PlaceholderScene
{
    private static readonly Color Night = Color.FromHex("#1d2433");

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>().BackgroundColor = Night;

        var backdrop = scene.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = BackdropSprite();
        backdrop.SortingOrder = -10;

        // Drawn once and shared by the stuck knives, the player's knife and the three icons.
        var knife = KnifeSprite();
        var fruit = scene.CreateObject("Fruit");
        fruit.Transform.Position = new Vector3(0, 2.6f, 0);
        // Negative turns clockwise, one full turn in about 5.1 s (360 / 70). The knives below are
        // children of the fruit, so they turn with it.
        fruit.AddComponent<PlaceholderMotion>().DegreesPerSecond = -70f;
        var fruitArt = fruit.CreateChild("Orange").AddComponent<SpriteRenderer>();
        fruitArt.Sprite = OrangeSprite();
        fruitArt.SortingOrder = 2;
        foreach (var angle in new[] { 20f, 105f, 170f, 250f, 320f })
        {
            var stuck = fruit.CreateChild("Knife").AddComponent<SpriteRenderer>();
            stuck.Sprite = knife;
            stuck.SortingOrder = 1; // under the fruit, so the blade seems to go in
            // Unit vector from the fruit's centre towards the knife. The knife's pivot is its tip
            // and its handle points up, so the tip lands 1.75 units out and turning by angle - 90
            // aims the handle outwards. For 20 degrees the tip is at about (1.64, 0.60) and the
            // rotation is -70.
            var dir = new Vector2(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad));
            stuck.Transform.LocalPosition = new Vector3(dir * 1.75f, 0);
            stuck.Transform.LocalRotationZ = angle - 90f;
        }

        var player = scene.CreateObject("Player Knife").AddComponent<SpriteRenderer>();
        player.Sprite = knife;
        player.SortingOrder = 3;
        // This places the tip, since the pivot is there; the half turn below then points the blade
        // up at the fruit and lets the handle hang beneath.
        player.Transform.Position = new Vector3(0, -3.4f, 0);
        player.Transform.RotationZ = 180f;

        BuildUi(scene, knife);
    }

    private static void BuildUi(Scene scene, Sprite knife)
    {
        var canvasObject = scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;

        var title = Label(canvasObject, "Title", "Zestline <size=70>飞刀水果</size>", 96, Color.White);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1060, 180));
        var subtitle = Label(canvasObject, "Subtitle", "点击屏幕投掷飞刀！\nTap, Space or Enter to throw", 46, Color.FromHex("#ffd27a"));
        Place(subtitle.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 140));

        var button = canvasObject.CreateUiChild("Start Button").AddComponent<Image>();
        button.Sprite = ButtonSprite();
        // Same size as the art in ButtonSprite, 560 by 170, so the rounded corners are not
        // stretched; change both together.
        Place(button.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(560, 170));
        var caption = Label(button.GameObject, "Caption", "开始游戏  Start", 58, Color.White);
        caption.RectTransform.Stretch();

        // A timer ring that sweeps round, the way the game's clocks fill.
        var ringBack = canvasObject.CreateUiChild("Timer").AddComponent<Image>();
        ringBack.Sprite = RingSprite(Color.FromHex("#ffffff33"));
        Place(ringBack.RectTransform, new Vector2(1f, 1f), new Vector2(-110, -520), new Vector2(120, 120));
        var ring = ringBack.GameObject.CreateUiChild("Fill").AddComponent<Image>();
        ring.Sprite = RingSprite(Color.FromHex("#7ee081"));
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0.35f;
        ring.RectTransform.Stretch();
        // Sits on the back ring but drives only the child's fill; its turning speed stays 0. With
        // the default 3 s per sweep, the fill runs from 0.35 to full in about 1.95 s, then wraps
        // to the start.
        ringBack.GameObject.AddComponent<PlaceholderMotion>().Fill = ring;

        // Shop-style icons: normal, greyed and locked.
        var grey = new Material("Grey", ShaderKind.Grey);
        grey.SetFloat(Material.GrayLevel, 0f);
        var locked = new Material("Lock", ShaderKind.Lock);
        // One entry per icon, left to right; null leaves the first icon without a special
        // material.
        Material?[] looks = [null, grey, locked];
        for (var i = 0; i < looks.Length; i++)
        {
            var frame = canvasObject.CreateUiChild("Icon Frame").AddComponent<Image>();
            frame.Color = Color.FromHex("#ffffff1f");
            // Centres fall at -200, 0 and 200, leaving 30 between frames 170 wide. The i - 1
            // centres the row for exactly three looks.
            Place(frame.RectTransform, new Vector2(0.5f, 0f), new Vector2((i - 1) * 200, 200), new Vector2(170, 170));
            var icon = frame.GameObject.CreateUiChild("Icon").AddComponent<Image>();
            icon.Sprite = knife;
            // The margins below leave 130 by 142 for art of 64 by 280; without this the knife
            // would be squashed to that box.
            icon.PreserveAspect = true;
            icon.Material = looks[i];
            icon.RectTransform.Stretch(20, 14, 20, 14);
            icon.RectTransform.LocalRotationZ = -35f;
        }
    }

    /// <summary>
    /// Leaves the text unplaced: the caller must follow with Place or Stretch.
    /// </summary>
    private static Text Label(GameObject parent, string name, string content, int size, Color color)
    {
        var text = parent.CreateUiChild(name).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>
    /// Pins the rect to one anchor point of its parent, with position measured from there to the
    /// rect's centre. A top anchor therefore needs a negative y: the title at -170 with height 180
    /// spans 80 to 260 below the edge, and the subtitle at -330 with height 140 starts right there,
    /// at 260.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    // ---- procedural art ----

    private static Sprite BackdropSprite()
    {
        // Low resolution is enough for a soft gradient; 20 px per unit covers the reference screen.
        const float w = 240, h = 500;
        // Shapes paint in call order. The glow fades to the same white at zero alpha exactly at
        // its radius, so its rim does not show.
        var art = new SpriteArt()
            .Rect(new Rect(0, 0, w, h), Paint.Linear(new Vector2(0, 0), Color.FromHex("#141a26"), new Vector2(0, h), Color.FromHex("#2b3a55")))
            .Circle(new Vector2(w / 2, h * 0.6f), 110, Paint.Radial(new Vector2(w / 2, h * 0.6f), 110, Color.FromHex("#ffffff14"), Color.FromHex("#ffffff00")));
        return new Sprite("Backdrop", w, h, art, pixelsPerUnit: 20f);
    }

    private static Sprite OrangeSprite()
    {
        const float s = 400, c = s / 2;
        var center = new Vector2(c, c);
        var art = new SpriteArt()
            .Circle(center + new Vector2(6, -10), 196, Color.FromHex("#00000040"))
            .Circle(center, 192, Paint.Radial(center + new Vector2(-50, 60), 260, Color.FromHex("#ffb347"), Color.FromHex("#e0641b")))
            .Circle(center, 168, Color.FromHex("#fff1c9"))
            .Circle(center, 158, Paint.Radial(center, 158, Color.FromHex("#ffc76b"), Color.FromHex("#ff9a2e")));
        // Segments: pale spokes between wedges.
        for (var i = 0; i < 10; i++)
        {
            // Ten spokes 36 degrees apart, each as long as the flesh circle's radius of 158, so
            // they end at the pale ring around it.
            var a = i * 36f * MathUtil.Deg2Rad;
            art.Line(center, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 158, 7, Color.FromHex("#fff1c9"));
        }
        for (var i = 0; i < 10; i++)
        {
            // Half a step on from the spokes, which puts each seed in the middle of a wedge:
            // spokes at 0 and 36, seed at 18. The ellipse gets the same angle in degrees, so its
            // long side points away from the centre.
            var a = (i * 36f + 18f) * MathUtil.Deg2Rad;
            art.Ellipse(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 95, 9, 5, Color.FromHex("#fff6dd"), i * 36f + 18f);
        }
        // Drawn after the spokes to cover the point where they meet.
        art.Circle(center, 22, Color.FromHex("#fff1c9"))
            .Ellipse(center + new Vector2(-80, 100), 46, 22, Color.FromHex("#ffffff55"), 40);
        return new Sprite("Orange", s, s, art);
    }

    private static Sprite KnifeSprite()
    {
        // Tip at the bottom centre (the pivot), handle at the top.
        const float w = 64, h = 280;
        var art = new SpriteArt()
            .Polygon(Paint.Linear(new Vector2(8, 0), Color.FromHex("#f4f7fb"), new Vector2(56, 0), Color.FromHex("#9aa6b8")),
                new Vector2(32, 0), new Vector2(52, 40), new Vector2(52, 165), new Vector2(12, 165), new Vector2(12, 40))
            .Line(new Vector2(32, 12), new Vector2(32, 160), 3, Color.FromHex("#ffffff90"))
            .RoundedRect(new Rect(2, 160, 60, 18), 6, Color.FromHex("#c9a24a"))
            .RoundedRect(new Rect(14, 176, 36, 102), 14, Paint.Linear(new Vector2(14, 0), Color.FromHex("#8a4b2a"), new Vector2(50, 0), Color.FromHex("#4d2714")))
            .Circle(new Vector2(32, 205), 5, Color.FromHex("#c9a24a"))
            .Circle(new Vector2(32, 250), 5, Color.FromHex("#c9a24a"));
        // Build relies on this pivot at the tip to place and turn knives by their point; moving it
        // would shift them all.
        return new Sprite("Knife", w, h, art, pivot: new Vector2(0.5f, 0f));
    }

    private static Sprite ButtonSprite()
    {
        const float w = 560, h = 170;
        // Two plates of equal size, the brighter one 10 px higher, leave a dark lip along the
        // bottom that reads as thickness.
        var art = new SpriteArt()
            .RoundedRect(new Rect(0, 0, w, h - 10), 60, Color.FromHex("#b4461a"))
            .RoundedRect(new Rect(0, 10, w, h - 10), 60, Paint.Linear(new Vector2(0, 10), Color.FromHex("#ff7a2f"), new Vector2(0, h), Color.FromHex("#ffb04d")))
            .RoundedRect(new Rect(30, h - 58, w - 60, 36), 18, Color.FromHex("#ffffff33"));
        return new Sprite("Button", w, h, art);
    }

    /// <summary>
    /// The colour is baked into the art, so the timer calls this twice; equal geometry makes the
    /// fill cover its track exactly.
    /// </summary>
    private static Sprite RingSprite(Color color)
    {
        const float s = 120;
        return new Sprite("Ring", s, s, new SpriteArt().Ring(new Vector2(s / 2), 40, 58, color));
    }
}
