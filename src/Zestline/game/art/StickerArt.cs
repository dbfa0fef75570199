using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The failure stickers' part pictures. Every part of a sticker is a square <see cref="Size"/> picture drawn in its
/// place, so the parts lie over each other at one position and the animation only shows, hides, turns and scales
/// them. Each part is die-cut on its own (white border, soft shadow), so the layers read as stickers stuck on
/// stickers. Words are texts laid over the parts (<see cref="Labels"/>). Sizes are canvas units.
/// <list type="bullet">
/// <item>Sticker 0: a dizzy orange with a plaster on its bump, rocking on a "哎呀! Oops!" ribbon (part 0), and three
/// dizzy stars that pop up over it (parts 1–3).</item>
/// <item>Sticker 1: a tally card, "再试一次 Try again", with no, one, two or a whole bundle of strokes and a face that
/// loses patience (parts 0–3), and a "加油! GO!" seal stuck on it (part 4).</item>
/// <item>Sticker 2: an apple about to cry (part 0) and wailing (part 1), its tears in two frames (parts 2, 3), and a
/// "呜哇~ Waaah!" bubble (part 4).</item>
/// <item>Sticker 3: the failure itself in three frames, a knife flying at a stuck one, the clang, the knife bouncing
/// off (parts 0–2), and a "叮! Clang!" burst (part 3).</item>
/// </list>
/// </summary>
public static class StickerArt
{
    public const int Count = 4;

    /// <summary>The pictures' size.</summary>
    public const float Size = 576;

    /// <summary>The square the parts are drawn in; the pictures are this scaled up to <see cref="Size"/>.</summary>
    private const float Design = 480;

    private const float Zoom = Size / Design;

    /// <summary>The white border round every part, in drawing units.</summary>
    private const float Border = 16;

    private static readonly int[] Parts = [4, 5, 5, 4];

    public static int PartCount(int sticker) => Parts[sticker];

    public static string PartName(int sticker, int part) => "Fail Sticker " + sticker + " Part " + part;

    public static IReadOnlyList<string> Names { get; } =
        [.. Enumerable.Range(0, Count).SelectMany(s => Enumerable.Range(0, Parts[s]).Select(p => PartName(s, p)))];

    public static Sprite Get(string name)
    {
        for (var s = 0; s < Count; s++)
            for (var p = 0; p < Parts[s]; p++)
                if (name == PartName(s, p)) return new Sprite(name, Size, Size, ArtGeometry.ScaleArt(DieCut.Apply(Draw(s, p), Design, Design, Border), Zoom));
        throw new ArgumentException($"No sticker art named \"{name}\"", nameof(name));
    }

    /// <summary>
    /// Where a part turns or scales from, as a fraction of its picture: the orange rocks on its ribbon, the wailing
    /// apple sobs down onto its bottom, bubbles and bursts pulse about their middles. Everything else keeps the middle.
    /// </summary>
    public static Vector2 PartPivot(int sticker, int part) => (sticker, part) switch
    {
        (0, 0) => RibbonCenter,
        (2, 1) => new Vector2(AppleCenter.X, AppleCenter.Y - AppleRy),
        (2, 4) => BubbleCenter,
        (3, 3) => BurstCenter,
        _ => new Vector2(Design / 2),
    } / Design;

    /// <summary>The words on a part: text, centre and box in the part's picture, font size, colour and turn in degrees.</summary>
    public static IReadOnlyList<(string Text, Vector2 Center, Vector2 Box, int FontSize, Color Color, float Degrees)> Labels(int sticker, int part) =>
        [.. DesignLabels(sticker, part).Select(l => (l.Text, l.Center * Zoom, l.Box * Zoom, (int)MathF.Round(l.FontSize * Zoom), l.Color, l.Degrees))];

