namespace Zestline.Engine.Audio;

/// <summary>
/// One playing channel of an audio device. <see cref="IsPlaying"/> is true while a clip sounds: false once paused,
/// stopped or (without looping) run to its end. Volume is 0–1, pitch a speed factor (1 = as recorded), pan −1 (left)
/// to 1 (right). Dispose releases what the device holds for the voice.
/// </summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, bool loop, float volume, float pitch, float pan);
    void Pause();
    void Resume();
    void Stop();
    bool IsPlaying { get; }

    /// <summary>Position in the clip in seconds (0 when nothing is loaded). Devices that cannot seek ignore the set.</summary>
    float Time { get; set; }

    void SetVolume(float volume);
    void SetPitch(float pitch);
    void SetPan(float pan);
    void SetLoop(bool loop);
}
