/*
 * Boots the whole app and follows the splash from its initial wait, through its animation and
 * sounds, to the game scene. Time moves only when the host is stepped, so the tests place
 * themselves before, during or after the splash with the SplashScene constants. Where sound
 * matters, a RecordingAudioDevice given to AppBoot keeps the clips in the order played.
 */
namespace Zestline.Tests.App;

public class SplashTests
{
    [Fact]
    public void The_splash_plays_its_sounds_hands_over_to_the_game_scene_and_removes_itself()
    {
        var audio = new RecordingAudioDevice();
        using var app = new AppBoot(audio: audio).Boot();
        var splash = app.World.Find("LumSplash")!;
        Assert.NotNull(splash);

        // Covers the wait, the animation up to DisableAt and half a second of margin for the
        // splash to remove itself.
        app.Host.StepSeconds(SplashScene.WaitBeforeStart + SplashScene.DisableAt + 0.5f);

        Assert.Equal(GameScenes.Game, app.World.Scenes.Active.BuildIndex);
        var played = audio.Played.Select(p => p.Clip).ToList();
        Assert.Contains(ClipNames.SplashClick, played);
        Assert.Contains(ClipNames.SplashExplosion, played);
        // IndexOf returns -1 for a missing clip, which would let a missing click pass as early;
        // the two Contains checks above rule that out.
        Assert.True(played.IndexOf(ClipNames.SplashClick) < played.IndexOf(ClipNames.SplashExplosion));
        Assert.True(splash.IsDestroyed);
        Assert.Null(app.World.Find("LumSplash"));
    }

    [Fact]
    public void Nothing_of_the_splash_runs_before_its_first_second()
    {
        var audio = new RecordingAudioDevice();
        using var app = new AppBoot(audio: audio).Boot();
        var animator = app.World.FindObjectOfType<SplashAnimator>()!;

        app.Host.StepSeconds(SplashScene.WaitBeforeStart - 0.1f);

        Assert.Equal(0f, animator.time);
        Assert.DoesNotContain(audio.Played, p => p.Clip == ClipNames.SplashClick);
    }

    [Fact]
    public void A_scene_loaded_before_the_switch_freezes_the_animation_for_at_most_one_frame()
    {
        using var app = new AppBoot().Boot();
        var animator = app.World.FindObjectOfType<SplashAnimator>()!;
        // Skips the initial wait, during which time stands still and would be counted as frozen
        // frames.
        app.Host.StepUntil(() => animator.animation == 1, 3f);

        var frozen = 0;
        var switchedAt = -1;
        for (var frame = 0; frame < app.Host.TicksFor(SplashScene.DisableAt + 0.5f) && !animator.IsDestroyed; frame++)
        {
            var before = animator.time;
            app.Host.Step();
            // Leaves before the comparison, since an animator destroyed in this step need not have
            // advanced its time.
            if (animator.IsDestroyed) break;
            if (animator.time == before) frozen++;
            if (switchedAt < 0 && app.World.Scenes.Active.BuildIndex == GameScenes.Game) switchedAt = frame;
        }

        Assert.True(switchedAt >= 0, "the game scene never took over");
        Assert.InRange(frozen, 0, 1);
        // The destroyed animator still holds the last time it reached.
        Assert.True(animator.time >= SplashScene.DisableAt, "the animation stopped before its last event");
    }
}