    private static (string Text, Vector2 Center, Vector2 Box, int FontSize, Color Color, float Degrees)[] DesignLabels(int sticker, int part) =>
        (sticker, part) switch
        {
            (0, 0) => [("哎呀! Oops!", RibbonCenter + new Vector2(0, 2), new Vector2(300, 60), 40, Color.White, 0)],
            (1, <= 3) => [("再试一次\nTry again", new Vector2(240, 368), new Vector2(280, 96), 36, Color.White, 0)],
            (1, 4) => [("加油!\nGO!", SealCenter, new Vector2(100, 80), 30, SealRed.Darken(0.1f), 14)],
            (2, 4) => [("呜哇~\nWaaah!", BubbleCenter + new Vector2(0, 2), new Vector2(160, 84), 30, Ink, 0)],
            (3, 3) => [("叮!\nClang!", BurstCenter, new Vector2(150, 90), 32, Hex("B71C1C"), -6)],
            _ => [],
        };

    private static readonly Color Ink = Hex("2E3650");
    private static readonly Color Mouth = Hex("5A0E2A");
    private static readonly Color Tongue = Hex("FF6F91");
    private static readonly Color Blush = Hex("FF7FA8").Alpha(0.55f);
    private static readonly Color Leaf = Hex("66BB6A");
    private static readonly Color Stem = Hex("6D4C41");
    private static readonly Color Tear = Hex("4FC3F7");
    private static readonly Color SealRed = Hex("E53935");

    private static SpriteArt Draw(int sticker, int part)
    {
        var a = new SpriteArt();
        switch (sticker)
        {
            case 0 when part == 0: DizzyOrange(a); break;
            case 0: DizzyStar(a, part); break;
            case 1 when part < 4: TallyCard(a, part); break;
            case 1: Seal(a); break;
            case 2 when part < 2: Apple(a, wailing: part == 1); break;
            case 2 when part < 4: Tears(a, part == 3); break;
            case 2: Bubble(a); break;
            case 3 when part < 3: Clang(a, part); break;
            default: Burst(a); break;
        }
        return a;
    }

    // ---- sticker 0: the dizzy orange ----

    private static readonly Vector2 OrangeCenter = new(240, 205);
    private const float OrangeRadius = 124;
    private static readonly Vector2 RibbonCenter = new(240, 72);

    private static void DizzyOrange(SpriteArt a)
    {
        var c = OrangeCenter;
        const float r = OrangeRadius;
        a.Circle(c, r, Paint.Radial(c + new Vector2(-40, 45), r * 1.35f, Hex("FFC46B"), Hex("EF6C00")));
        // The peel's pores.
        for (var k = 0; k < 14; k++)
        {
            var p = ArtPath.Polar(c, r * (0.35f + 0.5f * ((k * 7) % 5) / 4f), k * 26f + 12f);
            a.Circle(p, 3.5f, Hex("E65100").Alpha(0.22f));
        }
        a.Polygon(Color.White.Alpha(0.35f), ArtPath.TaperedArc(c, r - 8, 22, 105, 165));

        var top = c + new Vector2(0, r);
        a.Line(top + new Vector2(-2, -8), top + new Vector2(6, 22), 11, Stem);
        a.Polygon(Leaf, ArtPath.Teardrop(top + new Vector2(10, 12), 74, 38, 22));
        a.Line(top + new Vector2(12, 13), top + new Vector2(64, 33), 3, Leaf.Darken(0.25f));

        // The bump from the knife, swollen and patched.
        var bump = new Vector2(166, 306);
        a.Circle(bump, 28, Paint.Radial(bump + new Vector2(-6, 8), 30, Hex("FFB877"), Hex("F57C00")));
        Plaster(a, bump + new Vector2(2, 2), 35);
        Plaster(a, bump + new Vector2(2, 2), -35);

        Spiral(a, new Vector2(192, 222), 27, clockwise: true);
        Spiral(a, new Vector2(288, 222), 27, clockwise: false);
        a.Ellipse(new Vector2(158, 172), 20, 12, Blush);
        a.Ellipse(new Vector2(322, 172), 20, 12, Blush);
        // A wobbly open mouth with the tongue lolling out.
        a.SmoothPolygon(Mouth, [new(206, 158), new(240, 166), new(274, 156), new(262, 134), new(240, 128), new(218, 136)], 6);
        a.Ellipse(new Vector2(252, 130), 15, 19, Tongue);
        a.Line(new Vector2(252, 140), new Vector2(252, 122), 3, Tongue.Darken(0.2f));

        Ribbon(a, RibbonCenter, 160);
    }

