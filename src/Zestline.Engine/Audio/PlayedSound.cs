namespace Zestline.Engine.Audio;

/// <summary>One start of a clip on a <see cref="RecordingAudioDevice"/>, with the settings it started with.</summary>
public readonly record struct PlayedSound(int Voice, string Clip, float Volume, float Pitch, float Pan, bool Loop);
