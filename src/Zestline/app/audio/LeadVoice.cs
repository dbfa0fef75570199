namespace Zestline.App.Audio;

/// <summary>The timbres the background tune's melody moves between, so no section sounds like the last.</summary>
public enum LeadVoice
{
    None,
    Pluck,
    ElectricPiano,
    Flute,
}
