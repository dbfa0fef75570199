namespace Zestline.Faults.Kills;

/// <summary>One kill and what the looks after it found; each finding is written to the run's fault list.</summary>
internal sealed class Round(int number, KillMoment moment, string dataDirectory, List<string> faults)
{
    public bool IsBroken { get; private set; }
    public bool IsLost { get; private set; }
    public bool PiledUp { get; private set; }

    public void Broken(string what)
    {
        IsBroken = true;
        Note(what);
    }

    public void Lost(string what)
    {
        IsLost = true;
        Note(what);
    }

    public void PileUp(IReadOnlyList<string> temporaryFiles)
    {
        PiledUp = true;
        Note($"{temporaryFiles.Count} temporary files left: {string.Join(", ", temporaryFiles)}");
    }

    private void Note(string what) => faults.Add($"kill {number} ({moment}) in {dataDirectory}: {what}");
}
