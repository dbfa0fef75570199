/*
 * Drives the share offer from button press to paid reward against a scripted screen capture and a
 * recorded native bridge. Each test builds a ShareBench round a capture (or none), clears a stage,
 * notes the coin count, presses, and then steps game time until play resumes. What happened is
 * read afterwards from the capture, the bridge's calls, the screenshot file and the save record.
 * The lock and the sharing flag are reached through static classes, so the bench must exist before
 * they are used and is disposed at the end of each test.
 */
using System.Numerics;
using Zestline.Tests.NativeHelper;

namespace Zestline.Tests.Share;

/// <summary>The share button: the photo read off the screen into the screenshot file, handed to the share sheet and
/// paid for once; a photo that cannot be read is neither shared nor paid for, and play goes on.</summary>
public sealed class SharePhotoTests
{
    /// <summary>The screen cannot be read at all.</summary>
    private sealed class BrokenCapture : IScreenCapture
    {
        /// <summary>
        /// Counted before the throw, so a test can tell that the read was tried and how many times.
        /// </summary>
        public int Reads;

        public PixelImage ReadPixels(int x, int y, int width, int height)
        {
            Reads++;
            throw new InvalidOperationException("the display went away");
        }
    }

    [Theory]
    [InlineData("once")]
    [InlineData("twice at once")]
    [InlineData("again in the second before the share sheet")]
    [InlineData("again while the share sheet is up")]
    public void Sharing_writes_the_photo_asks_for_the_share_sheet_and_pays_40_once(string presses)
    {
        var capture = new PatternCapture();
        using var bench = new ShareBench(capture);
        var game = bench.Game;
        Assert.True(bench.ClearAfter(11));
        // Taken after the clear and before the press, so coins earned by the stage itself do not
        // blur the reward.
        var coins = game.Db.coinHoldCount;
        var helper = TechMgr.NativeHelper;

        bench.PressShare();
        // The plain "once" case matches no branch and goes on with the single press above.
        switch (presses)
        {
            case "twice at once":
                bench.PressShare();
                break;
            case "again in the second before the share sheet":
                // Even should something let a press through the lock.
                game.StepSeconds(0.5f);
                // The lock is lifted by hand so that the second press is not simply stopped by it;
                // the sharing code itself has to ignore the press.
                Scenes.ScreenLock(false);
                bench.PressShare();
                break;
            case "again while the share sheet is up":
                game.StepSeconds(2f);
                // Makes sure the share sheet was already asked for, so that the second press falls
                // into the period this case is named after.
                Assert.Single(bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage));
                Scenes.ScreenLock(false);
                bench.PressShare();
                break;
        }
        bench.WaitUntilPlaying();
        // Time past the return to play, in which a second share or a second payment would still
        // show up.
        game.StepSeconds(3f);

        // Single both checks that the screen was read exactly once, however often the button was
        // pressed, and returns that read's rectangle.
        var read = Assert.Single(capture.Reads);
        Assert.Equal(ExpectedRead(bench), read);
        var picture = new PngDecoder().Decode(File.ReadAllBytes(helper.screenshotFilePath))!;
        // The file is decoded and compared byte for byte with the pattern for the rectangle read,
        // so a flipped, shifted or recoloured picture fails.
        Assert.Equal(capture.Expected(read.Width, read.Height).Rgba, picture.Rgba);