    /// <summary>A strip of sticking plaster across a point, turned by <paramref name="degrees"/>.</summary>
    private static void Plaster(SpriteArt a, Vector2 c, float degrees)
    {
        a.Polygon(Hex("E8C393"), ArtPath.Rotate(ArtGeometry.RoundedRectPoints(new Rect(c.X - 38, c.Y - 11, 76, 22), 10), c, degrees));
        a.Polygon(Hex("F6DDB8"), ArtPath.Rotate(ArtGeometry.RoundedRectPoints(new Rect(c.X - 12, c.Y - 9, 24, 18), 4), c, degrees));
        for (var i = -1; i <= 1; i += 2)
            a.Circle(ArtPath.Rotate([c + new Vector2(i * 24, 0)], c, degrees)[0], 2.2f, Hex("C9A070"));
    }

    /// <summary>A dizzy eye: a spiral of ink winding out from the middle.</summary>
    private static void Spiral(SpriteArt a, Vector2 c, float radius, bool clockwise)
    {
        var pts = new Vector2[48];
        for (var i = 0; i < pts.Length; i++)
        {
            var t = i / (float)(pts.Length - 1);
            var deg = t * 700f * (clockwise ? -1 : 1) + 90f;
            pts[i] = ArtPath.Polar(c, 3 + (radius - 3) * t, deg);
        }
        a.Circle(c, radius + 4, Color.White);
        a.Polygon(Ink, ArtPath.Stroke(pts, 6.5f));
        a.Circle(pts[^1], 3.25f, Ink);
    }

    /// <summary>A red ribbon, curling up at both ends, with notched tails folded behind.</summary>
    private static void Ribbon(SpriteArt a, Vector2 c, float halfWidth)
    {
        const float h = 30;
        float Lift(float x) => 14 * MathF.Pow((x - c.X) / halfWidth, 2);
        var dark = Hex("B71C1C");
        foreach (var side in new[] { -1f, 1f })
        {
            var end = c.X + side * (halfWidth - 10);
            var y = c.Y + Lift(end) - 10;
            var tip = end + side * 50;
            a.Polygon(dark, side < 0
                ? [new(end, y - h + 6), new(end, y + h - 6), new(tip, y + h - 2), new(tip + 18, y), new(tip, y - h + 2)]
                : [new(end, y + h - 6), new(end, y - h + 6), new(tip, y - h + 2), new(tip - 18, y), new(tip, y + h - 2)]);
        }
        var topEdge = new List<Vector2>();
        var bottomEdge = new List<Vector2>();
        for (var i = 0; i <= 16; i++)
        {
            var x = c.X - halfWidth + 2 * halfWidth * i / 16f;
            topEdge.Add(new Vector2(x, c.Y + Lift(x) + h));
            bottomEdge.Add(new Vector2(x, c.Y + Lift(x) - h));
        }
        bottomEdge.Reverse();
        a.Polygon(Paint.Linear(new(0, c.Y + h), Hex("FF5A5A"), new(0, c.Y - h), Hex("D32F2F")), [.. topEdge, .. bottomEdge]);
        // Stitching along both edges.
        for (var i = 0; i < 16; i++)
        {
            var x = c.X - halfWidth + 14 + i * (2 * halfWidth - 28) / 16f;
            a.Rect(new Rect(x, c.Y + Lift(x) + h - 9, 9, 3), Color.White.Alpha(0.45f));
            a.Rect(new Rect(x, c.Y + Lift(x) - h + 6, 9, 3), Color.White.Alpha(0.45f));
        }
    }

    private static readonly Vector2[] StarCenters = [new(122, 370), new(240, 405), new(358, 370)];

