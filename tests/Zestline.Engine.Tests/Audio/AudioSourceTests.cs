/*
 * Drives AudioSource components in a headless host and checks what reaches the audio device. A
 * recording device stands behind the host: Played lists every start with its settings, and Voices
 * exposes the live voices, so a test can tell a resumed sound from a restarted one. Sound time
 * passes only when a test steps the host, which makes lengths and positions predictable. xUnit
 * creates the class anew for each test, so device and host start empty, while the clips are
 * shared.
 */
namespace Zestline.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new();
    private readonly HeadlessHost _host;

    // Half a second of silence at 1 kHz keeps the clips small; only their length matters here.
    private static readonly AudioClip s_shot = new("Shot", new short[500], 1000);
    /// <summary>
    /// Two seconds long, so it is still running after the half-second steps of the pause test.
    /// </summary>
    private static readonly AudioClip s_bgm = new("BGM", new short[2000], 1000);

    public AudioSourceTests() => _host = new HeadlessHost(new HeadlessOptions { AudioDevice = _device });

    public void Dispose() => _host.Dispose();

    private AudioSource NewSource(string name = "source") => _host.World.CreateObject(name).AddComponent<AudioSource>();

    [Fact]
    public void Play_starts_the_clip_with_its_settings_and_later_changes_apply_while_it_plays()
    {
        var source = NewSource();
        source.Clip = s_shot;
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Pan = -0.5f;

        source.Play();

        Assert.Equal([new PlayedSound(0, "Shot", 0.3f, 1.5f, -0.5f, false)], _device.Played);
        var voice = _device.Voices[0];
        // No step follows the change: volume, loop and mute have to reach the playing voice at
        // once.
        source.Volume = 0.8f;
        source.Loop = true;
        Assert.Equal((0.8f, true), (voice.Volume, voice.Loop));
        // Muting silences the voice but leaves it playing and keeps the source's own volume, so
        // unmuting returns to 0.8.
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(0.8f, voice.Volume);
    }

    /// <summary>
    /// One row below the limits, one above and one within: volume is held to 0 to 1, pitch to 0 to
    /// 3 and pan to -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, -4f, -5f, 0f, 0f, -1f)]
    [InlineData(1.5f, 4f, 5f, 1f, 3f, 1f)]
    [InlineData(0.25f, 0.5f, 0.1f, 0.25f, 0.5f, 0.1f)]
    public void Out_of_range_settings_are_clamped(float volume, float pitch, float pan, float expectedVolume, float expectedPitch, float expectedPan)
    {
        var source = NewSource();
        source.Clip = s_shot;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Play();

        Assert.Equal(new PlayedSound(0, "Shot", expectedVolume, expectedPitch, expectedPan, false), _device.Played[0]);
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_scaled_by_pitch_and_a_loop_keeps_going()
    {
        var shot = NewSource("shot");
        shot.Clip = s_shot;
        shot.Pitch = 2f; // 0.5 s clip at double speed: 0.25 s
        var music = NewSource("music");
        music.Clip = s_shot;
        music.Loop = true;
        shot.Play();
        music.Play();

        // The steps stop at 0.2 s and 0.3 s, on either side of the shot's end at 0.25 s.
        _host.StepSeconds(0.2f);
        Assert.True(shot.IsPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(shot.IsPlaying);
        // A sound that ran out counts as stopped, not paused, though neither is playing.
        Assert.False(shot.IsPaused);

        _host.StepSeconds(0.6f);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.35f, 0.45f); // wrapped once: 0.9 s into a 0.5 s loop
    }

    [Fact]
    public void Pause_keeps_the_place_Play_and_UnPause_continue_and_Stop_rewinds()
    {
        var source = NewSource();
        source.Clip = s_bgm;
        source.Play();
        _host.StepSeconds(0.5f);

        source.Pause();
        // The host runs on for half a second while paused, and the position must not move with it.
        _host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.InRange(source.Time, 0.49f, 0.51f);

        source.Play(); // continues, no fresh start
        Assert.True(source.IsPlaying);
        // Still a single start on record, so Play resumed the paused voice.
        Assert.Single(_device.Played);
        Assert.InRange(source.Time, 0.49f, 0.51f);

        source.Pause();
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Equal(0f, source.Time);
        source.UnPause(); // nothing paused: stays stopped
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(2, _device.Played.Count);
        Assert.Equal(0f, source.Time);
        source.Play(); // playing: starts over
        Assert.Equal(3, _device.Played.Count);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var source = NewSource();
        source.Play();
        source.Pause();
        source.UnPause();
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Played);
    }

    [Fact]
    public void A_new_clip_or_disabling_stops_it_and_destroying_releases_the_voice()
    {
        var source = NewSource();
        source.Clip = s_bgm;
        source.Play();
        // Assigning another clip stops the sound and does not start the new one; that takes
        // another Play.
        source.Clip = s_shot;
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        _host.World.Destroy(source.GameObject);
        // The step lets the destruction take effect before the voice is checked.
        _host.Step();
        Assert.True(_device.Voices[0].IsDisposed);
        Assert.False(_device.Voices[0].IsPlaying);
    }

    [Fact]
    public void A_cloned_source_has_its_own_voice_and_the_original_settings()
    {
        var source = NewSource("Audio Sources");
        source.Clip = s_bgm;
        source.Volume = 0.6f;
        source.Loop = true;
        source.Play();

        // The copy is made while the source is playing, and takes over the settings but not the
        // playing state.
        var copy = _host.World.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();

        Assert.Equal(2, _device.Voices.Count);
        // The leading 1 is the second voice; pitch 1 and pan 0 are the defaults, which the source
        // never changed.
        Assert.Equal(new PlayedSound(1, "BGM", 0.6f, 1f, 0f, true), _device.Played[1]);
        copy.Stop();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_silent_device_keeps_loops_playing_and_ends_one_shots_at_once()
    {
        using var host = new HeadlessHost(); // silent by default
        var music = host.World.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = s_bgm;
        music.Loop = true;
        var shot = host.World.CreateObject("shot").AddComponent<AudioSource>();
        shot.Clip = s_shot;

        music.Play();
        shot.Play();
        Assert.True(music.IsPlaying);
        // No step has run since Play, so the one-shot is over without any time passing, while the
        // loop plays until it is paused or stopped.
        Assert.False(shot.IsPlaying);

        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
    }
}
