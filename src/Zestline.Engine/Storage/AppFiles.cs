namespace Zestline.Engine;

/// <summary>Where the app keeps its files: the persistent data directory (saves, screenshots, caches).</summary>
public sealed class AppFiles
{
    public AppFiles(string persistentDataPath) => PersistentDataPath = persistentDataPath;

    /// <summary>The app's own data folder; created on first use.</summary>
    public string PersistentDataPath { get; }
}
