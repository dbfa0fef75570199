namespace Zestline.Engine.Storage;

/// <summary>
/// The app's stored key-value settings. A key holds one value: a string, an int or a float; setting a key with another
/// kind replaces it. Reading a key of another kind answers the default. Whether changes reach lasting storage before
/// <see cref="Flush"/> depends on the store (the file store writes them behind the game within a few milliseconds).
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to lasting storage now. Returns false (and logs) when the write failed.</summary>
    bool Flush();
}
