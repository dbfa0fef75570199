/*
 * Builds a countdown label on first use and reuses it for 0 to 999.
 */
using System.Globalization;

namespace Zestline.Game.Main;

/// <summary>The countdown's texts ("Time:7"), made once per value.</summary>
public static class TimerTexts
{
    private const int Cached = 1000;
    private static readonly string?[] s_texts = new string?[Cached];

    public static string Of(int seconds)
    {
        // The unsigned cast sends negatives here too: -1 becomes 4294967295, beyond the array.
        if ((uint)seconds >= Cached) return "Time:" + seconds.ToString(CultureInfo.InvariantCulture);
        return s_texts[seconds] ??= "Time:" + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
