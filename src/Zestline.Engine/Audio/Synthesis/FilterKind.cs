namespace Zestline.Engine.Audio.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    /// <summary>Band-pass with 0 dB at the centre.</summary>
    BandPass,
    Notch,
    /// <summary>Bell boost or cut of <c>gainDb</c> around the centre.</summary>
    Peak,
}
