namespace Zestline.Faults;

/// <summary>Real inputs kept beside the suite: every file under Seeds/&lt;reader name&gt;/, in name order.</summary>
public static class SeedFiles
{
    public static IReadOnlyList<byte[]> For(string reader)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Seeds", reader);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"No seeds for '{reader}' at {folder}");
        return Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
    }
}
