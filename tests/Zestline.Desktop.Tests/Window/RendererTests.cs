/*
 * Each test builds a scene in a headless host, draws it through a DesktopRenderer into the shared
 * window and checks single pixels or counts of text pixels. Open makes the host and renderer,
 * Frame owns both and draws, and Render wraps the two for tests that need one picture. At turns a
 * probe counted from the bottom into an image row, and AssertNear and Lit judge what is there.
 * Tests that move objects, draw repeatedly or capture several rectangles keep the Frame and drive
 * it themselves. The window and its fonts belong to the fixture and outlive each frame.
 */
using System.Numerics;
using Raylib_cs;
using Color = Zestline.Engine.Maths.Color;
using Image = Zestline.Engine.UI.Image;
using Material = Zestline.Engine.Rendering.Material;

namespace Zestline.Desktop.Tests.Window;

/// <summary>
/// Draws small scenes into a real window and reads the pixels back. The camera shows 2 × 2 world units on the
/// 200 × 200 window, so one world unit is 100 pixels and the origin is the window's centre. Probes count y from the
/// bottom, as the game does.
/// </summary>
[Collection(GlWindowCollection.Name)]
public sealed class RendererTests(GlWindowFixture window)
{
    private static readonly Color Background = Color.FromHex("#203040");
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private const int N = GlWindowFixture.Size;

    /// <summary>
    /// Owns the host and the renderer of one scene. The window and the fonts are borrowed, so
    /// disposing a frame leaves them usable for the next test.
    /// </summary>
    private sealed class Frame(HeadlessHost host, DesktopRenderer renderer) : IDisposable
    {
        public HeadlessHost Host { get; } = host;
        public DesktopRenderer Renderer { get; } = renderer;
        public World World => Host.World;

        /// <summary>
        /// Steps the world once before drawing, so a caller that has already stepped gets one more
        /// step before the picture.
        /// </summary>
        public PixelImage Draw()
        {
            Host.Step();
            Raylib.BeginDrawing();
            Renderer.Draw();
            // The pixels must be read before EndDrawing, which swaps the buffers; after that the
            // back buffer need not hold this frame.
            var image = new RaylibScreenCapture().ReadPixels(0, 0, N, N);
            Raylib.EndDrawing();
            return image;
        }

        public void Dispose()
        {
            // The renderer was built on the host's world, so it is released before the host.
            Renderer.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The build callback has run by the time this returns, and tests rely on it: the trail test
    /// uses a component its callback stored in a local. Null fonts mean the fixture's shared ones.
    /// </summary>
    private Frame Open(Action<Scene> build, FontLibrary? fonts = null)
    {
        Assert.True(window.Open, "the test window did not open at its size");
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = N, ScreenHeight = N });
        host.World.Scenes.Register(0, "test", scene =>
        {
            var cam = scene.CreateObject("Camera").AddComponent<Camera>();
            // This is half the visible height: 1 gives 2 units over 200 pixels, the scale that the
            // probe positions in this class are worked out from.
            cam.OrthographicSize = 1;
            cam.BackgroundColor = Background;
            build(scene);
        });
        host.World.Scenes.LoadScene(0);
        host.Step();
        return new Frame(host, new DesktopRenderer(host.World, fonts ?? window.Fonts!));
    }

    /// <summary>
    /// The frame is disposed as soon as the picture is taken; the returned image is a copy of the
    /// pixels and stays valid.
    /// </summary>
    private PixelImage Render(Action<Scene> build, FontLibrary? fonts = null)
    {
        using var frame = Open(build, fonts);
        return frame.Draw();
    }

