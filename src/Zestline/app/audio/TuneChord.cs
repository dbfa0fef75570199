namespace Zestline.App.Audio;

/// <summary>A triad as a root pitch class (C = 0) and the intervals above it.</summary>
public readonly record struct TuneChord(int Root, bool Minor)
{
    public static TuneChord Major(int root) => new(root, false);
    public static TuneChord MinorOf(int root) => new(root, true);

    public bool Contains(int midi)
    {
        int pc = ((midi - Root) % 12 + 12) % 12;
        return pc == 0 || pc == 7 || pc == (Minor ? 3 : 4);
    }

    /// <summary>The chord's notes from <paramref name="low"/> (inclusive) up to <paramref name="high"/> (exclusive), rising.</summary>
    public int[] Notes(int low, int high)
    {
        var notes = new List<int>();
        for (int m = low; m < high; m++)
        {
            if (Contains(m))
                notes.Add(m);
        }
        return [.. notes];
    }

    /// <summary>The root in the octave from <paramref name="low"/> up.</summary>
    public int RootFrom(int low) => low + ((Root - low) % 12 + 12) % 12;

    private static readonly string[] RootNames = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    public override string ToString() => RootNames[((Root % 12) + 12) % 12] + (Minor ? "m" : "");
}
