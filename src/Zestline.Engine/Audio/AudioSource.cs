namespace Zestline.Engine.Audio;

/// <summary>
/// Plays one clip at a time through a voice of the world's audio device. Settings (volume, pitch, pan, loop, mute) may
/// change while it plays and take effect at once. <see cref="Play"/> starts the clip from the beginning, or continues a
/// paused one where it stopped; <see cref="Pause"/> keeps the position, <see cref="UnPause"/> continues only a paused
/// clip, <see cref="Stop"/> rewinds. Assigning another clip stops the current one. Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _loop;
    private bool _mute;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0–1; out-of-range values are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); _voice?.SetVolume(EffectiveVolume); }
    }

    /// <summary>Playback speed, 0–3 (1 = as recorded); out-of-range values are clamped.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0f, 3f); _voice?.SetPitch(_pitch); }
    }

    /// <summary>Stereo position from −1 (left) to 1 (right).</summary>
    public float Pan
    {
        get => _pan;
        set { _pan = Math.Clamp(value, -1f, 1f); _voice?.SetPan(_pan); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; _voice?.SetLoop(value); }
    }

    /// <summary>Silences the source without stopping it; the clip keeps playing at volume 0.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; _voice?.SetVolume(EffectiveVolume); }
    }

    /// <summary>True while the clip sounds (false when paused, stopped, or a one-shot has ended).</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>True between <see cref="Pause"/> and the next <see cref="Play"/>, <see cref="UnPause"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Position in the clip in seconds.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set { if (_voice != null) _voice.Time = Math.Max(0f, value); }
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (_clip == null) return;
        if (_paused)
        {
            UnPause();
            return;
        }
        _voice ??= World.Audio.Device.CreateVoice();
        _voice.Play(_clip, _loop, EffectiveVolume, _pitch, _pan);
    }

    public void Pause()
    {
        if (_voice is not { IsPlaying: true }) return;
        _voice.Pause();
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _voice?.Resume();
    }

    public void Stop()
    {
        _paused = false;
        _voice?.Stop();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    protected internal override void OnCloned(Component source)
    {
        // The copy gets the settings, not the original's channel.
        _voice = null;
        _paused = false;
    }
}
