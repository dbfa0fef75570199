namespace Zestline.Faults.Kills;

/// <summary>What a look at a data folder found: whether its save reads as the game reads it, and how far it has come.</summary>
public sealed record SaveCheck(bool Valid, string? Problem, SaveProgress Progress, IReadOnlyList<string> TemporaryFiles)
{
    public static SaveCheck Broken(string problem, IReadOnlyList<string> temporaryFiles) => new(false, problem, SaveProgress.None, temporaryFiles);
}
