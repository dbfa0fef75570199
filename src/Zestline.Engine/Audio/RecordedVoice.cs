/*
 * Simulates playback without sound: Play stores the settings, rewinds and appends an entry to the
 * list shared with the device, whose Update then moves the position through Advance. IsPlaying and
 * IsPaused are never both true: Pause and Resume swap them, and Stop clears both. Stop keeps Clip
 * and the settings, so they stay readable afterwards.
 */
namespace Zestline.Engine.Audio;

/// <summary>A voice of <see cref="RecordingAudioDevice"/>; its state is public so tests can read what a source did.</summary>
public sealed class RecordedVoice : IAudioVoice
{
    private readonly List<PlayedSound> _played;

    internal RecordedVoice(int index, List<PlayedSound> played)
    {
        Index = index;
        _played = played;
    }

    public int Index { get; }
    public AudioClip? Clip { get; private set; }
    public float Volume { get; private set; }
    public float Pitch { get; private set; }
    public float Pan { get; private set; }
    public bool Loop { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsDisposed { get; private set; }

    public float Time
    {
        get => _time;
        // Seeking to the end does not stop the voice; the next Advance does that, or wraps a loop.
        set => _time = Clip == null ? 0 : Math.Clamp(value, 0, Clip.Length);
    }

    private float _time;

    public void Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        _time = 0;
        IsPaused = false;
        IsPlaying = true;
        _played.Add(new PlayedSound(Index, clip.Name, volume, pitch, pan, loop));
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0;
    }

    public void SetVolume(float volume) => Volume = volume;
    public void SetPitch(float pitch) => Pitch = pitch;
    public void SetPan(float pan) => Pan = pan;
    public void SetLoop(bool loop) => Loop = loop;

    public void Dispose()
    {
        // The device keeps the voice in its list, so it must not be left playing or Advance would
        // go on moving it.
        Stop();
        IsDisposed = true;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null) return;
        var length = Clip.Length;
        _time += seconds * Pitch;
        if (_time < length) return;
        // The remainder also covers a step longer than the clip: 2.5 s in a 1 s loop becomes 0.5
        // s. A zero-length clip stops even when looping, since its remainder would be NaN.
        if (Loop && length > 0) _time %= length;
        else Stop();
    }
}
