namespace Zestline.Faults.Kills;

/// <summary>
/// Reads a data folder's save the way the game's start does: the stored settings through
/// <see cref="FileKeyValueStore"/> (which moves an unreadable file aside) and the game record out of them through
/// the record reader, then checks the record holds what the game can write.
/// </summary>
public static class SaveInspection
{
    public const string GameRecordKey = nameof(GameDb);

    /// <summary>Where a kill run keeps what a start kept of a broken save, once it has been counted.</summary>
    public const string FoundFolder = "found";

    private const string BrokenCopyPattern = DataPaths.SettingsFileName + ".broken-*";

    /// <summary>The settings file as it stands; a file the system will not let be read is a problem, not a throw.</summary>
    public static SettingsRead ReadSettings(string dataDirectory)
    {
        try
        {
            return new SettingsRead(File.ReadAllBytes(Path.Combine(dataDirectory, DataPaths.SettingsFileName)), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SettingsRead(null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SettingsRead(null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Moves the copies a start kept of an unreadable save (settings and records) into
    /// <paramref name="into"/>, so a later look does not count them again; returns their new paths.</summary>
    public static IReadOnlyList<string> SetAsideFinds(string dataDirectory, string into)
    {
        var paths = new DataPaths(dataDirectory, dataDirectory);
        var found = new List<string>();
        if (Directory.Exists(paths.DataDirectory))
            found.AddRange(Directory.GetFiles(paths.DataDirectory, BrokenCopyPattern));
        var recovered = Path.Combine(paths.PersistentDataPath, LumDatastore.RecoveredFolder);
        if (Directory.Exists(recovered)) found.AddRange(Directory.GetFiles(recovered));
        var moved = new List<string>();
        foreach (var file in found)
        {
            Directory.CreateDirectory(into);
            var target = Path.Combine(into, Path.GetFileName(file));
            File.Move(file, target);
            moved.Add(target);
        }
        return moved;
    }

    public static SaveCheck Inspect(string dataDirectory)
    {
        var paths = new DataPaths(dataDirectory, dataDirectory);
        var temporary = TemporaryFiles(paths.DataDirectory);
        var leftBehind = LeftBehindCopies(paths);
        if (leftBehind != null) return SaveCheck.Broken(leftBehind, temporary);
        using var store = new FileKeyValueStore(paths.SettingsFile);
        if (store.BrokenCopyPath != null) return SaveCheck.Broken($"{DataPaths.SettingsFileName} does not read: moved aside as {Path.GetFileName(store.BrokenCopyPath)}", temporary);
        if (!store.HasKey(GameRecordKey)) return new SaveCheck(true, null, SaveProgress.None, temporary);
        var result = RecordJson.Read<GameDb>(store.GetString(GameRecordKey));
        if (!result.Ok) return SaveCheck.Broken($"the game record does not read: {result.Error}", temporary);
        if (result.HasProblems) return SaveCheck.Broken($"the game record has values of the wrong type: {result.ProblemSummary}", temporary);
        var unsound = Unsound(result.Record!);
        return unsound != null
            ? SaveCheck.Broken($"the game record is not one the game writes: {unsound}", temporary)
            : new SaveCheck(true, null, SaveProgress.Of(result.Record!), temporary);
    }

    /// <summary>Reads <paramref name="settingsBytes"/> (a copy taken off the disk) as if it were a data folder's file,
    /// in <paramref name="scratchDirectory"/>, which it empties first.</summary>
    public static SaveCheck InspectCopy(byte[]? settingsBytes, string scratchDirectory)
    {
        if (Directory.Exists(scratchDirectory)) Directory.Delete(scratchDirectory, recursive: true);
        Directory.CreateDirectory(scratchDirectory);
        if (settingsBytes != null) File.WriteAllBytes(Path.Combine(scratchDirectory, DataPaths.SettingsFileName), settingsBytes);
        return Inspect(scratchDirectory);
    }

    /// <summary>The game keeps what it could not read beside the save; any such copy means some start read a broken save.</summary>
    private static string? LeftBehindCopies(DataPaths paths)
    {
        var broken = Directory.Exists(paths.DataDirectory)
            ? Directory.GetFiles(paths.DataDirectory, BrokenCopyPattern)
            : Array.Empty<string>();
        if (broken.Length > 0) return $"a start found {DataPaths.SettingsFileName} unreadable and kept {Path.GetFileName(broken[0])}";
        var recovered = Path.Combine(paths.PersistentDataPath, LumDatastore.RecoveredFolder);
        var records = Directory.Exists(recovered) ? Directory.GetFiles(recovered) : Array.Empty<string>();
        return records.Length > 0 ? $"a start found a stored record unreadable and kept {Path.GetFileName(records[0])}" : null;
    }

    private static IReadOnlyList<string> TemporaryFiles(string dataDirectory) =>
        Directory.Exists(dataDirectory)
            ? Directory.GetFiles(dataDirectory, "*" + AtomicFile.TemporarySuffix, SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(dataDirectory, f)).Order(StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    /// <summary>Values the game's own play never leaves in its record.</summary>
    private static string? Unsound(GameDb db)
    {
        if (db.highestStageOrderStay < 0) return $"highest stage {db.highestStageOrderStay}";
        if (db.nowStageOrder < 0 || db.nowStageOrder > db.highestStageOrderStay) return $"stage order {db.nowStageOrder} with highest stage {db.highestStageOrderStay}";
        if (db.coinHoldCount < 0 || db.coinEarnedCount < 0) return $"coins {db.coinHoldCount}, earned {db.coinEarnedCount}";
        // The stage list grows as stages are first played, so it may end short of the highest stage; it never has holes.
        return db.stageDataList == null || db.stageDataList.Any(s => s == null) ? "a stage list with missing entries" : null;
    }
}
