/*
 * Takes screenshots through the native helper of a headless game and compares the PNG on disk with
 * pixels PatternCapture can compute. TakeScreenshot only files a request, and the read happens in
 * EndFrame, so a test must finish a frame before it looks at the file. WriteScreenRect works at
 * once and returns whether it wrote. Both write to the helper's one screenshotFilePath, so a later
 * picture takes the place of an earlier one.
 */
namespace Zestline.Tests.NativeHelper;

public class NativeScreenshotTests
{
    private static PixelImage Decode(string path)
    {
        // A null error means the bytes decoded, so the image is only used once that is asserted.
        var error = PngDecoder.TryDecode(File.ReadAllBytes(path), out var image);
        Assert.Null(error);
        return image!;
    }

    [Fact]
    public void The_screenshot_is_the_whole_screen_taken_at_the_end_of_the_frame_and_the_right_way_up()
    {
        var capture = new PatternCapture();
        using var game = new NativeHelperGame(capture);
        game.Helper.LogEnabled = true;
        var path = game.Helper.screenshotFilePath;
        Assert.Equal(Path.Combine(game.Host.DataDirectory, "Screenshot.png"), path);

        game.Helper.TakeScreenshot();
        game.World.Tick(game.Host.TickSeconds);
        // The tick has run but the frame has not ended: a read here would catch an unfinished
        // picture.
        Assert.Empty(capture.Reads);
        game.World.EndFrame();

        var (w, h) = (game.World.Screen.Width, game.World.Screen.Height);
        Assert.Equal([(0, 0, w, h)], capture.Reads);
        var picture = Decode(path);
        Assert.Equal((w, h), (picture.Width, picture.Height));
        Assert.Equal(capture.Expected(w, h).Rgba, picture.Rgba);
        // A pixel is four bytes, so row r starts at r * w * 4 and + 2 is its blue byte. Turned
        // over, both places would hold Shade, which is 0 here.
        Assert.Equal(255, picture.Rgba[0]);                        // red on the top row
        Assert.Equal(255, picture.Rgba[((h - 1) * w) * 4 + 2]);    // blue on the bottom row
        Assert.Single(game.Lines("LumNativeHelper TakeScreenshotImplement screenshotFilePath " + path));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }

    [Theory]
    [InlineData(12, 30, 100, 80, true)]
    [InlineData(0, 0, 0, 80, false)]
    [InlineData(0, 0, 100, -1, false)]
    public void A_rectangle_of_the_screen_is_read_from_its_lower_left_corner_and_written_as_the_screenshot(int x, int y, int w, int h, bool written)
    {
        var capture = new PatternCapture();
        using var game = new NativeHelperGame(capture);
        var path = game.Helper.screenshotFilePath;

        Assert.Equal(written, game.Helper.WriteScreenRect(x, y, w, h));

        if (!written)
        {
            // An empty or negative size is turned down before the capture is asked, so no read is
            // recorded.
            Assert.Empty(capture.Reads);
            Assert.False(File.Exists(path));
            Assert.Single(game.Problems(), l => l.Contains("nothing to read in a " + w + " x " + h + " rectangle"));
            return;
        }
        Assert.Equal([(x, y, w, h)], capture.Reads);
        Assert.Equal(capture.Expected(w, h).Rgba, Decode(path).Rgba);
    }

    [Fact]
    public void A_new_screenshot_replaces_the_last()
    {
        var capture = new PatternCapture();
        using var game = new NativeHelperGame(capture);
        game.Helper.TakeScreenshot();
        game.Step();
        // Shade goes from 0 to 90 in the lower half's red and the upper half's blue, so the first
        // picture cannot pass for the second.
        capture.Shade = 90;
        game.Helper.TakeScreenshot();
        game.Step();

        Assert.Equal(capture.Expected(game.World.Screen.Width, game.World.Screen.Height).Rgba, Decode(game.Helper.screenshotFilePath).Rgba);
    }

    [Fact]
    public void Without_a_screen_capture_no_file_is_written_and_the_log_says_so_once()
    {
        using var game = new NativeHelperGame();
        game.ClearLog();

        game.Helper.TakeScreenshot();
        game.Step();
        game.Helper.TakeScreenshot();
        game.Step();

        Assert.False(File.Exists(game.Helper.screenshotFilePath));
        Assert.Single(game.Lines("cannot read the screen"));
    }
}
