namespace Zestline.Engine;

/// <summary>One playing channel of an audio device.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop, float volume, float pitch, float pan);
    void Pause();
    void Resume();
    void Stop();
    bool IsPlaying { get; }
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetPan(float pan);
}