    /// <summary>
    /// Image rows count down from the top, so y 130 from the bottom is row 199 - 130 = 69, and y 0
    /// is the last row, 199.
    /// </summary>
    private static Color At(PixelImage image, int x, int yFromBottom) => image.GetPixel(x, N - 1 - yFromBottom);

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. The default tolerance of 0.06 is
    /// about 15 steps of 255, room for rounding and blending but far less than the gap between the
    /// test colours.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, string where, float eps = 0.06f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) <= eps && MathF.Abs(expected.G - actual.G) <= eps && MathF.Abs(expected.B - actual.B) <= eps,
            $"{where}: expected {expected}, got {actual}");

    /// <summary>A 1 × 1 unit sprite, red on its top half and blue on its bottom half, with a green left edge strip.</summary>
    private static readonly Sprite TopRed = new("top red", 100, 100, new SpriteArt()
        .Rect(new Rect(0, 50, 100, 50), Red)
        .Rect(new Rect(0, 0, 100, 50), Blue)
        .Rect(new Rect(0, 0, 20, 100), new Color(0, 1, 0)));

    /// <summary>
    /// Objects are created in call order, which decides who is on top when the sorting orders are
    /// equal.
    /// </summary>
    private static SpriteRenderer Put(Scene scene, Sprite sprite, Vector3 position = default, int order = 0, Material? material = null)
    {
        var r = scene.CreateObject(sprite.Name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        r.Material = material;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Unrotated, the sprite covers pixels 50 to 150 both ways and its green strip x 50 to 70, so x
    /// 110 misses the strip. A quarter turn left takes (x, y) to (-y, x): the probe (70, 110) is
    /// (-0.3, 0.1) in the world and came from (0.1, 0.3) on the sprite, in its red top half.
    /// </summary>
    public static TheoryData<string, float, bool, bool, int, int, string> OrientationCases => new()
    {
        // name, rotation, flipX, flipY, probe x, probe y (from the bottom), colour there
        { "upright top", 0, false, false, 110, 130, "red" },
        { "upright bottom", 0, false, false, 110, 70, "blue" },
        { "upright left edge", 0, false, false, 55, 100, "green" },
        { "outside", 0, false, false, 100, 170, "background" },
        { "turned a quarter left: top goes left", 90, false, false, 70, 110, "red" },
        { "turned a quarter left: left edge goes down", 90, false, false, 100, 55, "green" },
        { "flipped vertically", 0, false, true, 110, 130, "blue" },
        { "flipped horizontally", 0, true, false, 145, 100, "green" },
    };

    [DisplayTheory]
    [MemberData(nameof(OrientationCases))]
    public void Sprites_are_drawn_upright_in_world_space_and_follow_rotation_and_flips(string name, float rotation, bool flipX, bool flipY, int x, int y, string colour)
    {
        var image = Render(scene =>
        {
            var r = Put(scene, TopRed);
            r.Transform.RotationZ = rotation;
            r.FlipX = flipX;
            r.FlipY = flipY;
        });
        // The last arm serves "background", but a misspelt colour name in the cases would land
        // there too.
        var expected = colour switch { "red" => Red, "blue" => Blue, "green" => new Color(0, 1, 0), _ => Background };
        AssertNear(expected, At(image, x, y), name);
    }

    [DisplayFact]
    public void Ready_pixels_draw_with_their_first_row_on_top()
    {
        // A 1 × 2 picture: red row above a blue row, as a decoded photo would come.
        var pixels = new PixelImage(1, 2, [255, 0, 0, 255, 0, 0, 255, 255]);
        // At one pixel per unit the picture is 100 pixels wide and fills the window's height, each
        // row taking 100 pixels. The probes at 170 and 30 lie outside the row centres at 150 and
        // 50, so smooth filtering could not mix the two colours there.
        var image = Render(scene => Put(scene, Sprite.FromImage("photo", pixels, pixelsPerUnit: 1f)));
        AssertNear(Red, At(image, 100, 170), "top row");
        AssertNear(Blue, At(image, 100, 30), "bottom row");
    }

    [DisplayFact]
    public void A_trail_draws_a_ribbon_along_the_path_its_object_took()
    {
        TrailRenderer? trail = null;
        using var frame = Open(scene =>
        {
            trail = scene.CreateObject("Mover").AddComponent<TrailRenderer>();
            // Long enough for the first points of the path to be still visible when the walk is
            // over; a short time would lose the probe at x 40.
            trail.Time = 10f;
            trail.StartWidth = trail.EndWidth = 0.2f;
            trail.StartColor = trail.EndColor = Red;
            trail.Transform.Position = new Vector3(-0.8f, 0, 0);
        });
        // One step after each move lets the trail see every position; setting only the final
        // position would give it no path to follow.
        for (var x = -0.8f; x <= 0.8f; x += 0.1f)
        {
            trail!.Transform.Position = new Vector3(x, 0, 0);
            frame.Host.Step();
        }
        var image = frame.Draw();
        // A width of 0.2 units is 20 pixels, so the ribbon covers y 90 to 110. The probes at 130
        // and 70 are 20 pixels clear of it, and x 40 and 150 stand for -0.6 and 0.5 on the path.
        AssertNear(Red, At(image, 40, 100), "on the path, near its start");
        AssertNear(Red, At(image, 150, 100), "on the path, near its end");
        AssertNear(Background, At(image, 100, 130), "above the ribbon");
        AssertNear(Background, At(image, 100, 70), "below the ribbon");
    }

    [DisplayFact]
    public void Sorting_order_wins_then_tree_order()
    {
        var red = new Sprite("red", 100, 100, new SpriteArt().Rect(new Rect(0, 0, 100, 100), Red));
        var blue = new Sprite("blue", 100, 100, new SpriteArt().Rect(new Rect(0, 0, 100, 100), Blue));
        // Red is created first, so tree order alone would put blue on top; only the sorting order
        // can make this red.
        AssertNear(Red, At(Render(s => { Put(s, red, order: 1); Put(s, blue, order: 0); }), 100, 100), "higher order on top");
        AssertNear(Blue, At(Render(s => { Put(s, red); Put(s, blue); }), 100, 100), "same order: later object on top");
    }

    [DisplayFact]
    public void A_mask_clips_its_children_to_its_rect()
    {
        var image = Render(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateUiChild("Panel");
            var panelImage = panel.AddComponent<Image>();
            panelImage.Color = Blue;
            var panelRect = (RectTransform)panel.Transform;
            panelRect.SizeDelta = new Vector2(1218, 1218); // half the canvas height: 100 pixels
            panelRect.AnchoredPosition = new Vector2(0, 304.5f); // 25 pixels up, so a flipped clip would show
            // The blue panel itself must not show, so white inside the mask can come only from the
            // child.
            panel.AddComponent<Mask>().ShowMaskGraphic = false;
            var child = panel.CreateUiChild("Big").AddComponent<Image>();
            // The canvas is 2436 units high, about 12.2 to a pixel, so the child is some 410
            // pixels wide and would cover the whole window if nothing clipped it.
            child.RectTransform.SizeDelta = new Vector2(5000, 5000);
        });
        // The mask covers x 50 to 150 and y 75 to 175. Clipped upside down it would cover y 25 to
        // 125, and the probes at y 170 and y 65 would both fail.
        AssertNear(Color.White, At(image, 100, 125), "inside the mask");
        AssertNear(Color.White, At(image, 145, 80), "inside near the lower corner");
        AssertNear(Color.White, At(image, 100, 170), "inside near the top");
        AssertNear(Background, At(image, 160, 125), "right of the mask");
        AssertNear(Background, At(image, 100, 65), "below the mask");
        AssertNear(Background, At(image, 100, 185), "above the mask");
    }

    [DisplayFact]
    public void A_canvas_group_fades_its_pictures_and_texts_together()
    {
        var image = Render(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateUiChild("Panel");
            panel.AddComponent<Image>().Color = Color.White;
            ((RectTransform)panel.Transform).SizeDelta = new Vector2(1218, 1218);
            // The alpha is set on the parent only, so the child has to inherit it.
            panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = panel.CreateUiChild("Inner");
            inner.AddComponent<Image>().Color = Red;
            ((RectTransform)inner.Transform).SizeDelta = new Vector2(400, 400);
        });
        // Half of white over the background, and half of red over that half-white.
        var halfWhite = Color.Lerp(Background, Color.White, 0.5f);
        // The panel covers x 50 to 150 and the child about 84 to 116, so x 140 sees the panel
        // alone. Each picture is blended by itself: red over half-white gives about (0.78, 0.30,
        // 0.31), whereas fading the finished group as one picture would give about (0.56, 0.09,
        // 0.13).
        AssertNear(halfWhite, At(image, 140, 100), "the faded panel");
        AssertNear(Color.Lerp(halfWhite, Red, 0.5f), At(image, 100, 100), "the faded child over it");
        AssertNear(Background, At(image, 180, 100), "outside the panel");
    }

    [DisplayFact]
    public void Materials_grey_tint_and_lock_and_each_keeps_its_own_values()
    {
        var red = new Sprite("red", 100, 100, new SpriteArt().Rect(new Rect(0, 0, 100, 100), Red));
        // Two materials of the same shader kind are drawn in one frame with different grey levels,
        // so a value left over from one would show on the other.
        var greyed = new Material("grey", ShaderKind.Grey);
        greyed.SetFloat(Material.GrayLevel, 0);
        var normal = new Material("grey normal", ShaderKind.Grey); // "_GrayLevel" starts at 1
        var fail = new Material("fail", ShaderKind.FailTint) { Color = new Color(1, 0.25f, 0.25f) };
        var locked = new Material("lock", ShaderKind.Lock);
        var image = Render(scene =>
        {
            Put(scene, red, new Vector3(-0.5f, 0.5f, 0), material: greyed);
            Put(scene, red, new Vector3(0.5f, 0.5f, 0), material: normal);
            Put(scene, red, new Vector3(-0.5f, -0.5f, 0), material: fail);
            Put(scene, red, new Vector3(0.5f, -0.5f, 0), material: locked);
        });
        // The four sprites of 1 × 1 unit fill one quarter of the window each, and the probes sit
        // at the quarters' centres.
        var grey = At(image, 50, 150);
        Assert.True(MathF.Abs(grey.R - grey.G) < 0.03f && MathF.Abs(grey.G - grey.B) < 0.03f, $"greyed: {grey}");
        // Pure red keeps only red's share of the luminance, 0.299, in all three channels.
        AssertNear(new Color(0.299f, 0.299f, 0.299f), grey, "greyed is the luminance");
        AssertNear(Red, At(image, 150, 150), "grey level 1 keeps the colours");
        var tinted = At(image, 50, 50);
        // Only the character of the effect is checked here and for the lock, reddish and dark
        // grey, so the exact shades may change without breaking the test.
        Assert.True(tinted.R > tinted.G + 0.3f && MathF.Abs(tinted.G - tinted.B) < 0.03f, $"fail tint: {tinted}");
        var dark = At(image, 150, 50);
        Assert.True(dark.R < 0.35f && MathF.Abs(dark.R - dark.G) < 0.03f, $"locked: {dark}");
    }

    /// <summary>
    /// From the top, clockwise, a quarter sweep covers the upper right, and the upper left is the
    /// quarter it would reach last. From the bottom, clockwise leads to the lower left first. A
    /// wrong direction or origin therefore lights a probe that must stay dark.
    /// </summary>
    public static TheoryData<FillOrigin, bool, int, int, int, int> RadialCases => new()
    {
        // origin, clockwise, a probe inside the first quarter, a probe in the quarter just before the origin
        { FillOrigin.Top, true, 150, 150, 50, 150 },
        { FillOrigin.Top, false, 50, 150, 150, 150 },
        { FillOrigin.Bottom, true, 50, 50, 150, 50 },
    };

    [DisplayTheory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_shows_the_swept_part_only(FillOrigin origin, bool clockwise, int inX, int inY, int outX, int outY)
    {
        var image = Render(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var fill = canvas.CreateUiChild("Fill").AddComponent<Image>();
            // Stretched over the canvas, the picture fills the window, so each quarter of the
            // sweep is a 100 × 100 pixel square.
            fill.RectTransform.Stretch();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillOrigin = origin;
            fill.FillClockwise = clockwise;
            fill.FillAmount = 0.25f;
        });
        AssertNear(Color.White, At(image, inX, inY), "swept quarter");
        AssertNear(Background, At(image, outX, outY), "quarter before the origin");
        // Mirroring the first probe through the centre gives the opposite quarter: (150, 150)
        // becomes (50, 50).
        AssertNear(Background, At(image, 200 - inX, 200 - inY), "opposite quarter");
    }

    [DisplayFact]
    public void A_filled_picture_is_cut_not_squeezed()
    {
        var image = Render(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var fill = canvas.CreateUiChild("Fill").AddComponent<Image>();
            fill.Sprite = TopRed;
            fill.RectTransform.Stretch();
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillOrigin = FillOrigin.Bottom;
            fill.FillAmount = 0.5f;
        });
        // The sprite fills the window, with its green strip up to x 40, which x 120 avoids.
        // Squeezed into the lower half, the whole picture would show red at y 90, so blue there
        // proves that it was cut.
        AssertNear(Blue, At(image, 120, 90), "the picture's lower half, where it always is");
        AssertNear(Blue, At(image, 120, 10), "down to the bottom");
        AssertNear(Background, At(image, 120, 110), "the upper half is not drawn");
    }

    /// <summary>
    /// Counts pixels from (x0, y0) up to but not including (x1, y1), with y from the bottom. The
    /// text's green is 1 and the background's about 0.19, so a smoothed edge pixel counts once the
    /// glyph covers roughly half of it.
    /// </summary>
    private static int Lit(PixelImage image, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (At(image, x, y).G > 0.6f) n++;
        return n;
    }

    private PixelImage RenderText(string content, int size, TextAnchor anchor = TextAnchor.MiddleCenter, FontLibrary? fonts = null, bool bold = false) => Render(scene =>
    {
        var canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var text = canvas.CreateUiChild("Label").AddComponent<Engine.UI.Text>();
        text.RectTransform.SizeDelta = new Vector2(1218, 1218); // the middle 100 × 100 pixels
        text.Content = content;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Color = new Color(0.2f, 1, 0.2f);
        text.Bold = bold;
    }, fonts);

    [DisplayFact]
    public void Text_is_drawn_inside_its_rect_where_its_alignment_puts_it()
    {
        var middle = RenderText("HH", 300);
        var inside = Lit(middle, 50, 50, 150, 150);
        Assert.True(inside > 60, $"only {inside} text pixels");
        // Full-width bands below and above the rect must hold no text at all; each keeps 10 pixels
        // of distance from the rect's edge.
        Assert.Equal(0, Lit(middle, 0, 0, 200, 40) + Lit(middle, 0, 160, 200, 200));

        var upperLeft = RenderText("HH", 300, TextAnchor.UpperLeft);
        // Compares the rect's upper-left quarter with its lower-right one, so the test does not
        // depend on exact glyph positions.
        Assert.True(Lit(upperLeft, 50, 100, 100, 150) > Lit(upperLeft, 100, 50, 150, 100), "upper-left text sits in the upper-left");
    }

    [DisplayFact]
    public void Size_tags_and_line_breaks_reach_the_screen()
    {
        var small = Lit(RenderText("H", 200), 0, 0, N, N);
        var big = Lit(RenderText("<size=400>H</size>", 200), 0, 0, N, N);
        Assert.InRange(big / (float)small, 3f, 5f); // twice the size, four times the ink

        var bold = Lit(RenderText("H", 200, bold: true), 0, 0, N, N);
        Assert.True(bold > small * 1.15f, $"bold text is not heavier: {small} vs {bold} text pixels");

        // The text is centred, so with a working break each half of the rect holds one H; on a
        // single line the two would share the middle.
        var twoLines = RenderText("H\nH", 300);
        Assert.True(Lit(twoLines, 50, 100, 150, 150) > 20 && Lit(twoLines, 50, 50, 150, 100) > 20, "one H above the other");
    }

    [DisplayFact(NeedsChineseFont = true)]
    public void Chinese_and_Latin_in_one_text_both_draw()
    {
        Assert.True(window.HasCjkFont);
        // Fresh fonts, so the Chinese atlas holds just these few large glyphs (too few once made it run out of room).
        var settings = new MemoryKeyValueStore();
        using var fonts = new FontLibrary(FontDiscovery.FindLatin(settings), FontDiscovery.FindCjk(settings));
        var latin = Lit(RenderText("Ab", 250, fonts: fonts), 0, 0, N, N);
        // The Latin letters are the same in both texts, so the extra pixels have to come from the
        // Chinese ones.
        var mixed = Lit(RenderText("Ab飞刀", 250, fonts: fonts), 0, 0, N, N);
        Assert.True(mixed > latin * 1.5f, $"Chinese glyphs missing: {latin} vs {mixed} text pixels");
    }

    [DisplayFact]
    public void Screen_capture_reads_a_rectangle_counted_from_the_lower_left()
    {
        var red = new Sprite("red", 100, 100, new SpriteArt().Rect(new Rect(0, 0, 100, 100), Red));
        using var frame = Open(scene => Put(scene, red, new Vector3(-0.5f, 0.5f, 0))); // the upper-left quarter
        // The steps of Frame.Draw are written out because three rectangles must be read from the
        // same frame before EndDrawing.
        frame.Host.Step();
        Raylib.BeginDrawing();
        frame.Renderer.Draw();
        var capture = new RaylibScreenCapture();
        // The rectangle counts from the lower left but the image it returns counts rows from the
        // top, so pixel (2, 97) below is near the lower-left corner, at (2, 102) on the screen.
        var upperLeft = capture.ReadPixels(0, 100, 100, 100);
        var lowerLeft = capture.ReadPixels(0, 0, 100, 100);
        // This covers x -50 to 50 and y 150 to 250. Columns and rows below 50 of the image are off
        // the screen and come back with alpha 0, while its pixel (90, 90) is (40, 159) on the
        // screen, inside the red quarter.
        var overhang = capture.ReadPixels(-50, 150, 100, 100); // half off the left edge, half off the top
        Raylib.EndDrawing();

        AssertNear(Red, upperLeft.GetPixel(50, 50), "inside the captured quarter");
        AssertNear(Red, upperLeft.GetPixel(2, 97), "its lower-left corner");
        AssertNear(Background, lowerLeft.GetPixel(50, 50), "the quarter below");
        Assert.Equal(0f, overhang.GetPixel(10, 90).A);   // left of the screen
        Assert.Equal(0f, overhang.GetPixel(90, 10).A);   // above the screen
        AssertNear(Red, overhang.GetPixel(90, 90), "the on-screen part");
        Assert.Throws<ArgumentOutOfRangeException>(() => capture.ReadPixels(0, 0, 0, 10));
    }

    [DisplayFact]
    public void A_sprite_is_uploaded_once_however_often_and_by_however_many_it_is_drawn()
    {
        using var frame = Open(scene =>
        {
            Put(scene, TopRed, new Vector3(-0.5f, 0, 0));
            Put(scene, TopRed, new Vector3(0.5f, 0, 0));
        });
        frame.Draw();
        frame.Draw();
        // Two objects over two frames make four draws of one sprite, and they must share a single
        // texture.
        Assert.Equal(1, frame.Renderer.TextureCount);
    }

    [DisplayFact]
    public void Drawing_an_unchanged_scene_allocates_nothing()
    {
        using var frame = Open(scene =>
        {
            // The scene mixes a material, a filled picture, a mask and text with a tag, a line
            // break and two scripts, so an allocation in any of these paths is caught.
            Put(scene, TopRed, material: new Material("grey", ShaderKind.Grey));
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = canvas.CreateUiChild("Panel");
            panel.AddComponent<Image>().Type = ImageType.Filled;
            panel.AddComponent<Mask>();
            var text = panel.CreateUiChild("Label").AddComponent<Engine.UI.Text>();
            text.Content = "Zestline <size=60>飞刀</size>\nscore 12";
        });
        // The first frames may allocate while textures, glyphs and text layout are prepared; only
        // what follows is measured.
        for (var i = 0; i < 5; i++) frame.Draw();
        // A per-frame allocation shows in every round; the runtime's own one-off work (a method recompiled late on a
        // busy machine) shows in one round at most.
        var rounds = new List<long>();
        // Stops at the first round without allocations, after three at most, so the last entry
        // decides the test.
        for (var round = 0; round < 3 && (rounds.Count == 0 || rounds[^1] != 0); round++)
        {
            long allocated = 0;
            for (var i = 0; i < 20; i++)
            {
                frame.Host.Step();
                Raylib.BeginDrawing();
                // Only the renderer's call is measured, on this thread; stepping the world and
                // swapping the buffers stay outside.
                var before = GC.GetAllocatedBytesForCurrentThread();
                frame.Renderer.Draw();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Raylib.EndDrawing();
            }
            rounds.Add(allocated);
        }
        Assert.True(rounds[^1] == 0, "bytes allocated by 20 unchanged frames, per round: " + string.Join(", ", rounds));
    }
}
