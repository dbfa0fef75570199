namespace Zestline.Engine.Audio;

/// <summary>Plays clips. The desktop speaks to the sound card; tests record what played; a silent device does nothing.</summary>
public interface IAudioDevice
{
    /// <summary>False for a silent stand-in; the game carries on either way.</summary>
    bool IsAvailable { get; }

    IAudioVoice CreateVoice();

    /// <summary>Called once a tick (streams and loop restarts live here).</summary>
    void Update();
}
