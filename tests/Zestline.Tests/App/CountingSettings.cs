/*
 * Passes each call on to an in-memory store, so an app can boot on it and a test can then ask how
 * often a record reached storage. Tests compare counts taken before and after an action, since
 * start-up writes too.
 */
namespace Zestline.Tests.App;

/// <summary>Stored settings in memory that count writes per key and flushes, and can refuse to flush.</summary>
public sealed class CountingSettings : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public Dictionary<string, int> Writes { get; } = new();
    public int Flushes { get; private set; }
    public bool FailFlush { get; set; }

    /// <summary>
    /// Gives 0 for a key that was never written, which also lets SetString count from the first
    /// write.
    /// </summary>
    public int WritesOf(string key) => Writes.GetValueOrDefault(key);

    public bool HasKey(string key) => _inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Only text writes are counted; numbers set through SetInt and SetFloat are not.
        Writes[key] = WritesOf(key) + 1;
        _inner.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();

    public bool Flush()
    {
        // A refused flush still counts, but it returns false without reaching the inner store.
        Flushes++;
        return !FailFlush && _inner.Flush();
    }
}
