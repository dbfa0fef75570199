/*
 * Plays one clip at a time through aliases of the device's sounds and measures the position with
 * its own stopwatch. Play picks or creates the alias, applies the settings, then starts sound and
 * clock together; Update later notices the end and either restarts a loop or marks the voice idle.
 * Pause, Resume and Stop move sound and clock in step, and Dispose gives up the aliases before
 * leaving the device's list.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>One channel of <see cref="RaylibAudioDevice"/>: an alias of the playing clip's sound plus its settings.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private readonly Stopwatch _clock = new();
    // A voice of the effects pool plays many clips in turn; keeping one alias per clip makes switching free.
    private readonly Dictionary<AudioClip, Sound> _aliases = new(ReferenceEqualityComparer.Instance);
    private AudioClip? _clip;
    private Sound _alias;
    private bool _hasAlias;
    private bool _loop;
    private bool _paused;
    private bool _active;
    private float _pitch = 1f;
    /// <summary>
    /// Clip seconds gathered before the clock's last restart; the clock's own seconds still need
    /// multiplying by the pitch.
    /// </summary>
    private double _timeBase;

    public RaylibVoice(RaylibAudioDevice device) => _device = device;

    /// <summary>
    /// A loop still counts as playing in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying => _active && !_paused && (_loop || Raylib.IsSoundPlaying(_alias));

    public float Time
    {
        get
        {
            if (_clip == null || !_active) return 0f;
            var t = _timeBase + _clock.Elapsed.TotalSeconds * _pitch;
            var length = _clip.Length;
            // With a 2 second clip, t = 5 reads as 1 in a loop and as 2 in a one-shot.
            return length <= 0 ? 0f : (float)(_loop ? t % length : Math.Min(t, length));
        }
        set { } // raylib sounds cannot seek
    }

    public void Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
    {
        if (!ReferenceEquals(clip, _clip) || !_hasAlias)
        {
            // This must come before the lookup, which overwrites _alias even when it finds
            // nothing.
            if (_hasAlias) Raylib.StopSound(_alias);
            if (!_aliases.TryGetValue(clip, out _alias))
            {
                _alias = Raylib.LoadSoundAlias(_device.SoundOf(clip));
                _aliases.Add(clip, _alias);
            }
            _hasAlias = true;
            _clip = clip;
        }
        _loop = loop;
        _paused = false;
        _active = true;
        SetVolume(volume);
        SetPitch(pitch);
        SetPan(pan);
        Raylib.PlaySound(_alias);
        // Also drops the time SetPitch has just carried over from the previous run.
        Restart();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Raylib.PauseSound(_alias);
        _clock.Stop();
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Raylib.ResumeSound(_alias);
        _clock.Start();
    }

    public void Stop()
    {
        if (_hasAlias) Raylib.StopSound(_alias);
        _active = false;
        _paused = false;
        _clock.Reset();
        _timeBase = 0;
    }

    public void SetVolume(float volume) { if (_hasAlias) Raylib.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f)); }

    /// <summary>
    /// After 2 seconds at pitch 1, a change to pitch 2 stores 2; one second later Time reads 2 + 1
    /// × 2 = 4.
    /// </summary>
    public void SetPitch(float pitch)
    {
        // Keep the measured position right across the change of speed.
        _timeBase += _clock.Elapsed.TotalSeconds * _pitch;
        if (_clock.IsRunning) _clock.Restart(); else _clock.Reset();
        _pitch = pitch;
        // Raylib treats pitch 0 as invalid; a nearly stopped sound is the closest match.
        if (_hasAlias) Raylib.SetSoundPitch(_alias, Math.Max(pitch, 0.01f));
    }

    public void SetPan(float pan) { if (_hasAlias) Raylib.SetSoundPan(_alias, RaylibAudioDevice.ToRaylibPan(pan)); }
    public void SetLoop(bool loop) => _loop = loop;

    public void Update()
    {
        // Raylib reports a paused sound as not playing, so without the pause check it would be
        // taken for finished.
        if (!_active || _paused || !_hasAlias || Raylib.IsSoundPlaying(_alias)) return;
        if (_loop)
        {
            Raylib.PlaySound(_alias);
            Restart();
        }
        else
        {
            _active = false;
        }
    }

    public void Dispose()
    {
        Stop();
        ReleaseAliases();
        _device.Forget(this);
    }

    private void Restart()
    {
        _timeBase = 0;
        _clock.Restart();
    }

    /// <summary>
    /// Aliases share the sample data of the device's sound, so they are unloaded before it.
    /// </summary>
    private void ReleaseAliases()
    {
        foreach (var alias in _aliases.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        _aliases.Clear();
        _hasAlias = false;
        _clip = null;
    }
}
