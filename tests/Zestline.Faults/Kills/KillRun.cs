using System.Diagnostics;
using System.Globalization;

namespace Zestline.Faults.Kills;

/// <summary>
/// Kills the headless bot again and again on one real data folder: each round starts it on the save the last one
/// left, kills it hard at a drawn instant (most of them tied to a save being written), then reads the folder as the
/// next start would. A round is broken when the save does not read as a valid one, and lost when it is behind what
/// the disk held just before the kill or at any earlier look.
/// </summary>
public sealed class KillRun : IDisposable
{
    /// <summary>Temporary files a look may find: a cut write leaves one per file it was replacing, and the game
    /// replaces only a few files.</summary>
    public const int MaxTemporaryFiles = 4;

    /// <summary>The bot's stage count: more than it can ever reach, so it is always killed, never done.</summary>
    private const int Stages = 1_000_000;

    private static readonly TimeSpan EventLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(30);

    /// <summary>A clear the game has saved (see <see cref="Round.HandedToStoreBy"/>) this long before the kill must
    /// be on the disk: the writer is 20 ms behind a change, and this leaves room for a loaded machine.</summary>
    private static readonly TimeSpan ClearSavedWithin = TimeSpan.FromMilliseconds(500);

    /// <summary>A write that began this long after the game handed a clear to the store holds it: the writer takes
    /// its copy of the values just before it creates the temporary file, and the margin covers the watcher's lag.</summary>
    private static readonly TimeSpan WriteMargin = 2 * FileKeyValueStore.DefaultWriteDelay;

    private readonly BotLocation _bot;
    private readonly string _dataDirectory;
    private readonly string _scratchDirectory;
    private readonly Random _random;
    private readonly FileSystemWatcher _watcher;
    private readonly List<string> _faults = new();
    private readonly Dictionary<KillMoment, int> _byMoment = new();
    private volatile KillTrigger? _trigger;
    private volatile Round? _round;
    private SaveProgress _lastSeen = SaveProgress.None;
    private int _kills, _broken, _lost, _cutWrites, _clearsChecked, _writesChecked, _pileUps;

