namespace Zestline.Tools.StageDesign;

/// <summary>
/// One cell of the stage table. "-" leaves the field at the record default; "a|b" gives the first set a and the
/// second set b, and a set without a value of its own derives it from the first set's value by its rules.
/// </summary>
public sealed class DesignCell
{
    private readonly string?[] _values;

    public DesignCell(string text)
    {
        Text = text;
        _values = text.Split('|').Select(v => v.Length == 0 ? null : v).ToArray();
        if (_values[0] == null) throw new FormatException($"'{text}' has no value for the first set");
    }

    public string Text { get; }

    /// <summary>The first set's value.</summary>
    public string Standard => _values[0]!;

    /// <summary>The value written for set <paramref name="setIndex"/>, or null when that set derives it.</summary>
    public string? OverrideFor(int setIndex) => setIndex < _values.Length ? _values[setIndex] : null;

    public static bool IsOff(string value) => value == "-";
}
