/*
 * Turns one line of bot output into a stage result, or null when the line is not a stage line.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zestline.Faults.Soak;

/// <summary>One of the bot's stage lines ("stage 12: cleared with …", "stage 566: failed (…)", "stage 3: exception …").</summary>
public sealed partial record StageOutcome(int Stage, bool Cleared, bool Exception, string Text)
{
    public static StageOutcome? Parse(string line)
    {
        var match = StageLine().Match(line);
        // The pattern allows any number of digits, so a number too large for int, such as
        // 99999999999, gives null instead of throwing.
        if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var stage)) return null;
        var text = match.Groups[2].Value;
        // Text with neither prefix, such as "failed (…)", leaves both flags false.
        return new StageOutcome(stage, text.StartsWith("cleared", StringComparison.Ordinal), text.StartsWith("exception", StringComparison.Ordinal), text);
    }

    [GeneratedRegex(@"^stage (\d+): (.*)$")]
    private static partial Regex StageLine();
}
