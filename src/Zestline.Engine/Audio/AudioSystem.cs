namespace Zestline.Engine.Audio;

/// <summary>The world's audio: the device and its per-tick update.</summary>
public sealed class AudioSystem
{
    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    internal void Tick() => Device.Update();
}