        var call = Assert.Single(bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage));
        Assert.Equal(new object?[] { GameModel.ShareMessage, LumRemote.Config.ShareLink_Android, helper.screenshotFilePath }, call.Args);
        Assert.Equal("I just passed the riskiest level in #Quartz Hop\nTry beat me now!", call.Args[0]);
        Assert.True(game.Db.shareSessionList[0].response);
        Assert.Equal(coins + LumTuner.globalParam.ShareRewardCoins, game.Db.coinHoldCount);
        // Pins the tuned amount itself; the line above would hold for any value of it.
        Assert.Equal(40, LumTuner.globalParam.ShareRewardCoins);
        // No coins may be left waiting to be counted in, or the total above could still grow.
        Assert.Equal(0, game.Model.getCoinWaitCount);
        Assert.False(GameStatus.isSharing);
        Assert.Equal(ShareBench.FirstStage + 1, game.Db.nowStageOrder);
    }

    [Fact]
    public void The_reward_is_counted_in_after_the_share_sheet_was_asked_for_and_the_panel_closes_after_it()
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        Assert.True(bench.ClearAfter(11));
        var coins = game.Db.coinHoldCount;

        bench.PressShare();
        // Stops at the frame the call is recorded. The checks that follow hold for that moment:
        // locked, panel still up, and nothing paid or queued.
        game.Host.StepUntil(() => bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage).Count == 1, 3f);
        Assert.True(GameStatus.isSharing);
        Assert.True(Scenes.IsScreenLocked);
        Assert.True(bench.PanelUp);
        Assert.Equal(coins, game.Db.coinHoldCount);
        Assert.Equal(0, game.Model.getCoinWaitCount);

        // Accepts either sign of payment, coins waiting or coins already counted in, so the test
        // does not depend on how quickly the count runs.
        game.Host.StepUntil(() => game.Model.getCoinWaitCount > 0 || game.Db.coinHoldCount > coins, 3f);
        Assert.True(game.Model.canCloseSharePanel);
        bench.WaitUntilPlaying();
        game.StepSeconds(3f);
        Assert.Equal(coins + 40, game.Db.coinHoldCount);
        // The number on screen has to catch up with the record, not only the record itself.
        Assert.Equal(coins + 40, int.Parse(game.View.coinText!.Content));
    }

    [Theory]
    [InlineData("no way to read the screen")]
    [InlineData("a screen read that throws")]
    [InlineData("a screenshot file that cannot be written")]
    public void A_photo_that_cannot_be_read_off_the_screen_is_not_shared_nor_paid_and_play_goes_on(string fault)
    {
        var broken = new BrokenCapture();
        // Each fault enters at a different point: no capture at all, a capture that throws, or a
        // good capture whose file cannot be written. All three must end in the same way.
        using var bench = new ShareBench(fault switch
        {
            "no way to read the screen" => null,
            "a screen read that throws" => broken,
            _ => new PatternCapture(),
        });
        var game = bench.Game;
        var helper = TechMgr.NativeHelper;
        // A folder where the file should go: nothing can be written there.
        if (fault == "a screenshot file that cannot be written") Directory.CreateDirectory(helper.screenshotFilePath);
        Assert.True(bench.ClearAfter(11));
        var coins = game.Db.coinHoldCount;

        bench.PressShare();
        // The panel says what happened before it goes.
        game.Host.StepUntil(() => bench.Share.dialogTextDown!.Content == ShareGroupBuilder.FailedText, 3f);
        // The failure text must appear while the panel can still be read, not after it has closed.
        Assert.True(bench.PanelUp);
        bench.WaitUntilPlaying();
        game.StepSeconds(4f);

        Assert.Empty(bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage));
        // The text is back to the offer, so the next offer does not open with the failure message.
        Assert.Equal(ShareGroupBuilder.OfferText, bench.Share.dialogTextDown!.Content);
        Assert.Equal(coins, game.Db.coinHoldCount);
        Assert.Equal(0, game.Model.getCoinWaitCount);
        Assert.False(game.Db.shareSessionList[0].response);
        // File.Exists is false for a directory, so this also holds in the case where a folder
        // occupies the path.
        Assert.False(File.Exists(helper.screenshotFilePath));
        Assert.False(bench.PanelUp);
        Assert.False(Scenes.IsScreenLocked);
        // Only this case hands the broken capture to the bench; one read means the failure is not
        // retried.
        if (fault == "a screen read that throws") Assert.Equal(1, broken.Reads);
        Assert.Contains(bench.Log, l => l.Line.Contains("the photo could not be read off the screen"));

        // The next stage plays as after a cancel.
        game.Throw();
        // The earlier clear already moved play on by one stage, so clearing this one with a single
        // throw gives FirstStage + 2.
        game.Host.StepUntil(() => game.Db.nowStageOrder == ShareBench.FirstStage + 2 && GameBoot.IsPlaying(game.World), 10f);
    }

    /// <summary>The card of the photo, as the frame lies on the screen now that the panel stands still: the frame's
    /// rect in pixels, less 15 canvas units at the sides and top and the 32 of the lip below.</summary>
    private static (int X, int Y, int Width, int Height) ExpectedRead(ShareBench bench)
    {
        // Rebuilds the rectangle from the frame instead of asking the sharing code. The smallest
        // corner x and y give the lower left whatever the corner order. Canvas units become pixels
        // through screen height over reference height. Widths lose 15 + 15 = 30 and heights 15 +
        // 32 = 47; the position is rounded but the size is cut down. At 0.5 pixels a unit, a 600
        // by 800 frame gives 285 by 376 (from 376.5).
        var frame = bench.Share.frameRectTransform!;
        var corners = new Vector3[4];
        frame.GetWorldCorners(corners);
        var camera = bench.Game.World.MainCamera!;
        var lowerLeft = camera.WorldToScreenPoint(new Vector3(corners.Min(c => c.X), corners.Min(c => c.Y), 0));
        var pixelsPerUnit = bench.Game.World.Screen.Height / Canvas.MainReferenceHeight;
        var size = frame.RectSize;
        return ((int)MathF.Round(lowerLeft.X + 15 * pixelsPerUnit), (int)MathF.Round(lowerLeft.Y + 32 * pixelsPerUnit),
            (int)(pixelsPerUnit * (size.X - 30)), (int)(pixelsPerUnit * (size.Y - 47)));
    }

    [Theory]
    [InlineData("cancel, then share")]
    [InlineData("share, then cancel")]
    public void Cancel_and_share_in_one_frame_do_one_of_the_two_and_the_next_offer_still_waits_for_its_answer(string order)
    {
        using var bench = new ShareBench(new PatternCapture());
        var game = bench.Game;
        Assert.True(bench.ClearAfter(11));
        var coins = game.Db.coinHoldCount;

        // The back key cancels and the confirm key shares; a player can press both at once.
        if (order == "cancel, then share")
        {
            // Both handlers run with no step between them, so the second meets whatever state the
            // first left in that same frame.
            GameScene.ctrl!.OnShareCancelBtnDown();
            GameScene.ctrl!.OnShareConfirmBtnDown();
        }
        else
        {
            GameScene.ctrl!.OnShareConfirmBtnDown();
            GameScene.ctrl!.OnShareCancelBtnDown();
        }
        bench.WaitUntilPlaying();
        game.StepSeconds(5f);

        // The first press wins: the share goes through and pays only where it came before the
        // cancel.
        var shared = order == "share, then cancel";
        Assert.Equal(shared ? 1 : 0, bench.Bridge.CallsOf(NativeHelperCalls.ShareCustomImage).Count);
        Assert.Equal(coins + (shared ? 40 : 0), game.Db.coinHoldCount);
        // Left set, this flag could close the next offer before the player answers it, which the
        // end of the test checks.
        Assert.False(game.Model.canCloseSharePanel);

        // Steps one second beyond the pause between offers, so that the next clear may bring one
        // up again.
        game.StepSeconds(GameModel.ShareOfferPauseSeconds + 1);
        Assert.True(bench.ClearAfter(14));
        game.StepSeconds(3f);
        Assert.True(bench.OfferIsWaiting);
    }
}
