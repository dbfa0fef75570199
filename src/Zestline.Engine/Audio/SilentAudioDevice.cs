namespace Zestline.Engine.Audio;

/// <summary>
/// Used when no sound device can open. Voices make no sound and take no time: a one-shot is over as soon as it starts,
/// while a looping voice stays "playing" until it is paused or stopped, so music state still reads as the game set it.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public IAudioVoice CreateVoice() => new Voice();
    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        private bool _loop;
        private bool _paused;

        public bool IsPlaying { get; private set; }
        public float Time { get => 0; set { } }

        public void Play(AudioClip clip, bool loop, float volume, float pitch, float pan)
        {
            _loop = loop;
            _paused = false;
            IsPlaying = loop;
        }

        public void Pause()
        {
            _paused = IsPlaying;
            IsPlaying = false;
        }

        public void Resume()
        {
            IsPlaying = _paused && _loop;
            _paused = false;
        }

        public void Stop() => IsPlaying = _paused = false;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void SetPan(float pan) { }
        public void SetLoop(bool loop) => _loop = loop;
        public void Dispose() => Stop();
    }
}
