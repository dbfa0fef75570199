/*
 * Tests the sound player of a booted game against a recording audio device, from the play calls
 * down to what reaches the device. Start optionally stores a save record, boots the app and hands
 * back the app, its Audios and the device. The pool has 16 sources: number 0 carries the music and
 * 1 to 15 the effects. Most checks read the state of these sources, and those on volume, pitch,
 * pan and loop read the device's list of played sounds.
 */
namespace Zestline.Tests.App;

public class AudiosTests
{
    /// <summary>
    /// The record is written to the settings before the app is built, because the switches in it
    /// are applied while the game starts. Without a callback the game starts with no stored record.
    /// The caller must dispose the returned app.
    /// </summary>
    private static (AppBoot App, Audios Audios, RecordingAudioDevice Device) Start(Action<GameDb>? stored = null)
    {
        var device = new RecordingAudioDevice();
        var settings = new MemoryKeyValueStore();
        if (stored != null)
        {
            var db = new GameDb();
            stored(db);
            settings.SetString("GameDb", Zestline.Engine.Storage.Records.RecordJson.Write(db));
        }
        var app = new AppBoot(settings: settings, audio: device).Boot();
        return (app, app.GameMgr.Audios!, device);
    }

    /// <summary>
    /// Sixteen clips, one more than there are effect sources, so that playing the whole list forces
    /// a reuse. Their order matters, since clip i is expected in source i + 1.
    /// </summary>
    private static AudioClip[] Effects(Audios a) =>
        new[] { a.Button!, a.Fail!, a.Success!, a.Shot!, a.CoinGet!, a.CoinSet!, a.CoinPlace!, a.CoinFall!, a.Unlock!, a.PhotoShot!,
            a.EatFruit!, a.Poke_Apple!, a.Poke_Kiwi!, a.Poke_Lemon!, a.Poke_Orange!, a.Poke_Mangosteen! };

    [Fact]
    public void Fifteen_effects_play_at_once_and_a_sixteenth_cuts_off_source_1()
    {
        var (app, audios, _) = Start();
        using var _app = app;
        var effects = Effects(audios);

        Assert.Equal(16, audios.AudioSources.Length);
        Assert.All(audios.AudioSources, s => Assert.Equal("Audio Sources", s.GameObject.Name));
        for (var i = 0; i < 15; i++) audios.PlaySfx(effects[i]);

        for (var i = 1; i <= 15; i++)
        {
            Assert.True(audios.AudioSources[i].IsPlaying, "source " + i);
            Assert.Same(effects[i - 1], audios.AudioSources[i].Clip);
        }
        // Effects must leave the music source alone, even when the pool is otherwise full.
        Assert.False(audios.AudioSources[0].IsPlaying);

        // With 1 to 15 busy, the sixteenth effect takes over source 1, the one started first.
        // Source 2 still plays its own clip, so just one effect is lost.
        audios.PlaySfx(effects[15]);
        Assert.Same(effects[15], audios.AudioSources[1].Clip);
        Assert.True(audios.AudioSources[1].IsPlaying);
        Assert.Same(effects[1], audios.AudioSources[2].Clip);
        Assert.True(audios.AudioSources[2].IsPlaying);

        // An effect that has ended frees its source for the next one.
        app.Host.StepSeconds(3f);
        // Three seconds are enough for the clip in source 1 to end. The search starts at the low
        // end again, so the next effect lands there.
        audios.PlaySfx(effects[0]);
        Assert.Same(effects[0], audios.AudioSources[1].Clip);
    }

    [Fact]
    public void Options_set_the_effect_and_a_given_volume_wins_over_the_default()
    {
        var (app, audios, device) = Start();
        using var _app = app;
        audios.SetSFXVolume(0.8f);

        // Options are pairs of a name and a value. The 0.3 given here beats the 0.8 set above,
        // while the next two calls give no volume and get 0.8.
        audios.PlaySfx(audios.Shot, "volume", 0.3f);
        audios.PlaySfx(audios.CoinGet, "pitch", 1.5f, "loop", true, "pan", -0.5f);
        audios.PlaySfx(audios.Button);

        // The voice is copied from the recorded sound itself, so it always matches; clip, volume,
        // pitch, pan and loop are what is compared.
        Assert.Equal(new PlayedSound(device.Played[^3].Voice, ClipNames.Shot, 0.3f, 1f, 0f, false), device.Played[^3]);
        Assert.Equal(new PlayedSound(device.Played[^2].Voice, ClipNames.CoinGet, 0.8f, 1.5f, -0.5f, true), device.Played[^2]);
        Assert.Equal(new PlayedSound(device.Played[^1].Voice, ClipNames.Button, 0.8f, 1f, 0f, false), device.Played[^1]);
    }

