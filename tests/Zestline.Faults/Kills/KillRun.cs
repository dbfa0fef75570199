using System.Diagnostics;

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

    /// <summary>A clear the bot printed this long before the kill must be on the disk: the writer is 20 ms behind a
    /// change and the game's clear saves its record within a few of its frames, which the bot runs faster than real
    /// time (every clear was on the disk 100 ms later in a trial run; this leaves room for a loaded machine).</summary>
    private static readonly TimeSpan ClearSavedWithin = TimeSpan.FromMilliseconds(500);

    private readonly BotLocation _bot;
    private readonly string _dataDirectory;
    private readonly string _scratchDirectory;
    private readonly Random _random;
    private readonly FileSystemWatcher _watcher;
    private readonly List<string> _faults = new();
    private readonly Dictionary<KillMoment, int> _byMoment = new();
    private volatile KillTrigger? _trigger;
    private SaveProgress _lastSeen = SaveProgress.None;
    private int _kills, _broken, _lost, _cutWrites, _clearsChecked, _pileUps;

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
        _watcher.Created += (_, e) => { if (IsTemporary(e.Name)) _trigger?.Note(KillTrigger.Event.WriteStarted); };
        _watcher.Renamed += (_, e) => { if (e.Name == DataPaths.SettingsFileName) _trigger?.Note(KillTrigger.Event.WriteDone); };
        _watcher.EnableRaisingEvents = true;
    }

    public KillTally Tally => new(_kills, _broken, _lost, _cutWrites, _clearsChecked, _pileUps, _lastSeen.HighestStage,
        new Dictionary<KillMoment, int>(_byMoment), _faults.ToList());

    /// <summary>Runs <paramref name="kills"/> rounds; <paramref name="afterEachKill"/> sees the tally so far.</summary>
    public KillTally Run(int kills, Action<KillTally>? afterEachKill = null)
    {
        for (var i = 0; i < kills; i++)
        {
            KillOnce();
            afterEachKill?.Invoke(Tally);
        }
        return Tally;
    }

    /// <summary>Runs <paramref name="kills"/> rounds spread over <paramref name="folders"/> data folders under
    /// <paramref name="root"/>, one bot at a time on each, the folders side by side.</summary>
    public static KillTally RunFolders(string root, int kills, int folders, int seed, Action<KillTally>? afterEachKill = null)
    {
        folders = Math.Clamp(folders, 1, Math.Max(1, kills));
        var bot = BotLocation.Find();
        var latest = new KillTally[folders];
        Array.Fill(latest, KillTally.Empty);
        var gate = new object();
        var tasks = Enumerable.Range(0, folders).Select(f => Task.Factory.StartNew(() =>
        {
            var share = kills / folders + (f < kills % folders ? 1 : 0);
            using var run = new KillRun(Path.Combine(root, "save-" + f), seed + f, bot);
            return run.Run(share, tally =>
            {
                if (afterEachKill == null) return;
                lock (gate)
                {
                    latest[f] = tally;
                    afterEachKill(latest.Aggregate(KillTally.Empty, (sum, t) => sum.Plus(t)));
                }
            });
        }, TaskCreationOptions.LongRunning)).ToArray();
        Task.WaitAll(tasks);
        return tasks.Aggregate(KillTally.Empty, (sum, t) => sum.Plus(t.Result));
    }

    private void KillOnce()
    {
        var moment = DrawMoment();
        var trigger = KillTrigger.Draw(moment, _random);
        _trigger = trigger;
        var round = new Round(_kills + 1, moment, _dataDirectory, _faults);
        var startedAt = DateTime.UtcNow;
        var clock = Stopwatch.StartNew();
        using (var bot = BotProcess.Start(_bot, _dataDirectory, Stages, line =>
               {
                   if (Soak.StageOutcome.Parse(line) is not { } stage) return;
                   round.Saw(stage);
                   if (stage.Cleared) _trigger?.Note(KillTrigger.Event.Clear);
               }))
        {
            byte[]? before = null;
            var endedByItself = false;
            long killedAt = 0;
            trigger.KillAtInstant(clock, EventLimit, () =>
            {
                // The disk as it stands the instant before the kill: the save after it may be newer, never older.
                before = TryReadSettings();
                endedByItself = bot.HasExited;
                bot.KillHard();
                killedAt = Stopwatch.GetTimestamp();
            });
            _trigger = null;
            if (!bot.WaitForExit(ExitLimit)) round.Broken("the bot did not end within 30 s of its kill");
            else if (endedByItself) round.Broken($"the bot ended by itself (exit code {bot.ExitCode}) before the kill: {string.Join(" | ", bot.Errors.TakeLast(3))}");
            else Look(round, before, startedAt, killedAt);
        }
        _kills++;
        _byMoment[moment] = _byMoment.GetValueOrDefault(moment) + 1;
        if (round.IsBroken) _broken++;
        if (round.IsLost) _lost++;
        if (round.PiledUp) _pileUps++;
    }

    /// <summary>Reads the folder as the next start will, and the copy taken just before the kill.</summary>
    private void Look(Round round, byte[]? before, DateTime startedAt, long killedAt)
    {
        var after = SaveInspection.Inspect(_dataDirectory);
        if (CutAWrite(startedAt)) _cutWrites++;
        if (after.TemporaryFiles.Count > MaxTemporaryFiles) round.PileUp(after.TemporaryFiles);
        var seenBefore = SaveInspection.InspectCopy(before, _scratchDirectory);
        if (!seenBefore.Valid) round.Broken("the save read just before the kill is not valid: " + seenBefore.Problem);
        if (!after.Valid)
        {
            round.Broken("the save after the kill is not valid: " + after.Problem);
            return;
        }
        var earlier = seenBefore.Valid ? seenBefore.Progress : SaveProgress.None;
        if (after.Progress.BehindOf(earlier) is { } behind) round.Lost($"behind the disk just before the kill ({earlier} -> {after.Progress}): {behind}");
        else if (after.Progress.BehindOf(_lastSeen) is { } behindEarlier) round.Lost($"behind an earlier look ({_lastSeen} -> {after.Progress}): {behindEarlier}");
        else if (round.ClearOnDisk(killedAt, ClearSavedWithin) is { } cleared)
        {
            _clearsChecked++;
            if (after.Progress.BehindOf(cleared) is { } unsaved)
                round.Lost($"a clear printed {ClearSavedWithin.TotalMilliseconds:0} ms or more before the kill is not on the disk ({after.Progress}): {unsaved}");
        }
        _lastSeen = after.Progress;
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

    private byte[]? TryReadSettings()
    {
        try
        {
            return File.ReadAllBytes(Path.Combine(_dataDirectory, DataPaths.SettingsFileName));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A temporary file written since this round's start means the kill came between its creation and its rename.</summary>
    private bool CutAWrite(DateTime startedAt)
    {
        var temporary = new FileInfo(Path.Combine(_dataDirectory, DataPaths.SettingsFileName + AtomicFile.TemporarySuffix));
        return temporary.Exists && temporary.LastWriteTimeUtc >= startedAt;
    }

    private static bool IsTemporary(string? name) => name == DataPaths.SettingsFileName + AtomicFile.TemporarySuffix;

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
