using System.Collections;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    public const string ScreenshotFileName = "Screenshot.png";

    /// <summary>The full path of the last screenshot, in the app's data folder.</summary>
    public string screenshotFilePath => Path.Combine(World.Platform.Files.PersistentDataPath, ScreenshotFileName);

    /// <summary>Writes the whole screen, as drawn at the end of this frame, to <see cref="screenshotFilePath"/>.</summary>
    public void TakeScreenshot() => StartSequence(TakeScreenshotAtEndOfFrame);

    private IEnumerator TakeScreenshotAtEndOfFrame()
    {
        yield return WaitFor.EndOfFrame;
        WriteScreenshot();
    }

    private bool WriteScreenshot() => WriteScreenRect(0, 0, World.Screen.Width, World.Screen.Height);

    /// <summary>
    /// Writes a rectangle of the screen, as drawn so far this frame, to <see cref="screenshotFilePath"/>: (x, y) is its
    /// lower-left corner in pixels from the screen's lower-left. False, and nothing written, when the screen cannot be
    /// read or the file cannot be written.
    /// </summary>
    public bool WriteScreenRect(int x, int y, int width, int height)
    {
        var capture = World.Platform.ScreenCapture;
        if (capture == null)
        {
            WarnOnce(nameof(TakeScreenshot), "TakeScreenshot :: this machine cannot read the screen; no screenshot is written");
            return false;
        }
        if (width <= 0 || height <= 0)
        {
            EngineLog.Error(Tag + "TakeScreenshot :: nothing to read in a " + width + " x " + height + " rectangle");
            return false;
        }
        byte[] png;
        try
        {
            // The capture's rows already run from the top, as a PNG's do.
            png = PngEncoder.Encode(capture.ReadPixels(x, y, width, height));
        }
        catch (Exception e)
        {
            EngineLog.Error(Tag + "TakeScreenshot :: the screen could not be read: " + e.Message);
            return false;
        }
        // Written beside and moved over the old file, so a share never picks up half a picture.
        if (!World.Platform.Files.WriteBytes(ScreenshotFileName, png))
        {
            EngineLog.Error(Tag + "TakeScreenshot :: the screenshot could not be written to " + screenshotFilePath);
            return false;
        }
        if (m_logEnabled) EngineLog.Info("LumNativeHelper TakeScreenshotImplement screenshotFilePath " + screenshotFilePath);
        return true;
    }

    /// <summary>Shares a text, a link and a picture from the app's data folder through the platform's share sheet.</summary>
    public void ShareCustomImage(string message, string link, string imageFilePath)
    {
        // Only the game's own pictures are handed out; a path elsewhere is read as one inside the data folder.
        var path = string.IsNullOrEmpty(imageFilePath) ? null : World.Platform.Files.TryGetPath(imageFilePath);
        if (path == null || !File.Exists(path))
        {
            if (m_logEnabled) EngineLog.Error("Image file not found: " + imageFilePath + ", Share Terminated");
            return;
        }
        if (string.IsNullOrEmpty(message))
        {
            if (m_logEnabled) EngineLog.Error("No message found,  Share Terminated");
            return;
        }
        StartSequence(ShareAtEndOfFrame, new ShareRequest(message, link ?? "", path));
    }

    private IEnumerator ShareAtEndOfFrame(ShareRequest share)
    {
        yield return WaitFor.EndOfFrame;
        if (LumPlatform.IsEditor) yield break;
        TryCallNative(NativeHelperCalls.HelperClass, NativeHelperCalls.ShareCustomImage, share.Message, share.Link, share.ImageFilePath);
    }

    /// <summary>Shares the last screenshot, taking one first when there is none.</summary>
    public void ShareWithLastScreenshot(string message, string link) =>
        StartSequence(ShareWithLastScreenshotAtEndOfFrame, new ShareRequest(message, link, screenshotFilePath));

    // At the end of the frame the screen is drawn, so a missing screenshot is taken right there.
    private IEnumerator ShareWithLastScreenshotAtEndOfFrame(ShareRequest share)
    {
        yield return WaitFor.EndOfFrame;
        if (!File.Exists(share.ImageFilePath)) WriteScreenshot();
        ShareCustomImage(share.Message, share.Link, share.ImageFilePath);
    }

    public void TakeScreenshotAndShare(string message, string link) =>
        StartSequence(TakeScreenshotAndShareAtEndOfFrame, new ShareRequest(message, link, screenshotFilePath));

    private IEnumerator TakeScreenshotAndShareAtEndOfFrame(ShareRequest share)
    {
        yield return WaitFor.EndOfFrame;
        // An older screenshot would show something other than what the player is sharing.
        if (WriteScreenshot()) ShareCustomImage(share.Message, share.Link, share.ImageFilePath);
    }
}
