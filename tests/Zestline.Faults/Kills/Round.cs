using System.Diagnostics;
using Zestline.Faults.Soak;

namespace Zestline.Faults.Kills;

/// <summary>One kill, the bot's stage lines before it, and what the looks after it found; each finding is written
/// to the run's fault list.</summary>
internal sealed class Round(int number, KillMoment moment, string dataDirectory, List<string> faults)
{
    private readonly object _lines = new();
    private readonly List<(int Stage, long At)> _clears = new();
    private bool _sawOtherOutcome;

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

    /// <summary>Called on the bot's output thread for each stage line.</summary>
    public void Saw(StageOutcome stage)
    {
        lock (_lines)
        {
            if (!stage.Cleared)
            {
                _sawOtherOutcome = true;
                return;
            }
            _clears.Add((stage.Stage, Stopwatch.GetTimestamp()));
        }
    }

    /// <summary>
    /// The least the save must hold for the latest clear printed at least <paramref name="within"/> before
    /// <paramref name="killedAt"/> (a <see cref="Stopwatch"/> timestamp): clearing stage N
    /// (as the bot counts, from 1) puts the game on order N. Null when there is no such clear, when the clear came
    /// round a lap's end, or after a stage the bot could not clear (it then moves on while the game stays put).
    /// </summary>
    public SaveProgress? ClearOnDisk(long killedAt, TimeSpan within)
    {
        lock (_lines)
        {
            if (_sawOtherOutcome) return null;
            var old = _clears.FindLastIndex(c => Stopwatch.GetElapsedTime(c.At, killedAt) >= within);
            if (old < 0 || _clears.Skip(old).Any(c => SaveProgress.IsLapEnd(c.Stage - 1))) return null;
            var stage = _clears[old].Stage;
            return new SaveProgress(stage, stage, 0, 0);
        }
    }

    private void Note(string what) => faults.Add($"kill {number} ({moment}) in {dataDirectory}: {what}");
}