    /// <summary>A puffy little star with a dazed smile; each of the three leans its own way.</summary>
    private static void DizzyStar(SpriteArt a, int part)
    {
        var c = StarCenters[part - 1];
        var r = part == 2 ? 48f : 43f;
        var lean = part switch { 1 => 104f, 2 => 90f, _ => 76f };
        var pts = ArtPath.SmoothClosed(ArtPath.Star(c, r, r * 0.52f, 5, lean), 6);
        a.Polygon(Hex("F4A300"), pts);
        a.Polygon(Paint.Linear(c + new Vector2(0, r), Hex("FFF59D"), c - new Vector2(0, r), Hex("FFCA28")), ArtPath.Scale(pts, c, 0.86f));
        a.Ellipse(c + new Vector2(-r * 0.3f, r * 0.32f), 6, 9, Color.White.Alpha(0.8f), 30);
        a.Ellipse(c + new Vector2(-9, 2), 3.6f, 5, Ink);
        a.Ellipse(c + new Vector2(9, 2), 3.6f, 5, Ink);
        a.Polygon(Ink, ArtPath.Stroke(ArtPath.SmoothOpen([c + new Vector2(-8, -9), c + new Vector2(0, -14), c + new Vector2(8, -9)]), 3.5f));
        a.Ellipse(c + new Vector2(-17, -6), 6, 4, Blush);
        a.Ellipse(c + new Vector2(17, -6), 6, 4, Blush);
    }

    // ---- sticker 1: the tally card ----

    private static readonly Rect CardRect = new(92, 62, 296, 356);
    private static readonly Vector2 SealCenter = new(348, 104);

    /// <summary>
    /// The tally card with <paramref name="tries"/> tries scored: no stroke, one, two, or a whole bundle struck
    /// through for three and more. The face at the bottom goes from a sheepish grin to a fume.
    /// </summary>
    private static void TallyCard(SpriteArt a, int tries)
    {
        var card = CardRect;
        a.RoundedRect(card, 30, Paint.Linear(new(0, card.YMax), Hex("FFFDF5"), new(0, card.YMin), Hex("F1E6CA")));
        var header = new Rect(card.XMin, card.YMax - 100, card.Width, 100);
        var coral = Paint.Linear(new(0, header.YMax), Hex("FF7A6B"), new(0, header.YMin), Hex("E8483A"));
        a.RoundedRect(header, 30, coral);
        a.Rect(new Rect(header.XMin, header.YMin, header.Width, 30), coral);
        a.RoundedRect(new Rect(header.XMin + 18, header.YMax - 26, header.Width - 36, 12), 6, Color.White.Alpha(0.2f));
        // Ruled paper with a red margin.
        for (var y = 128f; y <= 290f; y += 48f) a.Rect(new Rect(card.XMin + 18, y, card.Width - 36, 3), Hex("90CAF9").Alpha(0.6f));
        a.Rect(new Rect(card.XMin + 42, card.YMin + 14, 3, header.YMin - card.YMin - 20), Hex("EF9A9A").Alpha(0.7f));

        float[] xs = tries switch { 1 => [240], 2 => [214, 266], 3 => [180, 220, 260, 300], _ => [] };
        foreach (var x in xs) Chalk(a, new Vector2(x - 5, 200), new Vector2(x + 5, 296), 18, Ink);
        if (tries == 3) Chalk(a, new Vector2(156, 214), new Vector2(324, 282), 14, SealRed);

        // Left of the middle: the seal goes on the lower right.
        var eyeL = new Vector2(190, 120);
        var eyeR = new Vector2(250, 120);
        switch (tries)
        {
            case 0:
            case 1:
                a.Circle(eyeL, 8, Ink);
                a.Circle(eyeR, 8, Ink);
                a.Polygon(Ink, ArtPath.Stroke(ArtPath.SmoothOpen([new(202, 96), new(214, 90), new(230, 92), new(244, 98)]), 6));
                if (tries == 1) Drop(a, new Vector2(280, 144), 11);
                break;
            case 2:
                // Half-shut eyes and a flat mouth: not again.
                a.Rect(new Rect(eyeL.X - 14, eyeL.Y, 28, 5), Ink);
                a.Rect(new Rect(eyeR.X - 14, eyeR.Y, 28, 5), Ink);
                a.Sector(eyeL, 10, 180, 360, Ink);
                a.Sector(eyeR, 10, 180, 360, Ink);
                a.Line(new Vector2(204, 92), new Vector2(238, 92), 6, Ink);
                Drop(a, new Vector2(280, 144), 11);
                Drop(a, new Vector2(156, 134), 9);
                break;
            default:
                // Brows down, teeth gritted, a vein throbbing.
                a.Circle(eyeL, 8, Ink);
                a.Circle(eyeR, 8, Ink);
                a.Line(new Vector2(172, 144), new Vector2(204, 132), 6, Ink);
                a.Line(new Vector2(268, 144), new Vector2(236, 132), 6, Ink);
                a.Polygon(Ink, ArtPath.Stroke([new(196, 94), new(206, 102), new(216, 92), new(226, 102), new(236, 92), new(246, 100)], 5));
                AngerMark(a, new Vector2(150, 160), 15);
                break;
        }
    }

