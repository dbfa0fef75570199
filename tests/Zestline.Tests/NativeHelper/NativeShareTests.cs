/*
 * Follows a share from the helper to the recorded calls of ScriptedNativeBridge. A share may name
 * a picture in the data folder, use the last screenshot, or take a new one first. The native call
 * goes out only when a frame ends, so tests step the game before they read the bridge. Refusals
 * also get their frames, so that a late call would be noticed.
 */
namespace Zestline.Tests.NativeHelper;

public class NativeShareTests
{
    private const string Message = "I just passed the riskiest level";
    private const string Link = "https://example.com/zestline";

    [Fact]
    public void Sharing_a_picture_calls_the_native_side_at_the_end_of_the_frame_with_its_full_path()
    {
        using var game = new NativeHelperGame();
        var picture = Path.Combine(game.Host.DataDirectory, "Photo.png");
        // Three bytes are no real PNG, yet the share goes through: this path needs the file to
        // exist and does not decode it.
        File.WriteAllBytes(picture, [1, 2, 3]);

        game.Helper.ShareCustomImage(Message, Link, "Photo.png");
        Assert.Empty(game.Bridge.Calls);
        game.World.Tick(game.Host.TickSeconds);
        Assert.Empty(game.Bridge.Calls);
        game.World.EndFrame();

        var call = Assert.Single(game.Bridge.Calls);
        Assert.Equal((NativeHelperCalls.HelperClass, NativeHelperCalls.ShareCustomImage), (call.ClassName, call.Method));
        // The caller gave a bare file name; the native side receives it joined to the data
        // directory.
        Assert.Equal(new object?[] { Message, Link, picture }, call.Args);
    }

    /// <summary>
    /// The first three rows have a good message and fail on the picture. The last two name a
    /// picture that exists, so only the empty or null message can stop them.
    /// </summary>
    [Theory]
    [InlineData("Missing.png", Message, "Image file not found: Missing.png, Share Terminated")]
    [InlineData("", Message, "Image file not found: , Share Terminated")]
    [InlineData("../Outside.png", Message, "Image file not found: ../Outside.png, Share Terminated")]
    [InlineData("Photo.png", "", "No message found,  Share Terminated")]
    [InlineData("Photo.png", null, "No message found,  Share Terminated")]
    public void A_missing_picture_or_message_shares_nothing_and_logs_the_error(string picture, string? message, string error)
    {
        using var data = new TempDirectory();
        // The data directory is a subfolder, so "../Outside.png" leads to a file that does exist.
        // It is refused for where it lies, not for being absent.
        using var game = new NativeHelperGame(dataDirectory: data.File("files"));
        File.WriteAllBytes(Path.Combine(game.Host.DataDirectory, "Photo.png"), [1]);
        // A picture beside the data folder is not the game's to hand out.
        File.WriteAllBytes(data.File("Outside.png"), [1]);
        game.Helper.LogEnabled = true;
        game.ClearLog();

        game.Helper.ShareCustomImage(message!, Link, picture);
        game.Step(3);

        Assert.Empty(game.Bridge.Calls);
        var line = Assert.Single(game.Problems());
        Assert.Equal(error, line);
        Assert.Equal(LogLevel.Error, game.Log.Single(l => l.Line == line).Level);
    }

    [Fact]
    public void Sharing_the_last_screenshot_takes_one_when_there_is_none_and_reuses_it_after()
    {
        var capture = new PatternCapture();
        using var game = new NativeHelperGame(capture);
        var path = game.Helper.screenshotFilePath;

        game.Helper.ShareWithLastScreenshot(Message, Link);
        game.Step(3);
        // The file from the first share is now on disk, so this one sends it without reading the
        // screen: two shares, one read.
        game.Helper.ShareWithLastScreenshot("again", Link);
        game.Step(3);

        Assert.Single(capture.Reads);
        Assert.True(File.Exists(path));
        var shares = game.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage);
        Assert.Equal(new object?[] { Message, Link, path }, shares[0].Args);
        Assert.Equal(new object?[] { "again", Link, path }, shares[1].Args);
    }

    [Fact]
    public void Taking_a_screenshot_and_sharing_it_shares_the_new_picture_and_never_an_old_one()
    {
        var capture = new PatternCapture();
        using (var game = new NativeHelperGame(capture))
        {
            // A one-byte leftover stands where the screenshot goes. It cannot decode, so the
            // decode below passes only if the new picture replaced it.
            File.WriteAllBytes(game.Helper.screenshotFilePath, [9]);
            game.Helper.TakeScreenshotAndShare(Message, Link);
            game.Step(3);

            Assert.Single(capture.Reads);
            Assert.Null(PngDecoder.TryDecode(File.ReadAllBytes(game.Helper.screenshotFilePath), out _));
            Assert.Single(game.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage));
        }

        using var noCapture = new NativeHelperGame();
        // The leftover is there to be found, but without a capture no new picture can be made. A
        // share that merely checked that the file exists would send the old one.
        File.WriteAllBytes(noCapture.Helper.screenshotFilePath, [9]);
        noCapture.Helper.TakeScreenshotAndShare(Message, Link);
        noCapture.Step(3);
        Assert.Empty(noCapture.Bridge.Calls);
    }
}
