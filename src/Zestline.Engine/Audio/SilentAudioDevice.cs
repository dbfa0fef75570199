namespace Zestline.Engine;

/// <summary>Used when no sound device can open: voices keep their state (a looping voice stays "playing") but make no sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public IAudioVoice CreateVoice() => new Voice();
    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        public bool IsPlaying { get; private set; }
        public void Play(AudioClip clip, bool loop, float volume, float pitch, float pan) => IsPlaying = loop;
        public void Pause() => IsPlaying = false;
        public void Resume() { }
        public void Stop() => IsPlaying = false;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void SetPan(float pan) { }
    }
}
