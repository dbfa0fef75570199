namespace Zestline.Engine.Audio.Synthesis;

/// <summary>A stateful one-in, one-out stage (filter, reverb, limiter) that a buffer can be run through.</summary>
public interface ISampleProcessor
{
    float Process(float input);

    /// <summary>Forgets all history, as if freshly made.</summary>
    void Reset();
}
