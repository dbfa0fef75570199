/*
 * Turns note names into MIDI numbers and MIDI numbers into equal-tempered frequencies; Frequency
 * chains the two.
 */
namespace Zestline.Engine.Audio.Synthesis;

/// <summary>MIDI note numbers (A4 = 69 = 440 Hz) and note names such as "C#5" or "Bb3".</summary>
public static class Pitch
{
    public static double ToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Parse(string name)
    {
        if (string.IsNullOrEmpty(name))
            throw new FormatException("Empty note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        int i = 1;
        // Accidentals may repeat, each moving one semitone. The letter is already consumed, so in
        // "Bb3" only the second character counts as a flat.
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++)
            semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Note name lacks its octave: {name}");
        // The + 1 puts C-1 at 0, so "C#5" is 12 * 6 + 1 = 73 and "Bb3" is 12 * 4 + 10 = 58.
        return 12 * (octave + 1) + semitone;
    }

    public static double Frequency(string name) => ToFrequency(Parse(name));
}
