namespace Zestline.App.Audio;

/// <summary>The voices of the background tune.</summary>
public enum TuneInstrument
{
    /// <summary>Held chord of soft detuned triangles.</summary>
    Pad,
    /// <summary>Round sine bass.</summary>
    Bass,
    /// <summary>Soft mallet on a wooden bar: the default arpeggio.</summary>
    Marimba,
    /// <summary>Quiet plucked string for the arpeggio of the lift section.</summary>
    PluckArp,
    /// <summary>Melody voices, one per section so the loop keeps changing colour.</summary>
    PluckLead,
    ElectricPiano,
    Flute,
    MusicBox,
    /// <summary>Soft percussion, kept well under the tune.</summary>
    Kick,
    Rim,
    Shaker,
}
