/*
 * Parses the arguments, then takes one of two paths. A lone "scene" filter renders four mocks from
 * SceneMock into scene.png and returns; otherwise the chosen library sprites are fitted into grid
 * cells, up to 48 per sheet, and optionally written again as SVG. Both paths render with
 * ArtRasterizer, paste with Blit and save with PngWriter. Collider outlines are added before
 * either output is made, so they show in sheets and SVGs alike.
 */
using Zestline.Tools.ArtPreview;

// Renders the art library into contact sheets (PNG) and one SVG per sprite, so the art can be looked at.
// Usage: ArtPreview <out dir> [name prefix | =exact name …] [--cell N] [--svg] [--colliders]; "scene" alone draws play-screen mocks.
var outDir = args.Length > 0 ? args[0] : "art-preview";
var cell = 220;
var svg = false;
var colliders = false;
var prefixes = new List<string>();
for (var i = 1; i < args.Length; i++)
{
    if (args[i] == "--cell" && i + 1 < args.Length) cell = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--svg") svg = true;
    else if (args[i] == "--colliders") colliders = true;
    else prefixes.Add(args[i]);
}
Directory.CreateDirectory(outDir);
if (prefixes.Count == 1 && prefixes[0] == "scene")
{
    // Three play screens side by side with different skins.
    (int Wall, int Fruit, int Knife)[] setups = [(0, 0, 0), (1, 3, 10), (9, 7, 20), (13, 13, 29)];
    const float k = 0.32f;
    // The panel width is cut to whole pixels before it is multiplied, so the same expression in
    // the Blit offset places the panels edge to edge with no gap.
    var sheetImg = new PixelImage((int)(WallArt.Width * k) * setups.Length, (int)(WallArt.Height * k));
    for (var i = 0; i < setups.Length; i++)
    {
        var pic = ArtRasterizer.Render(SceneMock.Build(setups[i].Wall, setups[i].Fruit, setups[i].Knife), (int)(WallArt.Width * k), (int)(WallArt.Height * k), k);
        Blit(sheetImg, pic, i * (int)(WallArt.Width * k), 0);
    }
    PngWriter.Write(Path.Combine(outDir, "scene.png"), sheetImg);
    Console.WriteLine(Path.Combine(outDir, "scene.png"));
    return;
}
// Several filters are joined by "or", and the result keeps the order of ArtLibrary.Names, not that
// of the arguments. No filter selects everything.
var names = ArtLibrary.Names.Where(n => prefixes.Count == 0 || prefixes.Any(p => p.StartsWith('=') ? n == p[1..] : n.StartsWith(p, StringComparison.Ordinal))).ToList();
var sprites = names.Select(ArtLibrary.Get).Select(s => colliders ? WithColliders(s) : s).ToList();
Console.WriteLine($"{sprites.Count} sprites");

const int perSheet = 48;
// 50 sprites give sheets of 48 and 2; no sprites give no sheet at all, so cols below is at least
// 1.
for (var sheet = 0; sheet * perSheet < sprites.Count; sheet++)
{
    var batch = sprites.Skip(sheet * perSheet).Take(perSheet).ToList();
    var cols = System.Math.Min(8, batch.Count);
    // Rounds up: 10 sprites take 8 columns and (10 + 7) / 8 = 2 rows.
    var rows = (batch.Count + cols - 1) / cols;
    var image = new PixelImage(cols * cell, rows * cell);
    Checker(image, cell);
    for (var k = 0; k < batch.Count; k++)
    {
        var s = batch[k];
        // The cell stays empty but is still used up, so the printed names keep matching the cell
        // positions.
        if (s.Art is null) continue;
        // Fits the longer side into the cell less 10 pixels. With the default 220, a 420 x 210
        // sprite gets scale 0.5 and becomes 210 x 105. The minimum of 1 below keeps a very thin
        // sprite from getting a zero-sized image.
        var scale = (cell - 10) / MathF.Max(s.Width, s.Height);
        var w = System.Math.Max(1, (int)(s.Width * scale));
        var h = System.Math.Max(1, (int)(s.Height * scale));
        var pic = ArtRasterizer.Render(s.Art, w, h, scale);
        Blit(image, pic, k % cols * cell + (cell - w) / 2, k / cols * cell + (cell - h) / 2);
    }
    var path = Path.Combine(outDir, $"sheet{sheet}.png");
    PngWriter.Write(path, image);
    Console.WriteLine($"{path}: {string.Join(", ", batch.Select(b => b.Name))}");
}
if (svg)
{
    for (var k = 0; k < sprites.Count; k++)
        File.WriteAllText(Path.Combine(outDir, $"sprite{k:000}.svg"), SvgWriter.ToSvg(sprites[k]));
    // The SVG files are named by position, so this index uses the same k to lead from a file back
    // to its sprite's name.
    File.WriteAllLines(Path.Combine(outDir, "index.txt"), sprites.Select((s, k) => $"sprite{k:000}.svg\t{s.Name}"));
}

// Knife colliders drawn over the knife, blade in cyan and handle in magenta, to check they fit the picture.
static Sprite WithColliders(Sprite s)
{
    var order = KnifeArt.Names.ToList().IndexOf(s.Name);
    if (order < 0 || s.Art is null) return s;
    // The shapes go into a new SpriteArt so that the outlines are not added to the sprite passed
    // in.
    var art = new SpriteArt();
    foreach (var shape in s.Art.Shapes) art.Add(shape);
    // Integer division gives each run of ColorCount consecutive names one collider set, so this
    // depends on the order of KnifeArt.Names.
    var c = KnifeArt.Colliders(order / KnifeArt.ColorCount);
    void Outline(System.Numerics.Vector2[] poly, Color color)
    {
        // The modulo joins the last point to the first. Collider points are scaled to pixels and
        // shifted by the pivot to land on the picture.
        for (var i = 0; i < poly.Length; i++)
            art.Line(poly[i] * KnifeArt.PixelsPerUnit + KnifeArt.PivotPixels, poly[(i + 1) % poly.Length] * KnifeArt.PixelsPerUnit + KnifeArt.PivotPixels, 1.5f, color);
    }
    Outline(c.Blade, new Color(0, 1, 1, 1));
    Outline(c.Handle, new Color(1, 0, 1, 1));
    return new Sprite(s.Name, s.Width, s.Height, art, s.Pivot, s.PixelsPerUnit);
}

static void Checker(PixelImage img, int cell)
{
    for (var y = 0; y < img.Height; y++)
        for (var x = 0; x < img.Width; x++)
        {
            var dark = ((x / 16) + (y / 16)) % 2 == 0;
            var border = x % cell == 0 || y % cell == 0;
            var v = (byte)(border ? 60 : dark ? 150 : 175);
            var i = (y * img.Width + x) * 4;
            img.Rgba[i] = v; img.Rgba[i + 1] = v; img.Rgba[i + 2] = v; img.Rgba[i + 3] = 255;
        }
}

// Blends src over dst by src's alpha and leaves the result opaque. src must fit inside dst at the
// offset: pixels past the right edge would land in the next row.
static void Blit(PixelImage dst, PixelImage src, int ox, int oy)
{
    for (var y = 0; y < src.Height; y++)
        for (var x = 0; x < src.Width; x++)
        {
            var si = (y * src.Width + x) * 4;
            var di = ((oy + y) * dst.Width + ox + x) * 4;
            var a = src.Rgba[si + 3] / 255f;
            for (var c = 0; c < 3; c++)
                dst.Rgba[di + c] = (byte)(src.Rgba[si + c] * a + dst.Rgba[di + c] * (1 - a));
            dst.Rgba[di + 3] = 255;
        }
}
