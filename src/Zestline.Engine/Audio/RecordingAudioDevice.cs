namespace Zestline.Engine.Audio;

/// <summary>
/// An audio device for tests: it makes no sound but keeps a list of every clip started (<see cref="Played"/>) and the
/// live state of every voice. Each <see cref="Update"/> (once a tick) advances playing voices by
/// <see cref="SecondsPerUpdate"/> × pitch, so a one-shot stops playing when its length has passed and a loop wraps.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> _played = new();
    private readonly List<RecordedVoice> _voices = new();

    public RecordingAudioDevice(float secondsPerUpdate = GameTime.DefaultTickSeconds) => SecondsPerUpdate = secondsPerUpdate;

    public float SecondsPerUpdate { get; }
    public bool IsAvailable => true;

    public IReadOnlyList<PlayedSound> Played => _played;
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>Names of the clips sounding now, in voice order.</summary>
    public IEnumerable<string> PlayingClips => _voices.Where(v => v.IsPlaying).Select(v => v.Clip!.Name);

    public IAudioVoice CreateVoice()
    {
        var voice = new RecordedVoice(_voices.Count, _played);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var v in _voices) v.Advance(SecondsPerUpdate);
    }

    public void ClearPlayed() => _played.Clear();
}
