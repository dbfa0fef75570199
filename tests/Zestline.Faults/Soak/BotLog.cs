namespace Zestline.Faults.Soak;

/// <summary>What the bot wrote to standard error: the game's log lines ("[Error] …", "[Warning] …", one entry a
/// line), the line that says its save did not reach the disk, and anything else.</summary>
public sealed record BotLog(IReadOnlyList<string> Errors, IReadOnlyList<string> Warnings, string? SaveNotWritten, IReadOnlyList<string> Other)
{
    public static readonly BotLog Empty = new([], [], null, []);

    public static BotLog Of(IEnumerable<string> lines)
    {
        List<string> errors = [], warnings = [], other = [];
        string? notWritten = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("[Error] ", StringComparison.Ordinal)) errors.Add(line);
            else if (line.StartsWith("[Warning] ", StringComparison.Ordinal)) warnings.Add(line);
            else if (line.StartsWith("Zestline: the save in ", StringComparison.Ordinal) && line.EndsWith("could not be written", StringComparison.Ordinal)) notWritten ??= line;
            else other.Add(line);
        }
        return new BotLog(errors, warnings, notWritten, other);
    }
}
