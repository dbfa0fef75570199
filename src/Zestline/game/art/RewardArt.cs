using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The revive offer's art: the greedy little muncher that eats the fruit (mouth open, and chewing), the dish the
/// fruit waits on, and the bitten pictures of a fruit, which are the fruit's own picture with a bite mask's shape
/// cut out of it. Labels are texts laid over these.
/// </summary>
public static class RewardArt
{
    public const string Eater = "Eater";
    public const string EaterChew = "Eater Chew";
    public const string Plate = "Revive Plate";

    public static IReadOnlyList<string> Names { get; } = [Eater, EaterChew, Plate];

    public static Sprite Get(string name) => name switch
    {
        Eater => EaterSprite(Eater, chewing: false),
        EaterChew => EaterSprite(EaterChew, chewing: true),
        Plate => PlateSprite(),
        _ => throw new KeyNotFoundException($"No reward art named \"{name}\""),
    };

    private const float EaterSize = 400;

    private static readonly Color Fur = Hex("8E5CF7");
    private static readonly Color FurDark = Hex("5B2FC4");
    private static readonly Color Belly = Hex("C9B2FF");
    private static readonly Color Ink = Hex("2A1646");

    /// <summary>
    /// A round, furry muncher looking up at the fruit: horns, big eyes, rosy cheeks, and either a wide-open mouth
    /// with two buck teeth or, chewing, puffed cheeks and squeezed-shut eyes.
    /// </summary>
    private static Sprite EaterSprite(string name, bool chewing)
    {
        const float s = EaterSize;
        var a = new SpriteArt();
        var c = new Vector2(s / 2, 185);

        a.Ellipse(new Vector2(s / 2, 26), 130, 20, ShadowInk.Alpha(0.28f));
        // Feet, then the body over them.
        a.Ellipse(new Vector2(140, 42), 46, 28, FurDark);
        a.Ellipse(new Vector2(260, 42), 46, 28, FurDark);
        // Horns, curling outwards.
        Horn(a, new Vector2(118, 318), -1);
        Horn(a, new Vector2(282, 318), 1);

        var squash = chewing ? 1.06f : 1f;
        var body = Blob(c, 158 * squash, 150 / squash);
        a.Polygon(FurDark.Darken(0.15f), ArtPath.Translate(body, new Vector2(0, -8)));
        a.Polygon(Paint.Linear(new Vector2(0, c.Y + 150), Fur.Lighten(0.18f), new Vector2(0, c.Y - 150), FurDark), body);
        // Tufts of fur on the crown.
        a.Polygon(Fur.Lighten(0.1f), ArtPath.Teardrop(new Vector2(s / 2 - 18, c.Y + 146), 44, 26, 105));
        a.Polygon(Fur.Lighten(0.1f), ArtPath.Teardrop(new Vector2(s / 2 + 14, c.Y + 150), 52, 28, 80));
        a.Ellipse(new Vector2(s / 2, c.Y - 58), 96, 70, Belly.Alpha(0.55f));
        // Gloss on the upper left.
        a.Polygon(Color.White.Alpha(0.22f), ArtPath.TaperedArc(c, 128, 26, 110, 170));

        var eyeY = c.Y + 52;
        if (chewing)
        {
            // Eyes squeezed into happy arcs, cheeks puffed round with the bite.
            a.Polygon(Ink, ArtPath.TaperedArc(new Vector2(146, eyeY - 12), 26, 10, 20, 160));
            a.Polygon(Ink, ArtPath.TaperedArc(new Vector2(254, eyeY - 12), 26, 10, 20, 160));
            a.Circle(new Vector2(118, c.Y - 30), 44, Fur.Lighten(0.12f));
            a.Circle(new Vector2(282, c.Y - 30), 44, Fur.Lighten(0.12f));
            a.Ellipse(new Vector2(118, c.Y - 24), 26, 14, Hex("FF7FA8").Alpha(0.75f));
            a.Ellipse(new Vector2(282, c.Y - 24), 26, 14, Hex("FF7FA8").Alpha(0.75f));
            // A closed, munching mouth with a crumb of fruit at its corner.
            a.Polygon(Ink, ArtPath.Stroke(ArtPath.SmoothOpen([new(158, c.Y - 40), new(180, c.Y - 52), new(200, c.Y - 44), new(220, c.Y - 52), new(242, c.Y - 40)]), 9));
            a.Circle(new Vector2(252, c.Y - 54), 9, Hex("FF5A5F"));
        }
        else
        {
            Eye(a, new Vector2(146, eyeY));
            Eye(a, new Vector2(254, eyeY));
            a.Ellipse(new Vector2(104, c.Y - 4), 26, 15, Hex("FF7FA8").Alpha(0.6f));
            a.Ellipse(new Vector2(296, c.Y - 4), 26, 15, Hex("FF7FA8").Alpha(0.6f));
            // The open mouth: dark inside, a tongue, two buck teeth.
            var mouth = new Vector2(s / 2, c.Y - 52);
            a.Ellipse(mouth, 70, 50, Hex("5A0E2A"));
            a.Ellipse(mouth + new Vector2(0, -26), 44, 22, Hex("FF6F91"));
            a.RoundedRect(new Rect(mouth.X - 34, mouth.Y + 18, 30, 34), 8, Color.White);
            a.RoundedRect(new Rect(mouth.X + 4, mouth.Y + 18, 30, 34), 8, Color.White);
        }
        // Little arms reaching up for the fruit.
        a.Polygon(FurDark, ArtPath.Teardrop(new Vector2(48, c.Y + 10), 70, 42, 130));
        a.Polygon(FurDark, ArtPath.Teardrop(new Vector2(352, c.Y + 10), 70, 42, 50));
        return new Sprite(name, s, s, a);
    }