    [Fact]
    public void Turning_effects_off_stops_them_at_once_and_keeps_new_ones_silent()
    {
        var (app, audios, _) = Start();
        using var _app = app;
        audios.PlayBgm(audios.BGM!, true);
        audios.PlaySfx(audios.Success);
        audios.PlaySfx(audios.Unlock);

        audios.EnabledSfx(false);
        audios.PlaySfx(audios.Fail);

        // Skips source 0, because turning effects off must not stop the music.
        Assert.DoesNotContain(audios.AudioSources.Skip(1), s => s.IsPlaying);
        Assert.True(audios.AudioSources[0].IsPlaying);
        Assert.False(audios.isSfxEnabled());
    }

    [Fact]
    public void Music_off_stops_it_and_on_again_restarts_the_clip_from_the_start()
    {
        var (app, audios, device) = Start();
        using var _app = app;
        audios.PlayBgm(audios.BGM!, true);
        app.Host.StepSeconds(1f);
        Assert.True(audios.AudioSources[0].Time > 0.5f);

        audios.EnabledBgm(false);
        Assert.False(audios.AudioSources[0].IsPlaying);
        // A request made while music is off must stay silent. Switching it on below starts the
        // clip without a further PlayBgm.
        audios.PlayBgm(audios.BGM!, true);
        Assert.False(audios.AudioSources[0].IsPlaying);

        audios.EnabledBgm(true);
        Assert.True(audios.AudioSources[0].IsPlaying);
        // The clip had run for over half a second before, so 0 shows a restart and not a resume.
        Assert.Equal(0f, audios.AudioSources[0].Time);
        Assert.Equal(new PlayedSound(device.Played[^1].Voice, ClipNames.Bgm, 0.6f, 1f, 0f, true), device.Played[^1]);
    }

    [Fact]
    public void The_save_record_switches_are_applied_at_start()
    {
        var (app, audios, _) = Start(db => { db.enableSfx = false; db.enableBgm = false; });
        using var _app = app;

        Assert.False(audios.isSfxEnabled());
        Assert.False(audios.isBgmEnabled());
        audios.PlaySfx(audios.Shot);
        Assert.False(audios.AudioSources[1].IsPlaying);
    }

    [Theory]
    [InlineData(1, ClipNames.PokeKiwi)]
    [InlineData(2, ClipNames.PokeOrange)]
    [InlineData(4, ClipNames.PokeMangosteen)]
    [InlineData(5, ClipNames.PokeWatermelon)]
    [InlineData(10, ClipNames.PokeLemon)]
    [InlineData(11, ClipNames.PokeApple)]
    // One fruit per clip (the whole table is the sound bank's): this is the wiring from the save record to the clip.
    public void The_hit_sound_follows_the_fruit_in_use(int fruitOrder, string clip)
    {
        var (app, audios, _) = Start();
        using var _app = app;
        // Set after the boot, so the clip has to be looked up from the save record when Poke is
        // read, not fixed at start.
        app.GameDb.nowFruitOrder = fruitOrder;

        Assert.Equal(clip, audios.Poke!.Name);
    }

    [Fact]
    public void A_second_init_builds_a_new_pool_and_leaves_the_old_one_playing()
    {
        var (app, audios, _) = Start();
        using var _app = app;
        audios.PlayBgm(audios.BGM!, true);
        audios.PlaySfx(audios.Success);
        var old = audios.AudioSources;

        // A second Init builds another pool on a new game object and does not touch the old
        // sources, so sounds already running there go on.
        app.GameMgr.Init();

        Assert.NotSame(old, audios.AudioSources);
        Assert.Equal(16, audios.AudioSources.Length);
        Assert.NotSame(old[0].GameObject, audios.AudioSources[0].GameObject);
        Assert.True(old[1].IsPlaying);
        // StopAll reaches the current pool and no further, which is why both old sources still
        // play afterwards.
        audios.StopAll();
        Assert.True(old[0].IsPlaying);
        Assert.True(old[1].IsPlaying);
        audios.PlaySfx(audios.Fail);
        // The new pool keeps its own count of busy sources: number 1 is free here although the old
        // number 1 is still playing.
        Assert.Same(audios.Fail, audios.AudioSources[1].Clip);
    }
}