    /// <summary>A chalky stroke with rounded ends.</summary>
    private static void Chalk(SpriteArt a, Vector2 from, Vector2 to, float width, Color color)
    {
        a.Line(from, to, width, color);
        a.Circle(from, width / 2, color);
        a.Circle(to, width / 2, color);
    }

    /// <summary>A sweat drop, point up.</summary>
    private static void Drop(SpriteArt a, Vector2 c, float r)
    {
        a.Polygon(Tear, ArtPath.Teardrop(c, r * 2.6f, r * 2, 90));
        a.Ellipse(c + new Vector2(-r * 0.3f, r * 0.2f), r * 0.25f, r * 0.4f, Color.White.Alpha(0.8f));
    }

    /// <summary>The cartoon anger vein: four red ticks curving round a point.</summary>
    private static void AngerMark(SpriteArt a, Vector2 c, float r)
    {
        for (var i = 0; i < 4; i++)
        {
            var deg = 45f + i * 90f;
            a.Polygon(SealRed, ArtPath.Stroke(ArtPath.SmoothOpen(
                [ArtPath.Polar(c, r * 1.2f, deg - 28), ArtPath.Polar(c, r * 0.5f, deg), ArtPath.Polar(c, r * 1.2f, deg + 28)]), 5));
        }
    }

    /// <summary>A round, scalloped red seal, the kind a teacher sticks on homework.</summary>
    private static void Seal(SpriteArt a)
    {
        var c = SealCenter;
        a.Polygon(Paint.Radial(c + new Vector2(-14, 14), 64, Hex("FF6659"), Hex("C62828")), ArtPath.SmoothClosed(ArtPath.Star(c, 56, 50, 14, 90), 3));
        a.Circle(c, 41, Hex("FFF3E0"));
        a.Ring(c, 35, 39, SealRed);
        a.Star(c + new Vector2(0, 30), 6, 2.5f, 5, SealRed);
        a.Star(c + new Vector2(0, -30), 6, 2.5f, 5, SealRed);
    }

    // ---- sticker 2: the crying apple ----

    private static readonly Vector2 AppleCenter = new(232, 186);
    private const float AppleRx = 132, AppleRy = 122;
    private static readonly Vector2 BubbleCenter = new(352, 400);
    private static readonly Vector2[] EyeCorners = [new(170, 184), new(294, 184)];