    private static Vector2[] Blob(Vector2 c, float rx, float ry)
    {
        var controls = new Vector2[12];
        for (var i = 0; i < controls.Length; i++)
        {
            var deg = i * 30f;
            // A little flatter at the bottom, where it sits.
            var squat = MathF.Sin(deg * MathF.PI / 180f) < -0.5f ? 0.9f : 1f;
            var p = ArtPath.Polar(Vector2.Zero, 1, deg);
            controls[i] = c + new Vector2(p.X * rx, p.Y * ry * squat);
        }
        return ArtPath.SmoothClosed(controls, 10);
    }

    private static void Horn(SpriteArt a, Vector2 root, float side)
    {
        var tip = root + new Vector2(side * 38, 62);
        a.Polygon(Hex("FFE08A"), ArtPath.SmoothClosed([root + new Vector2(-24, 0), root + new Vector2(side * 4, 30), tip, root + new Vector2(24, 0)], 8));
        a.Polygon(Hex("F4B740"), ArtPath.SmoothClosed([root + new Vector2(side * 6, 4), root + new Vector2(side * 18, 30), tip, root + new Vector2(side * 20, 2)], 6));
    }

    private static void Eye(SpriteArt a, Vector2 c)
    {
        a.Ellipse(c, 40, 46, Color.White);
        // Looking up and to the left, where the fruit is.
        a.Circle(c + new Vector2(-10, 10), 22, Ink);
        a.Circle(c + new Vector2(-16, 20), 8, Color.White);
        a.Circle(c + new Vector2(-2, 2), 3.5f, Color.White.Alpha(0.8f));
    }

    /// <summary>A round dish seen from above: a rim with a light edge and a shallow well.</summary>
    private static Sprite PlateSprite()
    {
        const float s = 640;
        var c = new Vector2(s / 2);
        var a = new SpriteArt();
        a.Circle(c + new Vector2(0, -10), 306, ShadowInk.Alpha(0.22f));
        a.Circle(c, 310, Paint.Linear(new Vector2(0, s), Hex("FFFFFF"), new Vector2(0, 0), Hex("DCE3EA")));
        a.Ring(c, 292, 304, Hex("7FB8E8"));
        a.Circle(c, 250, Paint.Radial(c + new Vector2(-40, 50), 300, Hex("FFFFFF"), Hex("E3E9EF")));
        a.Ring(c, 246, 256, Hex("C9D3DC").Alpha(0.8f));
        a.Polygon(Color.White.Alpha(0.55f), ArtPath.TaperedArc(c, 278, 14, 100, 160));
        return new Sprite(Plate, s, s, a);
    }

    /// <summary>Scale of the bitten pictures against the fruit's own: the panel shows them well below full size.</summary>
    public const float BittenScale = 0.5f;

    /// <summary>
    /// The fruit picture after each of the bite masks, in order: the fruit drawn once, each mask's shape multiplied
    /// into its alpha. A thin band along every bite's edge is lightened, so the bites read as cut into the flesh.
    /// </summary>
    public static Sprite[] BittenFruits(Sprite fruit)
    {
        var whole = SpriteRasterizer.Rasterize(fruit, BittenScale);
        var w = whole.Width;
        var h = whole.Height;
        var result = new Sprite[FruitArt.BiteMaskCount];
        for (var step = 0; step < result.Length; step++)
        {
            var maskSprite = ArtLibrary.Get(FruitArt.BiteMaskName(step));
            var mask = SpriteRasterizer.Rasterize(maskSprite.Art!, maskSprite.Width, maskSprite.Height, w, h);
            // The same outline a little further in: the band between the two is the bite's fresh edge.
            var inner = SpriteRasterizer.Rasterize(Shrunk(maskSprite.Art!, new Vector2(maskSprite.Width, maskSprite.Height) / 2, 0.965f),
                maskSprite.Width, maskSprite.Height, w, h);
            var rim = FruitArt.BodyRadius * w / maskSprite.Width;
            result[step] = Sprite.FromImage(fruit.Name + " Bitten " + step, Cut(whole, mask, inner, rim), fruit.Pivot, fruit.PixelsPerUnit * BittenScale);
        }
        return result;
    }

    private static SpriteArt Shrunk(SpriteArt art, Vector2 centre, float factor)
    {
        var shrunk = new SpriteArt();
        foreach (var shape in art.Shapes)
            shrunk.Contours(shape.Paint, shape.Contours.Select(c => ArtPath.Scale(c, centre, factor)).ToArray());
        return shrunk;
    }

    private static PixelImage Cut(PixelImage whole, PixelImage mask, PixelImage inner, float rim)
    {
        var src = whole.Rgba;
        var keep = mask.Rgba;
        var core = inner.Rgba;
        var dst = new byte[src.Length];
        var centre = new Vector2(whole.Width, whole.Height) / 2;
        // The fruit's own rim is no bite: only edges well inside it are lightened.
        var bitten = rim * 0.93f;
        for (var i = 0; i < src.Length; i += 4)
        {
            var m = keep[i + 3] / 255f;
            var pixel = i / 4;
            var inside = Vector2.Distance(new Vector2(pixel % whole.Width + 0.5f, pixel / whole.Width + 0.5f), centre) < bitten;
            // Inside the mask but outside its shrunk copy, the flesh catches the light where it was bitten.
            var edge = inside ? MathF.Max(0, m - core[i + 3] / 255f) * 0.45f : 0f;
            for (var k = 0; k < 3; k++) dst[i + k] = (byte)(src[i + k] + (255 - src[i + k]) * edge);
            dst[i + 3] = (byte)MathF.Round(src[i + 3] * m);
        }
        return new PixelImage(whole.Width, whole.Height, dst);
    }
}