    /// <param name="dataDirectory">The data folder; created when missing, and a save already in it is continued.</param>
    /// <param name="seed">Draws the instants, so a run's kinds of kills repeat (the instants themselves are real time).</param>
    public KillRun(string dataDirectory, int seed, BotLocation? bot = null)
    {
        _bot = bot ?? BotLocation.Find();
        _dataDirectory = Path.GetFullPath(dataDirectory);
        _scratchDirectory = _dataDirectory.TrimEnd(Path.DirectorySeparatorChar) + ".before-kill";
        _random = new Random(seed);
        Directory.CreateDirectory(_dataDirectory);
        _watcher = new FileSystemWatcher(_dataDirectory, DataPaths.SettingsFileName + "*")
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite,
            IncludeSubdirectories = false,
        };
        _watcher.Created += (_, e) =>
        {
            if (e.Name != DataPaths.SettingsFileName + AtomicFile.TemporarySuffix) return;
            _round?.WriteStarted(Stopwatch.GetTimestamp());
            _trigger?.Note(KillTrigger.Event.WriteStarted);
        };
        _watcher.Renamed += (_, e) =>
        {
            if (e.Name != DataPaths.SettingsFileName) return;
            _round?.WriteDone(Stopwatch.GetTimestamp());
            _trigger?.Note(KillTrigger.Event.WriteDone);
        };
        _watcher.EnableRaisingEvents = true;
    }

    public KillTally Tally => new(_kills, _broken, _lost, _cutWrites, _clearsChecked, _writesChecked, _pileUps, _lastSeen.HighestStage,
        new Dictionary<KillMoment, int>(_byMoment), _faults.ToList());

    /// <summary>Runs up to <paramref name="kills"/> rounds; <paramref name="afterEachKill"/> sees the tally so far, and
    /// <paramref name="stop"/>, asked before each round, ends the run early.</summary>
    public KillTally Run(int kills, Action<KillTally>? afterEachKill = null, Func<bool>? stop = null)
    {
        for (var i = 0; i < kills && stop?.Invoke() != true; i++)
        {
            KillOnce();
            afterEachKill?.Invoke(Tally);
        }
        return Tally;
    }

    /// <summary>Runs <paramref name="kills"/> rounds spread over <paramref name="folders"/> data folders under
    /// <paramref name="root"/>, one bot at a time on each, the folders side by side. With
    /// <paramref name="stopAtFirstFault"/> every folder ends after the round in which any of them found one.</summary>
    public static KillTally RunFolders(string root, int kills, int folders, int seed, Action<KillTally>? afterEachKill = null, bool stopAtFirstFault = false)
    {
        folders = Math.Clamp(folders, 1, Math.Max(1, kills));
        var bot = BotLocation.Find();
        var latest = new KillTally[folders];
        Array.Fill(latest, KillTally.Empty);
        var gate = new object();
        var faulted = 0;
        var tasks = Enumerable.Range(0, folders).Select(f => Task.Factory.StartNew(() =>
        {
            var share = kills / folders + (f < kills % folders ? 1 : 0);
            using var run = new KillRun(Path.Combine(root, "save-" + f), seed + f, bot);
            return run.Run(share, tally =>
            {
                if (!tally.Clean) Volatile.Write(ref faulted, 1);
                if (afterEachKill == null) return;
                lock (gate)
                {
                    latest[f] = tally;
                    afterEachKill(latest.Aggregate(KillTally.Empty, (sum, t) => sum.Plus(t)));
                }
            }, () => stopAtFirstFault && Volatile.Read(ref faulted) != 0);
        }, TaskCreationOptions.LongRunning)).ToArray();
        Task.WaitAll(tasks);
        return tasks.Aggregate(KillTally.Empty, (sum, t) => sum.Plus(t.Result));
    }

    private void KillOnce()
    {
        var moment = DrawMoment();
        var trigger = KillTrigger.Draw(moment, _random);
        var round = new Round(_kills + 1, moment, _dataDirectory, _faults);
        _round = round;
        _trigger = trigger;
        var startedAt = DateTime.UtcNow;
        var clock = Stopwatch.StartNew();
        using (var bot = BotProcess.Start(_bot, _dataDirectory, Stages, line =>
               {
                   if (Soak.StageOutcome.Parse(line) is not { } stage) return;
                   round.Saw(stage);
                   if (stage.Cleared) _trigger?.Note(KillTrigger.Event.Clear);
               }))
        {
            SettingsRead before = default;
            var endedByItself = false;
            long readAt = 0, killedAt = 0;
            var came = trigger.KillAtInstant(clock, EventLimit, () =>
            {
                try
                {
                    // The disk as it stands the instant before the kill: the save after it may be newer, never older.
                    readAt = Stopwatch.GetTimestamp();
                    before = SaveInspection.ReadSettings(_dataDirectory);
                    endedByItself = bot.HasExited;
                }
                finally
                {
                    bot.KillHard();
                    killedAt = Stopwatch.GetTimestamp();
                }
            });
            _trigger = null;
            _round = null;
            // A kill aimed at an event that never came tested nothing it meant to, and says the save path changed:
            // a write straight into the file has no temporary file to be seen.
            if (!came) round.Broken(trigger.Awaited == KillTrigger.Event.Clear
                ? $"no clear printed within {EventLimit.TotalSeconds:0} s"
                : $"no write through a temporary file within {EventLimit.TotalSeconds:0} s");
            if (!bot.WaitForExit(ExitLimit)) round.Broken("the bot did not end within 30 s of its kill");
            else if (endedByItself) round.Broken($"the bot ended by itself (exit code {bot.ExitCode}) before the kill: {string.Join(" | ", bot.Errors.TakeLast(3))}");
            else Look(round, before, startedAt, readAt, killedAt);
        }
        _kills++;
        _byMoment[moment] = _byMoment.GetValueOrDefault(moment) + 1;
        if (round.IsBroken) _broken++;
        if (round.IsLost) _lost++;
        if (round.PiledUp) _pileUps++;
    }

    /// <summary>Reads the folder as the next start will, and the copy taken just before the kill.</summary>
    private void Look(Round round, SettingsRead before, DateTime startedAt, long readAt, long killedAt)
    {
        var after = SaveInspection.Inspect(_dataDirectory);
        if (CutAWrite(startedAt)) _cutWrites++;
        if (after.TemporaryFiles.Count > MaxTemporaryFiles) round.PileUp(after.TemporaryFiles);
        SaveCheck? seenBefore = null;
        if (before.Problem != null) round.Broken("the save could not be read before the kill: " + before.Problem);
        else
        {
            seenBefore = SaveInspection.InspectCopy(before.Bytes, _scratchDirectory);
            if (!seenBefore.Valid) round.Broken("the save read just before the kill is not valid: " + seenBefore.Problem);
        }
        if (!after.Valid)
        {
            round.Broken("the save after the kill is not valid: " + after.Problem + SetAsideFinds(round.Number));
            // The next start begins a new save: it is held to what it makes of its own, not to the one lost here.
            _lastSeen = SaveProgress.None;
            return;
        }
        var earlier = seenBefore is { Valid: true } ? seenBefore.Progress : SaveProgress.None;
        if (after.Progress.BehindOf(earlier) is { } behind) round.Lost($"behind the disk just before the kill ({earlier} -> {after.Progress}): {behind}");
        else if (after.Progress.BehindOf(_lastSeen) is { } behindEarlier) round.Lost($"behind an earlier look ({_lastSeen} -> {after.Progress}): {behindEarlier}");
        else
        {
            if (round.HandedToStoreBy(killedAt - Ticks(ClearSavedWithin)) is { } saved)
            {
                _clearsChecked++;
                if (after.Progress.BehindOf(saved) is { } unsaved)
                    round.Lost($"a clear the game saved {ClearSavedWithin.TotalMilliseconds:0} ms or more before the kill is not on the disk ({after.Progress}): {unsaved}");
            }
            if (seenBefore is { Valid: true } && round.HeldByLastWriteBefore(readAt, Ticks(WriteMargin)) is { } written)
            {
                _writesChecked++;
                if (seenBefore.Progress.BehindOf(written) is { } unwritten)
                    round.Lost($"a clear the game saved before a finished write began is not in the save just before the kill ({seenBefore.Progress}): {unwritten}");
            }
        }
        _lastSeen = after.Progress;
    }

    /// <summary>Moves what a start kept of a broken save into found/ (kept for the report), so the next look judges
    /// the next start alone.</summary>
    private string SetAsideFinds(int roundNumber)
    {
        var into = Path.Combine(_dataDirectory, SaveInspection.FoundFolder, "kill-" + roundNumber.ToString(CultureInfo.InvariantCulture));
        return SaveInspection.SetAsideFinds(_dataDirectory, into).Count > 0 ? $" (kept in {Path.GetRelativePath(_dataDirectory, into)})" : "";
    }

    private KillMoment DrawMoment()
    {
        // Over half the kills are aimed at a write, the rest at instants the save does not choose.
        var draw = _random.Next(100);
        return draw switch
        {
            < 15 => KillMoment.Boot,
            < 30 => KillMoment.Anytime,
            < 60 => KillMoment.WriteStarted,
            < 75 => KillMoment.WriteDone,
            _ => KillMoment.AfterClear,
        };
    }

    /// <summary>A temporary file written since this round's start means the kill came between its creation and its rename.</summary>
    private bool CutAWrite(DateTime startedAt)
    {
        var temporary = new FileInfo(Path.Combine(_dataDirectory, DataPaths.SettingsFileName + AtomicFile.TemporarySuffix));
        return temporary.Exists && temporary.LastWriteTimeUtc >= startedAt;
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    public void Dispose()
    {
        _watcher.Dispose();
        try
        {
            if (Directory.Exists(_scratchDirectory)) Directory.Delete(_scratchDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