    private static void Apple(SpriteArt a, bool wailing)
    {
        var c = AppleCenter;
        const float rx = AppleRx, ry = AppleRy;
        Vector2 P(float x, float y) => c + new Vector2(x * rx, y * ry);
        var body = ArtPath.SmoothClosed(
        [
            P(0, 0.8f), P(0.42f, 1f), P(0.92f, 0.62f), P(1f, 0f), P(0.8f, -0.68f), P(0.36f, -1f), P(0, -0.92f),
            P(-0.36f, -1f), P(-0.8f, -0.68f), P(-1f, 0f), P(-0.92f, 0.62f), P(-0.42f, 1f),
        ], 8);
        var top = P(0, 0.8f);
        a.Line(top + new Vector2(-2, -10), top + new Vector2(10, 44), 12, Stem);
        a.Polygon(Paint.Radial(c + new Vector2(-45, 45), 190, Hex("FF7070"), Hex("C62828")), body);
        a.Polygon(Leaf, ArtPath.Teardrop(top + new Vector2(16, 30), 76, 38, 18));
        a.Line(top + new Vector2(18, 31), top + new Vector2(72, 48), 3, Leaf.Darken(0.25f));
        a.Ellipse(c + new Vector2(-78, 52), 16, 30, Color.White.Alpha(0.35f), -30);
        a.Ellipse(new Vector2(150, 150), 20, 12, Blush);
        a.Ellipse(new Vector2(314, 150), 20, 12, Blush);

        var eyeL = new Vector2(190, 200);
        var eyeR = new Vector2(274, 200);
        if (!wailing)
        {
            // Brimming eyes and a trembling lip: here it comes.
            foreach (var e in new[] { eyeL, eyeR })
            {
                a.Ellipse(e, 30, 36, Color.White);
                a.Circle(e + new Vector2(0, -4), 19, Ink);
                a.Circle(e + new Vector2(-7, 5), 7, Color.White);
                a.Circle(e + new Vector2(6, -12), 3.5f, Color.White.Alpha(0.9f));
                a.Polygon(Tear.Alpha(0.85f), ArtPath.TaperedArc(e, 30, 12, 200, 340));
            }
            a.Line(new Vector2(160, 246), new Vector2(206, 258), 8, Ink);
            a.Line(new Vector2(304, 246), new Vector2(258, 258), 8, Ink);
            a.Polygon(Ink, ArtPath.Stroke(ArtPath.SmoothOpen([new(204, 126), new(218, 136), new(232, 126), new(246, 136), new(260, 126)]), 7));
        }
        else
        {
            // Eyes screwed shut, mouth wide open in a wail.
            a.Polygon(Ink, ArtPath.Stroke([new(170, 216), new(200, 200), new(170, 184)], 9));
            a.Polygon(Ink, ArtPath.Stroke([new(294, 216), new(264, 200), new(294, 184)], 9));
            a.Line(new Vector2(162, 240), new Vector2(206, 256), 8, Ink);
            a.Line(new Vector2(302, 240), new Vector2(258, 256), 8, Ink);
            a.SmoothPolygon(Mouth, [new(186, 156), new(232, 166), new(278, 156), new(266, 104), new(232, 86), new(198, 104)], 6);
            a.Ellipse(new Vector2(232, 104), 30, 14, Tongue);
            a.RoundedRect(new Rect(204, 148, 56, 12), 6, Color.White);
        }
    }

    /// <summary>Tears gushing from both eyes; the two frames alternate, so the streams seem to pump.</summary>
    private static void Tears(SpriteArt a, bool secondFrame)
    {
        for (var side = 0; side < 2; side++)
        {
            var s = side == 0 ? -1f : 1f;
            var e = EyeCorners[side];
            Vector2 At(float dx, float dy) => e + new Vector2(s * dx, dy);
            Vector2[] stream = secondFrame
                ? [At(0, 0), At(30, 12), At(62, 10), At(86, -10)]
                : [At(0, 0), At(34, 8), At(68, -4), At(88, -34), At(94, -66)];
            var band = ArtPath.SmoothOpen(stream);
            a.Polygon(Tear, ArtPath.Stroke(band, 20));
            a.Circle(band[^1], 10, Tear);
            a.Polygon(Hex("B3E5FC"), ArtPath.Stroke(band[..^3], 7));
            Vector2[] drops = secondFrame ? [At(100, -40), At(106, -86), At(94, -128)] : [At(104, -104), At(92, -140)];
            for (var i = 0; i < drops.Length; i++) Drop(a, drops[i], i == 0 ? 12 : 10);
        }
    }

