namespace Zestline.Engine.Audio.Synthesis;

/// <summary>One resonance of a struck body: its pitch, how long it rings (seconds to fall 60 dB) and its level.</summary>
public readonly record struct Mode(double Frequency, double T60, double Gain);
