using System.Diagnostics;
using Zestline.Faults.Soak;

namespace Zestline.Faults.Kills;

/// <summary>One kill, the bot's stage lines and the settings writes before it, and what the looks after it found;
/// each finding is written to the run's fault list. Instants are <see cref="Stopwatch"/> timestamps.</summary>
internal sealed class Round(int number, KillMoment moment, string dataDirectory, List<string> faults)
{
    private readonly object _gate = new();
    private readonly List<(int Stage, long At)> _clears = new();
    private readonly List<(long Started, long Done)> _writes = new();
    private long? _writeStarted;
    private bool _sawOtherOutcome;

    public int Number => number;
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
        lock (_gate)
        {
            if (!stage.Cleared) _sawOtherOutcome = true;
            else _clears.Add((stage.Stage, Stopwatch.GetTimestamp()));
        }
    }

    /// <summary>Called on the watcher's thread when the settings writer creates its temporary file.</summary>
    public void WriteStarted(long at)
    {
        lock (_gate) _writeStarted = at;
    }

    /// <summary>Called on the watcher's thread when the temporary file is renamed over the settings. A rename with
    /// no creation seen (the writer reused a temporary file a cut write left) has no known start and is not kept.</summary>
    public void WriteDone(long at)
    {
        lock (_gate)
        {
            if (_writeStarted is { } started) _writes.Add((started, at));
            _writeStarted = null;
        }
    }

    /// <summary>
    /// The least the save in the store holds at <paramref name="by"/>, going by the clears printed until then; null
    /// when they prove nothing. The game's save step runs as each attempt enters its stage (and as a clear enters
    /// the next, unless the bot's own entry cuts that short), and only every other pass puts the record into the
    /// store: the turns between go to the analytics upload. So a clear of stage N may miss the store until the pass
    /// after next, but it is there once the bot has printed the line of stage N + 2, whose play came after the
    /// entries of stages N + 1 and N + 2. Clearing stage N (as the bot counts, from 1) puts the game on order N.
    /// Nothing is claimed round a lap's end, or after a stage the bot could not clear (it then moves on while the
    /// game stays put).
    /// </summary>
    public SaveProgress? HandedToStoreBy(long by)
    {
        lock (_gate)
        {
            if (_sawOtherOutcome) return null;
            var latest = _clears.FindLastIndex(c => c.At <= by);
            var saved = latest - 2;
            if (saved < 0 || _clears.Skip(saved).Any(c => SaveProgress.IsLapEnd(c.Stage - 1))) return null;
            var stage = _clears[saved].Stage;
            return new SaveProgress(stage, stage, 0, 0);
        }
    }

    /// <summary>What the last write finished before <paramref name="before"/> must hold: the store's save at
    /// <paramref name="margin"/> before that write began. Null when no such write or nothing it must hold.</summary>
    public SaveProgress? HeldByLastWriteBefore(long before, long margin)
    {
        long started;
        lock (_gate)
        {
            var last = _writes.FindLastIndex(w => w.Done < before);
            if (last < 0) return null;
            started = _writes[last].Started;
        }
        return HandedToStoreBy(started - margin);
    }

    private void Note(string what) => faults.Add($"kill {number} ({moment}) in {dataDirectory}: {what}");
}