    /// <summary>A comic speech bubble with an inked edge, its tail pointing at the apple.</summary>
    private static void Bubble(SpriteArt a)
    {
        var c = BubbleCenter;
        var box = new Rect(c.X - 88, c.Y - 46, 176, 92);
        var tail = new[] { new Vector2(c.X - 44, box.YMin + 6), new Vector2(c.X - 76, box.YMin - 36), new Vector2(c.X - 12, box.YMin + 6) };
        a.Polygon(Ink, ArtPath.Scale(tail, c, 1.04f));
        a.RoundedRect(box, 44, Ink);
        a.Polygon(Color.White, ArtPath.Scale(tail, c, 0.97f));
        var inner = new Rect(box.XMin + 5, box.YMin + 5, box.Width - 10, box.Height - 10);
        a.RoundedRect(inner, 40, Paint.Linear(new(0, inner.YMax), Color.White, new(0, inner.YMin), Hex("E3F2FD")));
    }

    // ---- sticker 3: the clang ----

    private static readonly Vector2 BurstCenter = new(340, 130);

    /// <summary>
    /// A cut fruit at the top with a knife stuck in it. Frame 0: the thrown knife rushes up at the stuck one. Frame 1:
    /// the two meet in a spark. Frame 2: the thrown knife tumbles away and the stuck one still quivers.
    /// </summary>
    private static void Clang(SpriteArt a, int frame)
    {
        var stuckGuard = new Vector2(240, ClangFruitCenter.Y - ClangFruitRadius + 4);
        Knife(a, stuckGuard, 90, Hex("ECEFF1"), Hex("3F51B5"));
        CutFruit(a, ClangFruitCenter, ClangFruitRadius);
        var pommelBottom = stuckGuard.Y - KnifeReach;
        var streak = Hex("B0BEC5");
        switch (frame)
        {
            case 0:
                Knife(a, new Vector2(240, pommelBottom - 36 - KnifeBlade), 90, Hex("FFD54F"), Hex("E53935"));
                Chalk(a, new Vector2(204, 66), new Vector2(204, 150), 7, streak);
                Chalk(a, new Vector2(276, 66), new Vector2(276, 150), 7, streak);
                Chalk(a, new Vector2(180, 90), new Vector2(180, 130), 6, streak);
                Chalk(a, new Vector2(300, 90), new Vector2(300, 130), 6, streak);
                break;
            case 1:
                Knife(a, new Vector2(240, pommelBottom - 2 - KnifeBlade), 90, Hex("FFD54F"), Hex("E53935"));
                var spark = new Vector2(240, pommelBottom);
                a.Star(spark, 80, 30, 8, Hex("FFB300"), 22);
                a.Star(spark, 62, 24, 8, Hex("FFF59D"), 0);
                a.Circle(spark, 18, Color.White);
                break;
            default:
                Knife(a, new Vector2(140, 142), 148, Hex("FFD54F"), Hex("E53935"));
                // Swooshes where it spun off, and the stuck knife still humming.
                a.Polygon(streak, ArtPath.TaperedArc(new Vector2(150, 142), 104, 12, 10, 80));
                a.Polygon(streak, ArtPath.TaperedArc(new Vector2(150, 142), 88, 9, 200, 250));
                foreach (var side in new[] { -1f, 1f })
                    a.Polygon(Hex("90A4AE"), ArtPath.Stroke(ArtPath.SmoothOpen(
                        [new(240 + side * 30, pommelBottom + 50), new(240 + side * 40, pommelBottom + 28), new(240 + side * 30, pommelBottom + 6)]), 6));
                a.Star(new Vector2(84, 236), 14, 6, 5, Hex("FFCA28"));
                a.Star(new Vector2(196, 222), 11, 5, 5, Hex("FFCA28"));
                break;
        }
    }

    private static readonly Vector2 ClangFruitCenter = new(240, 374);
    private const float ClangFruitRadius = 76;

