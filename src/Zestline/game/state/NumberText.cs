using System.Globalization;

namespace Zestline.Game.State;

/// <summary>Whole numbers as text, made once: counters change often and each change would otherwise make a string.</summary>
public static class NumberText
{
    private const int Cached = 2048;
    private static readonly string?[] s_texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return s_texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
