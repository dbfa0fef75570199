using Raylib_cs;

namespace Zestline.Desktop;

/// <summary>
/// Sound through raylib. Each clip is uploaded once as a raylib sound (kept in <see cref="AudioClip.DeviceHandle"/>);
/// each voice plays an alias of it, so several voices can play one clip at once. Loops restart in <see cref="Update"/>
/// the tick after the sound ends, which is close enough for music made of whole bars. Raylib sounds cannot seek, so
/// <see cref="IAudioVoice.Time"/> is measured, not set. All calls must come from the main thread.
/// Use <see cref="Open"/>: without a working sound device it answers a <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const string LogTag = "[Audio]";
    private readonly List<ClipSound> _clips = new();
    private readonly List<RaylibVoice> _voices = new();
    private bool _closed;

    private RaylibAudioDevice() { }

    public bool IsAvailable => !_closed;

    /// <summary>Opens the default sound device, or logs once why it could not and answers a silent device.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            // Raylib reports a missing device on standard output; we say it once ourselves, below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            EngineLog.Warning($"{LogTag} no sound device could be opened; the game runs without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Warning($"{LogTag} the sound library could not be loaded ({e.Message}); the game runs without sound");
        }
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    public void Dispose()
    {
        if (_closed) return;
        foreach (var v in _voices.ToArray()) v.Dispose();
        foreach (var c in _clips)
        {
            Raylib.UnloadSound(c.Sound);
            c.Clip.DeviceHandle = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    internal unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSound cached && cached.Owner == this) return cached.Sound;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            // Raylib copies the samples into its own buffer, so the pin only has to last for this call.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var entry = new ClipSound(this, clip, sound);
        _clips.Add(entry);
        clip.DeviceHandle = entry;
        return sound;
    }

    /// <summary>Our pan runs −1 (left) to 1 (right); raylib 5.5 takes 1 for left, 0 for right, 0.5 for centre.</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private sealed record ClipSound(RaylibAudioDevice Owner, AudioClip Clip, Sound Sound);
}
