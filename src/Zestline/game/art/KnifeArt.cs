/*
 * Draws each knife in code: Draw picks one of ten drawing methods by model, and that method fills
 * a Draft with the picture and, beside it, the points that count as blade and as handle. Knife
 * returns the picture, Shadow recolours its opaque shapes, and Colliders puts hulls round the
 * point lists, so an edit to one drawing method moves all three together. No drawing is kept
 * between calls, so a method must give the same shapes each time for the same model and palette.
 * Coordinates are sprite pixels with y upwards, and parts are added from back to front.
 */
using System.Numerics;
using static Zestline.Game.Art.ArtColors;

namespace Zestline.Game.Art;

/// <summary>
/// The ten knife models in three colours each, blade up, in store order (knife order = model × 3 + colour; the third
/// colour of every model is the boss reward). Each model also has a shadow (its silhouette in one dark ink) and two
/// convex colliders, blade and handle, taken from the hull of the drawn parts so they always match the picture.
/// </summary>
public static class KnifeArt
{
    /// <summary>
    /// The drawing methods use literal pixel positions made for this 120 × 360 canvas. Only what is
    /// placed from Cx follows a change of width.
    /// </summary>
    public const float Width = 120f;
    public const float Height = 360f;
    /// <summary>
    /// Sprites and colliders share this scale, which makes the canvas 1.2 × 3.6 world units. With
    /// two different scales the colliders would no longer fit the picture.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// A further model also needs a case in Draw, three entries in Names and three rows in
    /// Palettes, all at matching positions.
    /// </summary>
    public const int ModelCount = 10;
    /// <summary>
    /// Order multiplies by this and Knife divides by it, so the colours of one model must stay next
    /// to each other in Names and Palettes.
    /// </summary>
    public const int ColorCount = 3;

