namespace Zestline.Tools.StageDesign;

/// <summary>Where the design files and the generated document live in the repository.</summary>
public static class DesignPaths
{
    public const string DesignDirectory = "tools/StageDesign/design";
    public const string Document = "src/Zestline/resources/TunerDB.json";

    /// <summary>The folder holding Zestline.slnx, searched upwards from <paramref name="start"/>.</summary>
    public static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zestline.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Zestline.slnx above {start}");
    }
}
