namespace Zestline.Engine.Storage;

/// <summary>Settings kept in memory only (tests, and a fallback when no file can be written). Thread-safe.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly StoredValues _values = new();
    private int _flushCount;

    /// <summary>How many times <see cref="Flush"/> was called (lets tests check how often the game flushes).</summary>
    public int FlushCount => Volatile.Read(ref _flushCount);

    public bool HasKey(string key) { lock (_values) return _values.HasKey(key); }
    public string GetString(string key, string defaultValue = "") { lock (_values) return _values.GetString(key, defaultValue); }
    public void SetString(string key, string value) { lock (_values) _values.SetString(key, value); }
    public int GetInt(string key, int defaultValue = 0) { lock (_values) return _values.GetInt(key, defaultValue); }
    public void SetInt(string key, int value) { lock (_values) _values.SetInt(key, value); }
    public float GetFloat(string key, float defaultValue = 0f) { lock (_values) return _values.GetFloat(key, defaultValue); }
    public void SetFloat(string key, float value) { lock (_values) _values.SetFloat(key, value); }
    public void DeleteKey(string key) { lock (_values) _values.DeleteKey(key); }
    public void DeleteAll() { lock (_values) _values.DeleteAll(); }

    public bool Flush()
    {
        Interlocked.Increment(ref _flushCount);
        return true;
    }
}
