/*
 * Runs a booted game on the desktop activity and asserts what crosses between the two. In the
 * overlay tests a call on Ads puts an overlay up at once; frames then go to that overlay instead
 * of the world, and its answer waits in a queue until a world tick delivers it to the game's
 * callback. World.Time.FrameCount is the measure of freezing: it stands still while an overlay is
 * up and moves by one per frame afterwards. The exit test adds a settings file on disk, and the
 * logging test calls a bare activity with no game booted.
 */
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The desktop's host activity behind a real game: the video's answer, the frozen world, the exit's save,
/// and the calls that have nothing behind them.</summary>
public sealed class DesktopActivityTests
{
    [Fact]
    public void A_clip_freezes_the_game_for_its_length_and_then_pays_the_video_once()
    {
        using var game = new ActivityGame();
        var paid = 0;
        game.Ads.ShowVideo(() => paid++, null, false);
        Assert.IsType<RewardClip>(game.Activity.Overlay);
        var frame = game.World.Time.FrameCount;
        var time = game.World.Time.Time;

        // The clip lasts 300 ticks, five seconds at 1/60 s, so after 299 it must still be up and
        // unpaid.
        game.Frame(299);
        Assert.Equal(frame, game.World.Time.FrameCount);
        Assert.Equal(time, game.World.Time.Time);
        Assert.Equal(0, paid);

        // The last tick of the clip closes it; the next one is the world's, which takes the answer in.
        game.Frame();
        Assert.Null(game.Activity.Overlay);
        Assert.Equal(frame, game.World.Time.FrameCount);
        game.Frame(2);
        Assert.Equal(frame + 2, game.World.Time.FrameCount);
        Assert.Equal(1, paid);
        // The game drops its callback once it has paid, so a later answer could not pay again.
        Assert.Null(game.Ads.rewardSuccessFunc);
    }

    [Fact]
    public void A_clip_closed_early_answers_not_watched_and_the_game_goes_on_from_where_it_stood()
    {
        using var game = new ActivityGame();
        int paid = 0, failed = 0;
        game.Ads.ShowVideo(() => paid++, () => failed++, false);
        var frame = game.World.Time.FrameCount;
        game.Seconds(2f);
        // Cancel closes the overlay in this frame, but the world does not tick until the next one,
        // which is why the count below ends at frame + 1 and not + 2.
        game.Frame(input: OverlayInput.None with { Cancel = true });
        Assert.Null(game.Activity.Overlay);
        game.Frame();
        Assert.Equal((0, 1), (paid, failed));
        Assert.Equal(frame + 1, game.World.Time.FrameCount);
    }

    [Fact]
    public void The_window_closing_under_a_clip_leaves_the_video_unanswered()
    {
        using var game = new ActivityGame();
        int paid = 0, failed = 0;
        game.Ads.ShowVideo(() => paid++, () => failed++, false);
        // 4.9 s is 294 frames, six short of the clip's end. The 400 that follow would carry it
        // well past, so an answer still due would show up.
        game.Seconds(4.9f);
        game.Activity.Abandon();
        game.Frame(400);
        Assert.Equal((0, 0), (paid, failed));
        Assert.False(game.Activity.TryDequeueMessage(out _));
        // The callback is still held: the video counts as neither watched nor refused.
        Assert.NotNull(game.Ads.rewardSuccessFunc);
    }

    [Fact]
    public void The_privacy_page_freezes_the_game_until_it_is_closed_and_answers_nothing()
    {
        using var game = new ActivityGame();
        game.Ads.showPrivacy();
        Assert.IsType<PrivacyPage>(game.Activity.Overlay);
        var frame = game.World.Time.FrameCount;
        // 1800 frames, far beyond a clip's 300, show that the page does not time out by itself.
        game.Seconds(30f);
        Assert.Equal(frame, game.World.Time.FrameCount);

        game.Frame(input: OverlayInput.None with { Cancel = true });
        game.Frame();
        Assert.Equal(frame + 1, game.World.Time.FrameCount);
        Assert.False(game.Activity.TryDequeueMessage(out _));
    }

    [Fact]
    public void A_frame_with_no_tick_due_still_hands_the_overlay_its_presses()
    {
        using var game = new ActivityGame();
        game.Ads.ShowVideo(null, null, false);
        // Calls Run directly because the Frame helper passes one tick every time. With zero ticks
        // due, a press read only inside the tick loop would be lost.
        game.Frames.Run(0, ActivityGame.Tick, OverlayInput.None with { Cancel = true }, ActivityGame.Width, ActivityGame.Height);
        Assert.Null(game.Activity.Overlay);
    }

    [Fact]
    public void Exit_saves_the_game_to_disk_through_the_background_path_and_asks_the_window_to_close()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zestline-exit-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "settings.json");
        try
        {
            // Nothing reaches the file on its own for an hour: only the exit's flush can put it there.
            using (var settings = new FileKeyValueStore(file, TimeSpan.FromHours(1)))
            using (var game = new ActivityGame(settings, dir))
            {
                game.Db.coinHoldCount = 4321;
                game.Ads.ExitGame();
                Assert.True(game.World.QuitRequested);
                Assert.True(game.World.IsPaused);
                Assert.True(settings.IsSaved);

                // Opened while the first store is still undisposed, so the value can only have
                // come from the flush made on exit, not from closing that store.
                using var onDisk = new FileKeyValueStore(file);
                // A data folder of its own leaves the settings file as the one thing the two games
                // share.
                using var again = new ActivityGame(onDisk, Path.Combine(dir, "again"));
                Assert.Equal(4321, again.Db.coinHoldCount);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Calls_with_nothing_behind_them_are_logged_once_each_and_the_platform_is_the_desktop()
    {
        var activity = new DesktopActivity("/data", "/nonexistent/Pictures");
        using var host = new HeadlessHost(new HeadlessOptions { NativeBridge = activity });
        var lines = new List<string>();
        using var sink = host.World.Log.AddSink((_, line) => lines.Add(line));

        foreach (var method in new[] { "loadNative", "loadBanner", "moreGame", "loadNative", "loadBanner", "moreGame", "noSuchMethod", "noSuchMethod" })
            Assert.Null(activity.CallActivity(method, true));

        // Each line reads "[DesktopActivity] name: ...", so cutting at the first colon and
        // removing the prefix leaves the method name.
        Assert.Equal(["loadNative", "loadBanner", "moreGame", "noSuchMethod"],
            lines.Select(l => l.Split(':')[0].Replace("[DesktopActivity] ", "")));
        Assert.Null(activity.Overlay);
        Assert.Equal("desktop", activity.CallActivity("curPlatform"));
        Assert.Null(activity.CallStatic("com.example.Native", "curPlatform"));
        Assert.False(activity.TryDequeueMessage(out _));
    }
}