    /// <summary>A halved citrus seen from the cut side: rind, pith and eight juicy segments.</summary>
    private static void CutFruit(SpriteArt a, Vector2 c, float r)
    {
        a.Circle(c, r, Hex("EF6C00"));
        a.Circle(c, r * 0.9f, Hex("FFE0B2"));
        a.Circle(c, r * 0.84f, Paint.Radial(c, r * 0.84f, Hex("FFCC80"), Hex("FF9800")));
        for (var i = 0; i < 8; i++)
            a.Line(c, ArtPath.Polar(c, r * 0.84f, i * 45f + 22.5f), 4, Hex("FFF3E0"));
        a.Circle(c, r * 0.12f, Hex("FFF3E0"));
        a.Polygon(Color.White.Alpha(0.3f), ArtPath.TaperedArc(c, r * 0.8f, 10, 110, 160));
    }

    private const float KnifeBlade = 84, KnifeHandle = 50, PommelRadius = 11;

    /// <summary>How far the pommel's end lies behind the guard.</summary>
    private const float KnifeReach = KnifeHandle + PommelRadius * 1.6f;

    /// <summary>A cartoon dagger whose guard sits at <paramref name="guard"/>, pointing towards <paramref name="degrees"/> (90 = up).</summary>
    private static void Knife(SpriteArt a, Vector2 guard, float degrees, Color blade, Color handle)
    {
        var turn = degrees - 90f;
        Vector2 M(float x, float y) => ArtPath.Rotate([guard + new Vector2(x, y)], guard, turn)[0];
        Vector2[] Poly(params Vector2[] local) => ArtPath.Rotate(ArtPath.Translate(local, guard), guard, turn);

        a.Polygon(Paint.Linear(M(-15, 0), blade.Lighten(0.35f), M(15, 0), blade.Darken(0.22f)),
            Poly(new(-15, 0), new(15, 0), new(14, KnifeBlade * 0.62f), new(0, KnifeBlade), new(-14, KnifeBlade * 0.62f)));
        a.Polygon(Color.White.Alpha(0.5f), Poly(new(-3, 8), new(3, 8), new(2, KnifeBlade * 0.7f), new(0, KnifeBlade * 0.85f), new(-2, KnifeBlade * 0.7f)));
        a.Polygon(Paint.Linear(M(0, KnifeHandle * -0.1f), handle.Lighten(0.15f), M(0, -KnifeHandle), handle.Darken(0.2f)),
            ArtPath.Rotate(ArtPath.Translate(ArtGeometry.RoundedRectPoints(new Rect(-11, -KnifeHandle, 22, KnifeHandle), 8), guard), guard, turn));
        for (var i = 1; i <= 3; i++)
            a.Polygon(handle.Darken(0.3f), Poly(new(-11, -i * 12 - 2), new(11, -i * 12 - 2), new(11, -i * 12 + 2), new(-11, -i * 12 + 2)));
        a.Polygon(Hex("FFC107"), ArtPath.Rotate(ArtPath.Translate(ArtGeometry.RoundedRectPoints(new Rect(-28, -7, 56, 14), 7), guard), guard, turn));
        a.Circle(M(0, -KnifeHandle - PommelRadius * 0.6f), PommelRadius, Hex("FFC107"));
    }

    /// <summary>A comic burst with a red edge, wider than tall.</summary>
    private static void Burst(SpriteArt a)
    {
        var c = BurstCenter;
        var unit = ArtPath.Star(Vector2.Zero, 1f, 0.74f, 12, 90);
        Vector2[] Spikes(float rx, float ry)
        {
            var pts = new Vector2[unit.Length];
            for (var i = 0; i < pts.Length; i++) pts[i] = c + new Vector2(unit[i].X * rx, unit[i].Y * ry);
            return pts;
        }
        a.Polygon(SealRed, Spikes(104, 78));
        a.Polygon(Paint.Linear(c + new Vector2(0, 70), Hex("FFF176"), c - new Vector2(0, 70), Hex("FFB300")), Spikes(94, 68));
        a.Ellipse(c + new Vector2(-40, 30), 16, 8, Color.White.Alpha(0.55f), 20);
    }

}
