namespace Zestline.Engine.Storage;

/// <summary>
/// Stored settings kept in one JSON file (<see cref="StoredValues"/> gives the format). Values live in memory and every
/// change is written behind the game by a background thread: changes within <see cref="WriteDelay"/> of each other
/// coalesce into one write, so a crash loses at most the last few milliseconds. <see cref="Flush"/> writes now;
/// <see cref="Dispose"/> writes what is pending and stops the thread. Each write replaces the file atomically
/// (<see cref="AtomicFile"/>), so a kill at any moment leaves the old or the new file, never a torn one.
/// A file that cannot be read is moved aside as a dated copy ("settings.json.broken-20261223-101500"), logged, and the
/// store starts empty. A failed write is logged once per failure streak; the values stay in memory and the next change
/// or flush tries again. All members are safe to call from any thread.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public static readonly TimeSpan DefaultWriteDelay = TimeSpan.FromMilliseconds(20);
    private const string LogTag = "[Settings]";
    // A parser's message can quote the file; past this it only floods the log.
    private const int MaxProblemShown = 300;

    private readonly StoredValues _values = new();
    private readonly object _writeLock = new();
    private readonly Thread _writer;
    private readonly AutoResetEvent _changed = new(false);
    private readonly ManualResetEventSlim _stopping = new(false);
    private long _version;      // bumped by every change, under the values lock
    private long _savedVersion; // the version last on disk; written under the write lock
    private bool _failing;
    private int _writeCount;
    private volatile bool _disposed;

    public FileKeyValueStore(string filePath, TimeSpan? writeDelay = null)
    {
        FilePath = Path.GetFullPath(filePath);
        WriteDelay = writeDelay ?? DefaultWriteDelay;
        Load();
        _writer = new Thread(WriteBehindLoop) { IsBackground = true, Name = "settings writer" };
        _writer.Start();
    }

    public string FilePath { get; }

    /// <summary>How long the writer waits after a change for more changes before it writes.</summary>
    public TimeSpan WriteDelay { get; }

    /// <summary>Where an unreadable file found at start was moved to, or null.</summary>
    public string? BrokenCopyPath { get; private set; }

    /// <summary>How many times the file was written since the store opened.</summary>
    public int WriteCount => Volatile.Read(ref _writeCount);

    /// <summary>True when every change so far is on disk.</summary>
    public bool IsSaved
    {
        get
        {
            lock (_values) return _version == Interlocked.Read(ref _savedVersion);
        }
    }

    public bool HasKey(string key) { lock (_values) return _values.HasKey(key); }
    public string GetString(string key, string defaultValue = "") { lock (_values) return _values.GetString(key, defaultValue); }
    public int GetInt(string key, int defaultValue = 0) { lock (_values) return _values.GetInt(key, defaultValue); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_values) return _values.GetFloat(key, defaultValue); }

    public void SetString(string key, string value) { lock (_values) Changed(_values.SetString(key, value)); }
    public void SetInt(string key, int value) { lock (_values) Changed(_values.SetInt(key, value)); }
    public void SetFloat(string key, float value) { lock (_values) Changed(_values.SetFloat(key, value)); }
    public void DeleteKey(string key) { lock (_values) Changed(_values.DeleteKey(key)); }
    public void DeleteAll() { lock (_values) Changed(_values.DeleteAll()); }

    /// <summary>Runs <paramref name="changes"/> under the store's lock, so the writer never saves half of them.</summary>
    public void Batch(Action<IKeyValueStore> changes)
    {
        lock (_values) changes(this);
    }

    public bool Flush() => WritePending();

    public void Dispose()
    {
        // Under the values lock, so no change can signal the writer after its events are gone.
        lock (_values)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _stopping.Set();
        _changed.Set();
        _writer.Join();
        WritePending();
        _changed.Dispose();
        _stopping.Dispose();
    }

    // Called with the values lock held.
    private void Changed(bool changed)
    {
        if (!changed) return;
        _version++;
        if (!_disposed) _changed.Set();
    }

    private void WriteBehindLoop()
    {
        while (!_disposed)
        {
            _changed.WaitOne();
            if (_disposed) return;
            // Let a burst of changes settle so it costs one write.
            if (WriteDelay > TimeSpan.Zero && _stopping.Wait(WriteDelay)) return;
            if (!WritePending() && !_disposed)
            {
                // The disk refused; try again a little later rather than spinning.
                if (_stopping.Wait(TimeSpan.FromMilliseconds(500))) return;
                _changed.Set();
            }
        }
    }

    private bool WritePending()
    {
        // Snapshot first, then write: the write lock is never held while waiting for the values, so a flush from
        // inside a batch cannot deadlock with the background writer.
        byte[] json;
        long version;
        lock (_values)
        {
            version = _version;
            if (version == Interlocked.Read(ref _savedVersion)) return true;
            json = _values.ToJson();
        }
        lock (_writeLock)
        {
            // Another writer may have put a newer snapshot on disk meanwhile; never replace it with an older one.
            if (version <= _savedVersion) return true;
            try
            {
                AtomicFile.Write(FilePath, json);
                Interlocked.Exchange(ref _savedVersion, version);
                _failing = false;
                Interlocked.Increment(ref _writeCount);
                return true;
            }
            catch (Exception e)
            {
                // Any failure is logged and retried; an exception must not end the writer thread and the process with it.
                if (!_failing) EngineLog.Warning($"{LogTag} could not save {FilePath}: {e.Message}");
                _failing = true;
                return false;
            }
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            problem = _values.LoadJson(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;

        BrokenCopyPath = KeepBrokenCopy();
        var kept = BrokenCopyPath != null ? $"kept as {Path.GetFileName(BrokenCopyPath)}" : "could not keep a copy";
        EngineLog.Warning($"{LogTag} {FilePath} is unreadable ({EngineLog.Quote(problem, MaxProblemShown)}); {kept}; starting with empty settings");
    }

    private string? KeepBrokenCopy()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{FilePath}.broken-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.broken-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