    /// <summary>Sprite names, which are the catalogue skus, by knife order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "黄金刀", "蓝刀", "红刀", "铁忍者", "血腥忍者", "暗黑忍者", "杜松公爵", "海军公爵", "天鹅绒公爵", "黑夫人", "青铜夫人", "粉红夫人",
        "黄刃", "蓝刃", "红刃", "草绿剪刀", "红宝石剪刀", "绿松石剪刀", "银厨师", "金厨师", "蓝宝石厨师", "蓝蝴蝶", "紫蝴蝶", "红蝴蝶",
        "石刀", "象牙刀", "骨刀", "绿海盗", "红海盗", "海盗王",
    ];

    /// <summary>
    /// Comes from the name list, 30 entries, and is the bound Knife checks before it indexes
    /// Palettes; the two lists must therefore stay equally long.
    /// </summary>
    public static int Count => Names.Count;

    /// <summary>
    /// Takes a model, not a knife order: knives 9 to 11 share "Knife Shadow 3".
    /// </summary>
    public static string ShadowName(int model) => "Knife Shadow " + model;

    /// <summary>The sprite's pivot in its pixels: the middle of the picture.</summary>
    public static Vector2 PivotPixels => new(Width / 2, Height / 2);

    /// <summary>
    /// The upright middle line, x = 60, on which parts are centred and mirrored.
    /// </summary>
    private const float Cx = Width / 2;
    /// <summary>
    /// Limits how far a Fitting may widen the handle collider: its points are held between x = 46
    /// and x = 74.
    /// </summary>
    private const float FittingHalfWidth = 14f;

    /// <summary>
    /// Integer division recovers the model, while the palette is looked up by the whole order.
    /// Order 17 draws model 5, the scissors, with palette 17, the last of its three colours.
    /// </summary>
    public static Sprite Knife(int order)
    {
        // As an unsigned number a negative order becomes huge, so this one comparison refuses both
        // -1 and 30.
        if ((uint)order >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(order), order, "No such knife");
        var draft = Draw(order / ColorCount, Palettes[order]);
        return new Sprite(Names[order], Width, Height, draft.Art, pixelsPerUnit: PixelsPerUnit);
    }

    public static Sprite Knife(int model, int color) => Knife(Order(model, color));

    /// <summary>
    /// The inverse of the split in Knife: model 5, colour 2 gives 5 × 3 + 2 = 17.
    /// </summary>
    public static int Order(int model, int color)
    {
        if ((uint)model >= ModelCount) throw new ArgumentOutOfRangeException(nameof(model), model, "No such knife model");
        // Without this check a bad colour would run on into the next model: model 0 with colour 4
        // would give order 4, a kunai.
        if ((uint)color >= ColorCount) throw new ArgumentOutOfRangeException(nameof(color), color, "No such knife colour");
        return model * ColorCount + color;
    }

    /// <summary>
    /// Draws the model in its first colour and copies the outlines in one ink. The palette has no
    /// effect on the outlines, so one shadow serves the three skins.
    /// </summary>
    public static Sprite Shadow(int model)
    {
        if ((uint)model >= ModelCount) throw new ArgumentOutOfRangeException(nameof(model), model, "No such knife model");
        var draft = Draw(model, Palettes[model * ColorCount]);
        var art = new SpriteArt();
        // Only shapes whose paint is opaque at both ends of its gradient are copied. Gloss, ink
        // lines and other translucent details lie over opaque parts and would add nothing to the
        // silhouette. Opaque details such as rivets do pass, so one that sticks out would show in
        // the shadow.
        foreach (var s in draft.Art.Shapes)
            if (s.Paint.A.A >= 0.99f && s.Paint.B.A >= 0.99f) art.Contours(ShadowInk, s.Contours);
        return new Sprite(ShadowName(model), Width, Height, art, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>
    /// Runs the whole drawing again and uses only its two point lists. Hulls fill every hollow,
    /// such as the waves of the kris or the holes in the scissor loops.
    /// </summary>
    public static KnifeColliders Colliders(int model)
    {
        if ((uint)model >= ModelCount) throw new ArgumentOutOfRangeException(nameof(model), model, "No such knife model");
        var draft = Draw(model, Palettes[model * ColorCount]);
        return new KnifeColliders(ToLocal(ArtGeometry.ConvexHull(draft.Blade)), ToLocal(ArtGeometry.ConvexHull(draft.Handle)));
    }

    /// <summary>The near-miss outline: the blade collider grown by <paramref name="margin"/> world units each way.</summary>
    public static Vector2[] NearMissOutline(int model, float margin) => ArtGeometry.Grow(Colliders(model).Blade, margin, margin);

    /// <summary>
    /// Moves the origin to the pivot and then scales: the point (60, 357) becomes (0, 1.77), and
    /// the bottom edge of the canvas lies at y = -1.8.
    /// </summary>
    private static Vector2[] ToLocal(Vector2[] pixels)
    {
        var pts = new Vector2[pixels.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = (pixels[i] - PivotPixels) / PixelsPerUnit;
        return pts;
    }

    /// <summary>
    /// These four metals must stay above Palettes. Static fields are initialised in the order they
    /// are written, so rows built before them would hold default colours.
    /// </summary>
    private static readonly Color Steel = Hex("ECEFF1");
    private static readonly Color SteelShade = Hex("90A4AE");
    private static readonly Color Gold = Hex("FFCA28");
    private static readonly Color Silver = Hex("CFD8DC");

    /// <summary>
    /// One row per knife order, in the same sequence as Names: rows 0 to 2 are the three colours of
    /// model 0, and so on. Moving a row recolours a knife without renaming it.
    /// </summary>
    private static readonly KnifePalette[] Palettes =
    [
        new(Hex("FFF3B0"), Hex("F5B400"), Hex("6D4C41"), Hex("3E2723"), Gold),
        new(Hex("E8F4FF"), Hex("7FB2E5"), Hex("1E88E5"), Hex("0D47A1"), Silver),
        new(Hex("FFF0F0"), Hex("E08A8A"), Hex("E53935"), Hex("8E1B1B"), Gold),
        new(Steel, SteelShade, Hex("546E7A"), Hex("263238"), Hex("B0BEC5")),
        new(Hex("F5E6E6"), Hex("C62828"), Hex("212121"), Hex("000000"), Hex("E53935")),
        new(Hex("5C5470"), Hex("1E1A2B"), Hex("4527A0"), Hex("1A0F3D"), Hex("B388FF")),
        new(Steel, SteelShade, Hex("2E7D32"), Hex("1B4D1E"), Gold),
        new(Steel, SteelShade, Hex("283593"), Hex("131A5C"), Silver),
        new(Steel, SteelShade, Hex("AD1457"), Hex("5C0A2E"), Gold),
        new(Hex("9E9E9E"), Hex("303030"), Hex("212121"), Hex("000000"), Hex("F5F5F5")),
        new(Hex("F3C48A"), Hex("A0612B"), Hex("6D4C41"), Hex("3E2723"), Hex("FFD54F")),
        new(Hex("FFF0F5"), Hex("E8A3BD"), Hex("EC407A"), Hex("AD1457"), Hex("FFFFFF")),
        new(Hex("FFF176"), Hex("FBC02D"), Hex("263238"), Hex("000000"), Hex("FFEB3B")),
        new(Hex("81D4FA"), Hex("1E88E5"), Hex("263238"), Hex("000000"), Hex("4FC3F7")),
        new(Hex("FF8A80"), Hex("D32F2F"), Hex("263238"), Hex("000000"), Hex("FFD54F")),
        new(Steel, SteelShade, Hex("7CB342"), Hex("33691E"), Hex("B0BEC5")),
        new(Steel, SteelShade, Hex("D81B60"), Hex("880E4F"), Hex("B0BEC5")),
        new(Steel, SteelShade, Hex("26C6DA"), Hex("00838F"), Gold),
        new(Hex("F5F7F8"), Hex("A7B4BC"), Hex("263238"), Hex("000000"), Silver),
        new(Hex("FFF3B0"), Hex("F5B400"), Hex("5D4037"), Hex("2E1D17"), Gold),
        new(Hex("E3F2FD"), Hex("5C8FD6"), Hex("1A3C8F"), Hex("0B1F52"), Hex("90CAF9")),
        new(Steel, SteelShade, Hex("1E88E5"), Hex("0D47A1"), Silver),
        new(Steel, SteelShade, Hex("8E24AA"), Hex("4A148C"), Silver),
        new(Steel, SteelShade, Hex("E53935"), Hex("8E1B1B"), Gold),
        new(Hex("B0B3B8"), Hex("5F6368"), Hex("8D6E63"), Hex("5D4037"), Hex("D7B98E")),
        new(Hex("FFF8E7"), Hex("D9C7A0"), Hex("6D4C41"), Hex("3E2723"), Hex("C89F6A")),
        new(Hex("F1EDE4"), Hex("B9AE98"), Hex("E8E0CF"), Hex("A89F8C"), Hex("8D6E63")),
        new(Steel, SteelShade, Hex("3E2723"), Hex("1B0F0B"), Hex("8BC34A")),
        new(Steel, SteelShade, Hex("3E2723"), Hex("1B0F0B"), Hex("E53935")),
        new(Hex("FFF8D0"), Hex("E0A800"), Hex("4E1A1A"), Hex("240808"), Gold),
    ];

    /// <summary>Collects the drawing and, separately, the points that make up the blade and the handle.</summary>
    private sealed class Draft
    {
        public readonly SpriteArt Art = new();
        /// <summary>
        /// Raw outline points in drawing order, with repeats and inner points left in; only
        /// Colliders reduces them to a hull.
        /// </summary>
        public readonly List<Vector2> Blade = new();
        public readonly List<Vector2> Handle = new();

        /// <summary>
        /// Use this for whatever should count as a hit on the blade. The same points go to the
        /// picture and to the collider, so the two cannot drift apart.
        /// </summary>
        public void BladePart(Paint paint, params Vector2[] pts) { Art.Polygon(paint, pts); Blade.AddRange(pts); }
        public void HandlePart(Paint paint, params Vector2[] pts) { Art.Polygon(paint, pts); Handle.AddRange(pts); }
        /// <summary>
        /// The first contour must be the outer one, as only it joins the collider. The others lie
        /// inside it and could not change a convex hull.
        /// </summary>
        public void HandleContours(Paint paint, params Vector2[][] contours) { Art.Contours(paint, contours); Handle.AddRange(contours[0]); }
        /// <summary>
        /// Drawn but left out of both colliders, so decoration can be added or moved without any
        /// effect on play.
        /// </summary>
        public void Detail(Paint paint, params Vector2[] pts) => Art.Polygon(paint, pts);

        /// <summary>
        /// A wide guard or bow: drawn whole, but only its middle joins the handle collider, so a stuck knife's wings do
        /// not make a wide wedge that knocks away throws that visibly miss.
        /// </summary>
        public void Fitting(Paint paint, params Vector2[] pts)
        {
            // The picture gets the true points, the collider the clamped ones. A rapier guard
            // corner at x = 18 is recorded at x = 46 and one at x = 102 at x = 74, with heights
            // unchanged.
            Art.Polygon(paint, pts);
            foreach (var q in pts) Handle.Add(new Vector2(System.Math.Clamp(q.X, Cx - FittingHalfWidth, Cx + FittingHalfWidth), q.Y));
        }
    }

    /// <summary>
    /// Expects a model already checked by the caller: the default case draws model 9, so any other
    /// number that got this far would come out as a cutlass too.
    /// </summary>
    private static Draft Draw(int model, KnifePalette p)
    {
        var d = new Draft();
        switch (model)
        {
            case 0: Classic(d, p); break;
            case 1: Kunai(d, p); break;
            case 2: Rapier(d, p); break;
            case 3: Kris(d, p); break;
            case 4: Tanto(d, p); break;
            case 5: Scissors(d, p); break;
            case 6: Chef(d, p); break;
            case 7: Butterfly(d, p); break;
            case 8: Primitive(d, p); break;
            default: Cutlass(d, p); break;
        }
        return d;
    }

    /// <summary>
    /// A left-to-right gradient between two x positions on the canvas, not within the part. Parts
    /// that share one paint are therefore shaded as a single piece of metal.
    /// </summary>
    private static Paint Across(float x0, Color a, float x1, Color b) => Paint.Linear(new Vector2(x0, 0), a, new Vector2(x1, 0), b);

    private static Paint Along(float y0, Color a, float y1, Color b) => Paint.Linear(new Vector2(0, y0), a, new Vector2(0, y1), b);

    /// <summary>
    /// Takes two opposite corners, whereas Rect takes a corner and a size: Box(46, 34, 74, 138, 10)
    /// is a rectangle 28 wide and 104 high.
    /// </summary>
    private static Vector2[] Box(float x0, float y0, float x1, float y1, float radius)
    {
        // Borrows the outline that RoundedRect makes on a throwaway drawing, because Draft needs
        // the points themselves. The white is never seen.
        var art = new SpriteArt().RoundedRect(new Rect(x0, y0, x1 - x0, y1 - y0), radius, Color.White);
        return art.Shapes[0].Contours[0];
    }

    private static Vector2[] Ellipse(Vector2 c, float rx, float ry) => SpriteArt.EllipsePoints(c, rx, ry, 0, 0, 360);

    /// <summary>
    /// Keeps the order of the pieces, so they must be passed in the order one would walk round the
    /// outline; otherwise the polygon crosses itself.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(x => x).ToArray();

    /// <summary>
    /// Shine and Ink are both well below the 0.99 alpha that Shadow asks for, so neither reaches
    /// the silhouette.
    /// </summary>
    private static readonly Color Shine = Color.White.Alpha(0.55f);
    private static readonly Color Ink = ShadowInk.Alpha(0.35f);

    /// <summary>
    /// A detail only, so studs never affect a collider. The darker disc, 1.5 px larger, goes down
    /// first and remains visible as a rim; the highlight sits up and to the left.
    /// </summary>
    private static void Rivet(Draft d, Vector2 c, float r, Color metal)
    {
        d.Detail(metal.Darken(0.35f), Ellipse(c, r + 1.5f, r + 1.5f));
        d.Detail(Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r, metal.Lighten(0.5f), metal), Ellipse(c, r, r));
    }

    // Knife order 0–2: the plain throwing knife.
    private static void Classic(Draft d, KnifePalette p)
    {
        // Up the left side to the point at (62, 357), then down the right side, which makes one
        // closed outline.
        var blade = Join(ArtPath.CubicBezier(new(42, 152), new(42, 280), new(46, 330), new(62, 357)),
            ArtPath.CubicBezier(new(62, 357), new(80, 320), new(82, 240), new(80, 152)));
        d.BladePart(Across(42, p.Blade, 82, p.BladeShade), blade);
        d.Detail(Shine, Join(ArtPath.CubicBezier(new(46, 158), new(46, 270), new(49, 318), new(60, 345)), [new(53, 300), new(52, 158)]));
        d.Detail(Ink, [new(72, 158), new(79, 158), new(79, 250), new(74, 300), new(70, 260)]);
        // The guard covers y 136 to 154 and the blade starts at 152, so the overlap leaves no gap
        // between them. It is a HandlePart, so its full width from 28 to 92 counts in the
        // collider.
        d.HandlePart(Across(28, p.Accent.Lighten(0.3f), 92, p.Accent.Darken(0.25f)), Box(28, 136, 92, 154, 8));
        d.HandlePart(Across(46, p.Handle, 74, p.HandleShade), Box(46, 34, 74, 138, 10));
        // Five grooves, at y = 52, 68, 84, 100 and 116, all inside the grip, which ends at 138.
        for (var y = 52; y < 130; y += 16) d.Detail(p.HandleShade.Alpha(0.6f), Box(46, y, 74, y + 4, 2));
        d.HandlePart(Paint.Radial(new(56, 30), 20, p.Accent.Lighten(0.4f), p.Accent.Darken(0.2f)), Ellipse(new(Cx, 26), 18, 13));
        Rivet(d, new(Cx, 145), 4, p.Accent);
    }

    // 3–5: the ninja's kunai with a ring pommel.
    private static void Kunai(Draft d, KnifePalette p)
    {
        // Only the right edge is designed, from the tip down to (68, 172). The left one is its
        // mirror image about Cx, so an edit here changes both sides alike.
        var right = ArtPath.SmoothOpen([new(Cx, 357), new(76, 290), new(84, 240), new(68, 172)], 8);
        d.BladePart(Across(36, p.Blade, 84, p.BladeShade), Join(right, [new(52, 172)], ArtPath.MirrorX(right, Cx)[..^1]));
        // Darkens the right half only, closed along the middle line, which gives the blade a
        // centre ridge.
        d.Detail(p.BladeShade.Alpha(0.55f), Join(right, [new(Cx, 172)]));
        d.Detail(Shine, [new(Cx - 2, 345), new(Cx - 2, 180), new(46, 240)]);
        d.HandlePart(Across(44, p.Accent, 76, p.Accent.Darken(0.4f)), Box(44, 164, 76, 176, 5));
        d.HandlePart(Across(51, p.Handle, 69, p.HandleShade), Box(51, 66, 69, 166, 3));
        // Seven slanted bands from y = 70 to 154. The last one tops out at 165, just under the
        // grip's end at 166, so a longer run would spill onto the collar.
        for (var y = 70f; y < 160; y += 14)
            d.Detail(p.Accent.Alpha(0.85f), [new(51, y), new(69, y + 6), new(69, y + 11), new(51, y + 5)]);
        // The outer circle of radius 24 goes into the collider; the inner one of radius 13 shapes
        // only the picture.
        d.HandleContours(Across(34, p.Accent.Lighten(0.3f), 86, p.Accent.Darken(0.35f)), Ellipse(new(Cx, 44), 24, 24), Ellipse(new(Cx, 44), 13, 13));
        d.HandlePart(p.Accent.Darken(0.2f), Box(54, 62, 66, 70, 2));
    }

    // 6–8: the duke's rapier with a cross guard.
    private static void Rapier(Draft d, KnifePalette p)
    {
        d.BladePart(Across(52, p.Blade, 68, p.BladeShade), [new(52, 174), new(68, 174), new(64, 330), new(Cx, 358), new(56, 330)]);
        d.Detail(p.BladeShade.Alpha(0.7f), Box(58.5f, 180, 61.5f, 320, 1.5f));
        d.Detail(Shine, [new(54, 178), new(57, 178), new(58, 330), new(57.5f, 335)]);
        // One gradient over x 10 to 110 is shared by the bar, its end knobs and the bow, so the
        // light runs on from one to the next.
        var bar = Across(10, p.Accent.Lighten(0.35f), 110, p.Accent.Darken(0.3f));
        d.Fitting(bar, Box(18, 160, 102, 174, 7));
        d.Fitting(bar, Ellipse(new(17, 167), 10, 10));
        d.Fitting(bar, Ellipse(new(103, 167), 10, 10));
        d.HandlePart(Paint.Radial(new(56, 171), 16, p.Accent.Lighten(0.5f), p.Accent.Darken(0.2f)), Ellipse(new(Cx, 167), 15, 15));
        d.Detail(p.Handle.Lighten(0.2f), Ellipse(new(Cx, 167), 6, 6));
        d.HandlePart(Across(48, p.Handle.Lighten(0.15f), 72, p.HandleShade), Box(49, 58, 71, 156, 8));
        // Eight bands, the last starting at y = 148 and ending at 156, exactly the top of the
        // grip.
        for (var y = 64f; y < 150; y += 12)
            d.Detail(p.Accent.Alpha(0.7f), [new(49, y), new(71, y + 5), new(71, y + 8), new(49, y + 3)]);
        d.HandlePart(Paint.Radial(new(56, 46), 18, p.Accent.Lighten(0.5f), p.Accent.Darken(0.25f)), Ellipse(new(Cx, 42), 15, 17));
        // The hand bow on the left. Its far side at x = 14 is pulled in to 46 for the collider, so
        // it adds only 3 px beside the grip's edge at 49.
        d.Fitting(bar, [new(18, 158), new(22, 156), new(48, 72), new(52, 60), new(46, 64), new(14, 156)]);
    }

    // 9–11: the lady's wavy dagger with a pearl pommel.
    private static void Kris(Draft d, KnifePalette p)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // t runs from 0 at the guard to 1 near the tip. The half width falls from 15 to 1, and
            // the sway shrinks from 6 px to 2.4, so the point stays close to the middle.
            var t = i / 24f;
            var y = 172 + t * 184;
            var half = 14 * (1 - MathF.Pow(t, 1.6f)) + 1;
            var wave = 6 * MathF.Sin(t * MathF.PI * 3.5f) * (1 - t * 0.6f);
            left.Add(new Vector2(Cx + wave - half, y));
            right.Add(new Vector2(Cx + wave + half, y));
        }
        // The left edge was collected upwards; turning the right one round lets the outline come
        // back down instead of jumping across the blade.
        right.Reverse();
        var blade = Join([.. left], [new(Cx + 1, 358)], [.. right]);
        d.BladePart(Across(40, p.Blade, 80, p.BladeShade), blade);
        var ridge = left.Select(q => q + new Vector2(9, 0)).Take(22).ToArray();
        d.Detail(Shine, ArtPath.Stroke(ridge, 3));
        var guard = ArtPath.SmoothOpen([new(24, 186), new(34, 166), new(Cx, 160), new(86, 166), new(96, 186)], 8);
        d.Fitting(Across(20, p.Accent.Lighten(0.3f), 100, p.Accent.Darken(0.35f)), ArtPath.Stroke(guard, 11));
        // The knobs reach y = 196 while the blade starts at 172, so the handle collider overlaps
        // the lower part of the blade collider. Their x is clamped to 46 here and to 74 on the
        // other side.
        d.Fitting(Paint.Radial(new(20, 190), 8, p.Accent.Lighten(0.5f), p.Accent), Ellipse(new(23, 189), 7, 7));
        d.Fitting(Paint.Radial(new(94, 190), 8, p.Accent.Lighten(0.5f), p.Accent), Ellipse(new(97, 189), 7, 7));
        var grip = ArtPath.SmoothClosed([new(50, 160), new(54, 110), new(48, 62), new(72, 62), new(66, 110), new(70, 160)], 8);
        d.HandlePart(Across(46, p.Handle.Lighten(0.2f), 74, p.HandleShade), grip);
        d.Detail(p.Accent.Alpha(0.8f), Box(47, 106, 73, 114, 4));
        d.HandlePart(Paint.Radial(new(54, 50), 20, Color.White, p.Accent.Mix(Hex("D7CCC8"), 0.4f)), Ellipse(new(Cx, 44), 17, 17));
        d.Detail(Color.White.Alpha(0.8f), Ellipse(new(54, 50), 5, 5));
    }

    // 12–14: the bright tanto-style blade.
    private static void Tanto(Draft d, KnifePalette p)
    {
        // This blade spans x 38 to 84, so its middle is 61; guard, grip and diamonds use Cx + 1 to
        // line up with it.
        d.BladePart(Across(38, p.Blade, 84, p.BladeShade), [new(38, 170), new(84, 170), new(84, 312), new(62, 357), new(38, 330)]);
        d.Detail(Color.White.Alpha(0.8f), [new(77, 172), new(84, 172), new(84, 312), new(62, 357), new(60, 350), new(77, 312)]);
        d.Detail(p.BladeShade.Alpha(0.6f), [new(38, 312), new(84, 312), new(84, 316), new(38, 334)]);
        d.Detail(Shine, [new(43, 176), new(50, 176), new(50, 300), new(43, 305)]);
        d.HandlePart(Across(28, p.Accent.Lighten(0.2f), 92, p.Accent.Darken(0.4f)), Ellipse(new(Cx + 1, 164), 32, 9));
        d.HandlePart(Across(44, p.Handle.Lighten(0.2f), 78, p.HandleShade), Box(45, 36, 77, 158, 6));
        // Five diamonds, each 20 px high at steps of 22, leave a 2 px gap between neighbours and
        // end at y = 152, inside the grip.
        for (var y = 44f; y < 150; y += 22)
            d.Detail(p.Accent, [new(Cx + 1, y), new(72, y + 10), new(Cx + 1, y + 20), new(50, y + 10)]);
        d.HandlePart(p.Accent.Darken(0.3f), Box(43, 28, 79, 40, 4));
    }

    // 15–17: closed scissors, coloured loops.
    private static void Scissors(Draft d, KnifePalette p)
    {
        // Both halves are blade parts that meet at y = 357, so the collider is one hull round the
        // pair. The second is drawn slightly darker to tell them apart.
        d.BladePart(Across(40, p.Blade, 62, p.BladeShade), [new(44, 178), new(61, 190), new(61, 357), new(50, 300)]);
        d.BladePart(Across(58, p.Blade.Darken(0.05f), 80, p.BladeShade.Darken(0.1f)), [new(76, 178), new(79, 200), new(71, 300), new(61, 357), new(59, 357), new(59, 190)]);
        d.Detail(Ink, [new(60, 190), new(61, 190), new(61, 357), new(60, 357)]);
        d.Detail(Shine, [new(47, 190), new(52, 190), new(57, 320), new(54, 310)]);
        Rivet(d, new(Cx, 190), 7, p.Accent);
        var loop = Across(10, p.Handle.Lighten(0.25f), 110, p.HandleShade);
        d.HandlePart(loop, ArtPath.Stroke([new(46, 182), new(42, 150), new(40, 122)], 14));
        d.HandlePart(loop, ArtPath.Stroke([new(74, 182), new(78, 150), new(80, 122)], 14));
        // The two loops mirror each other, at 36 and 84 on either side of 60. As handle parts
        // rather than fittings they count in full, from x = 11 to 109.
        d.HandleContours(loop, Ellipse(new(36, 78), 25, 40), Ellipse(new(36, 78), 13, 27));
        d.HandleContours(loop, Ellipse(new(84, 78), 25, 40), Ellipse(new(84, 78), 13, 27));
        d.Detail(Color.White.Alpha(0.35f), ArtPath.TaperedArc(new(36, 78), 24, 6, 110, 200));
        d.Detail(Color.White.Alpha(0.35f), ArtPath.TaperedArc(new(84, 78), 24, 6, 110, 200));
    }

    // 18–20: the chef's knife.
    private static void Chef(Draft d, KnifePalette p)
    {
        // The curved cutting edge, from heel to tip. The back of the knife is the straight line
        // that closes the polygon through (40, 166).
        var edge = ArtPath.CubicBezier(new(92, 166), new(92, 250), new(80, 320), new(42, 357));
        d.BladePart(Across(40, p.Blade, 92, p.BladeShade), Join([new(40, 166)], edge));
        // A bright strip along the cutting edge: out along the same curve as the blade and back
        // along one further in. Change both curves together with the edge.
        d.Detail(Color.White.Alpha(0.6f), Join(ArtPath.CubicBezier(new(92, 166), new(92, 250), new(80, 320), new(42, 357)),
            ArtPath.CubicBezier(new(44, 350), new(74, 318), new(84, 250), new(84, 166))));
        d.Detail(Shine, [new(44, 172), new(52, 172), new(52, 320), new(44, 340)]);
        d.HandlePart(Across(40, p.Accent.Lighten(0.3f), 92, p.Accent.Darken(0.3f)), Box(40, 152, 88, 170, 5));
        var grip = ArtPath.SmoothClosed([new(45, 154), new(43, 90), new(46, 40), new(74, 32), new(78, 90), new(75, 154)], 8);
        d.HandlePart(Across(42, p.Handle.Lighten(0.2f), 78, p.HandleShade), grip);
        for (var i = 0; i < 3; i++) Rivet(d, new(Cx, 62 + i * 34), 4.5f, p.Accent);
    }

    // 21–23: the butterfly knife, both handles closed under the blade.
    private static void Butterfly(Draft d, KnifePalette p)
    {
        d.BladePart(Across(48, p.Blade, 74, p.BladeShade), [new(49, 168), new(73, 168), new(72, 300), new(Cx, 357), new(56, 320), new(52, 310), new(49, 290)]);
        d.Detail(p.BladeShade.Alpha(0.5f), [new(64, 176), new(73, 176), new(72, 298), new(65, 320)]);
        d.Detail(Shine, [new(52, 176), new(56, 176), new(56, 290), new(52, 286)]);
        var handle = Across(40, p.Handle.Lighten(0.25f), 80, p.HandleShade);
        // Each handle is a frame with a slot. The hull covers both slots and the 2 px gap between
        // the handles, so the collider is one solid block.
        d.HandleContours(handle, Box(43, 30, 59, 168, 6), Box(48, 60, 54, 150, 3));
        d.HandleContours(handle, Box(61, 30, 77, 168, 6), Box(66, 60, 72, 150, 3));
        d.Detail(p.Accent, Box(43, 30, 77, 40, 4));
        Rivet(d, new(51, 160), 3.5f, p.Accent);
        Rivet(d, new(69, 160), 3.5f, p.Accent);
        Rivet(d, new(51, 44), 3, p.Accent);
    }

    // 24–26: the stone-age knife: knapped blade lashed to a stick.
    private static void Primitive(Draft d, KnifePalette p)
    {
        // The argument is fixed because Knife, Shadow and Colliders each draw the blade anew and
        // need the same chipped edge. An added or moved Range call shifts the numbers that later
        // points receive.
        var rnd = new ArtRandom(24);
        var pts = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            pts.Add(new Vector2(38 + 14 * t * t + rnd.Range(-2.5f, 2.5f), 160 + t * 180));
        }
        pts.Add(new Vector2(Cx + 2, 358));
        // Counts down so that the outline continues from the tip back to the base. The right edge
        // narrows from x = 84 to 66, give or take 2.5.
        for (var i = 8; i >= 0; i--)
        {
            var t = i / 8f;
            pts.Add(new Vector2(84 - 18 * t * t + rnd.Range(-2.5f, 2.5f), 160 + t * 180));
        }
        d.BladePart(Across(36, p.Blade, 86, p.BladeShade), [.. pts]);
        // Six pairs of flakes, light on the left and dark on the right; the i terms move them
        // inwards as the blade tapers.
        for (var i = 0; i < 6; i++)
        {
            var y = 175 + i * 28f;
            d.Detail(Color.White.Alpha(0.22f), [new(44 + i * 1.5f, y), new(64, y + 12), new(50 + i * 2, y + 24)]);
            d.Detail(Ink, [new(80 - i * 2.5f, y + 6), new(62, y + 16), new(78 - i * 2.5f, y + 26)]);
        }
        d.HandlePart(Across(48, p.Handle.Lighten(0.2f), 72, p.HandleShade), Box(49, 22, 71, 168, 10));
        d.HandlePart(p.Handle.Lighten(0.1f), Ellipse(new(52, 24), 10, 10));
        d.HandlePart(p.Handle.Lighten(0.1f), Ellipse(new(68, 24), 10, 10));
        // Five lashings 7 px apart, every second one 15% darker. They reach y = 178, over the base
        // of the blade at about 160, and belong to the handle collider.
        for (var i = 0; i < 5; i++)
        {
            var y = 142f + i * 7;
            d.HandlePart(p.Accent.Darken(i % 2 * 0.15f), [new(45, y), new(75, y + 3), new(75, y + 8), new(45, y + 5)]);
        }
        d.Detail(p.HandleShade.Alpha(0.5f), Box(62, 40, 66, 130, 2));
    }

    // 27–29: the pirate's cutlass with a shell guard.
    private static void Cutlass(Draft d, KnifePalette p)
    {
        // Spine up, edge down, both through (84, 357): the curve puts the tip 24 px right of the
        // middle.
        var spine = ArtPath.CubicBezier(new(48, 168), new(46, 250), new(56, 320), new(84, 357));
        var edge = ArtPath.CubicBezier(new(84, 357), new(86, 320), new(86, 250), new(76, 168));
        d.BladePart(Across(46, p.Blade, 86, p.BladeShade), Join(spine, edge));
        d.Detail(Shine, Join(ArtPath.CubicBezier(new(52, 172), new(51, 250), new(58, 310), new(78, 344)), [new(60, 300), new(56, 172)]));
        var guard = Across(16, p.Accent.Lighten(0.35f), 104, p.Accent.Darken(0.35f));
        d.Fitting(guard, ArtPath.SmoothClosed([new(22, 170), new(Cx, 178), new(98, 170), new(Cx, 150)], 8));
        // The bow swings out to x = 24 on the left, but its collider points stop at 46.
        d.Fitting(guard, ArtPath.Stroke(ArtPath.SmoothOpen([new(26, 166), new(24, 120), new(34, 72), new(56, 40)], 8), 9));
        d.HandlePart(Across(50, p.Handle.Lighten(0.25f), 70, p.HandleShade), Box(50, 44, 70, 158, 8));
        for (var y = 50f; y < 150; y += 10) d.Detail(p.HandleShade.Lighten(0.25f).Alpha(0.8f), [new(50, y), new(70, y + 4), new(70, y + 6), new(50, y + 2)]);
        d.HandlePart(Paint.Radial(new(56, 40), 16, p.Accent.Lighten(0.5f), p.Accent.Darken(0.25f)), Ellipse(new(Cx, 36), 14, 12));
        // The stone in the guard has fixed reds, the same in all three skins.
        d.Detail(Paint.Radial(new(58, 168), 8, Hex("FF8A80"), Hex("B71C1C")), Ellipse(new(Cx, 166), 7, 7));
    }
}
