namespace Zestline.Engine;

/// <summary>The app's stored key-value settings. Changes are held in memory until <see cref="Save"/> writes them.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to lasting storage. Returns false (and logs) when the write failed.</summary>
    bool Save();
}
