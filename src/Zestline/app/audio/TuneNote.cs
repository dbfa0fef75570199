namespace Zestline.App.Audio;

/// <summary>One note of the background tune's score. Start and length in seconds; percussion ignores the pitch.</summary>
public readonly record struct TuneNote(TuneInstrument Instrument, double Start, double Length, int Midi, float Velocity);
