/*
 * Pins down the small helpers of LumGameUtil, LumTechUtil, DayNumber and LumPlatform by calling
 * them directly, with no game booted. The cases lean on the edges, such as zero, empty lists, bad
 * entries and values past the end of a table. Two tests touch state outside themselves, the log
 * sinks and the current culture, and both put it back when they are done.
 */
using System.Globalization;

namespace Zestline.Tests.Util;

public class UtilTests
{
    /// <summary>
    /// The last two digits decide: 11, 12, 13 and 111 take "th" in spite of their last digit, while
    /// 22 and 103 follow it.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(22, "22nd")]
    [InlineData(103, "103rd")]
    [InlineData(111, "111th")]
    [InlineData(0, "0th")]
    public void Ordinals(int n, string expected)
    {
        // Both classes have their own Ordinal, and the two must agree.
        Assert.Equal(expected, LumGameUtil.Ordinal(n));
        Assert.Equal(expected, LumTechUtil.Ordinal(n));
    }

    /// <summary>
    /// The result is the first entry not below the value: 5.5 passes 1 and 3 and gives 7, and 3
    /// gives itself. Past the end of the table, 20 gives the last entry, 14.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 7)]
    [InlineData(20f, 14)]
    [InlineData(3f, 3)]
    [InlineData(0f, 1)]
    public void Rounding_up_to_a_table_entry(float value, int expected) =>
        Assert.Equal(expected, LumTechUtil.RoundUpToNearestNumber(value, new[] { 1, 3, 7, 14 }));

    /// <summary>
    /// 41 goes up to 50, while 40 is a multiple already and stays. Zero and negative values give
    /// one full step, and a step of 0 rounds up to a whole number, 7.5 to 8.
    /// </summary>
    [Theory]
    [InlineData(41f, 10, 50)]
    [InlineData(40f, 10, 40)]
    [InlineData(0f, 10, 10)]
    [InlineData(-3f, 10, 10)]
    [InlineData(0.2f, 5, 5)]
    [InlineData(7.5f, 0, 8)]
    public void Rounding_up_to_a_multiple_never_gives_zero(float value, int step, int expected) =>
        Assert.Equal(expected, LumTechUtil.RoundUpToNearestNumber(value, step));

    /// <summary>
    /// With no entries to choose from, the value is just rounded up to a whole number.
    /// </summary>
    [Fact]
    public void Rounding_against_an_empty_table_does_not_throw() =>
        Assert.Equal(6, LumTechUtil.RoundUpToNearestNumber(5.2f, Array.Empty<int>()));

    /// <summary>
    /// The width is a minimum, so 12345 is not cut to four digits.
    /// </summary>
    [Theory]
    [InlineData(7, 4, "0007")]
    [InlineData(12, 4, "0012")]
    [InlineData(12345, 4, "12345")]
    [InlineData(0, 0, "0")]
    public void Zero_padding(int n, int width, string expected) => Assert.Equal(expected, LumTechUtil.PadZero(n, width));

    [Fact]
    public void Brace_lists_convert_to_arrays()
    {
        Assert.Equal(new[] { 4, 0, 3, 60, 2, 90 }, LumTechUtil.ConvertStringtoIntArray("{4,0,3,60,2,90}"));
        // Empty entries are skipped, not read as 0 and not treated as bad.
        Assert.Equal(new[] { 8, 16 }, LumTechUtil.ConvertStringtoIntArray("{8,,16,}"));
        // An empty list gives an empty array, which callers can tell from the null of a bad entry.
        Assert.Empty(LumTechUtil.ConvertStringtoIntArray("{}")!);
        Assert.Equal(new[] { 1.5, -2 }, LumTechUtil.ConvertStringtoDoubleArray("{1.5,-2}"));
        // The flag decides whether blanks around an entry are trimmed.
        Assert.Equal(new[] { "1.0", "1.4" }, LumTechUtil.ConvertStringtoStringArray("{1.0, 1.4 }", true));
        Assert.Equal(new[] { "1.0", " 1.4 " }, LumTechUtil.ConvertStringtoStringArray("{1.0, 1.4 }", false));
    }

    [Fact]
    public void A_bad_entry_gives_no_array_and_one_error_line()
    {
        var lines = new List<(LogLevel, string)>();
        using (OwnLog.AddSink((l, m) => lines.Add((l, m))))
        {
            // One bad entry spoils the whole list: 4 and 3 are valid, yet nothing of them is
            // returned.
            Assert.Null(LumTechUtil.ConvertStringtoIntArray("{4,x,3}"));
            Assert.Null(LumTechUtil.ConvertStringtoDoubleArray("{1.5,abc}"));
        }
        Assert.Equal(2, lines.Count);
        Assert.Equal(LogLevel.Error, lines[0].Item1);
        Assert.StartsWith("ConvertStringtoIntArray exception: ", lines[0].Item2);
        Assert.StartsWith("ConvertStringtoDoubleArray exception: ", lines[1].Item2);
    }

    [Fact]
    public void Number_conversions_ignore_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the point to group digits, so a parse bound to this culture would read
            // "1.5" as 15.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new[] { 1.5 }, LumTechUtil.ConvertStringtoDoubleArray("{1.5}"));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread does not
            // run under German rules.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Hex_colours()
    {
        // The alpha of 0x10 is left out of the six digits.
        Assert.Equal("47C48B", LumGameUtil.ColorToHex(new Color32(0x47, 0xC4, 0x8B, 0x10)));
        var c = LumGameUtil.HexToColor("47C48B");
        // Six digits carry no alpha and give an opaque colour; eight digits set it.
        Assert.Equal(1f, c.A);
        Assert.Equal(new Color32(0x47, 0xC4, 0x8B), Color32.FromColor(c));
        Assert.Equal(new Color32(0x47, 0xC4, 0x8B, 0x80), Color32.FromColor(LumGameUtil.HexToColor("47c48b80")));
        Assert.Equal(1f, LumGameUtil.HexToColor("#47C48B").A);
        Assert.Throws<FormatException>(() => LumGameUtil.HexToColor("47C4"));
        Assert.Throws<FormatException>(() => LumGameUtil.HexToColor("ZZC48B"));
    }

    [Fact]
    public void Escaped_literals()
    {
        // One real control character, quote or backslash becomes a two-character escape. No quotes
        // are put around the result, unlike with CharLiteral.
        Assert.Equal("a\\nb\\t\\\"c\\\"\\\\", LumTechUtil.ReplaceString.StringLiteral("a\nb\t\"c\"\\"));
        Assert.Equal("\\a\\b\\f\\r\\v", LumTechUtil.ReplaceString.StringLiteral("\a\b\f\r\v"));
        Assert.Equal("'x'", LumTechUtil.ReplaceString.CharLiteral('x'));
        Assert.Equal("'\\''", LumTechUtil.ReplaceString.CharLiteral('\''));
    }

    /// <summary>
    /// Months count as 30 days and years as 365, so the numbers tell days apart but do not measure
    /// the time between them: from 23 December to 1 January is 9 days, yet the number grows by 13.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 2026 * 365 + 12 * 30 + 23)]
    [InlineData(2027, 1, 1, 2027 * 365 + 30 + 1)]
    public void Day_numbers_use_the_utc_date(int y, int m, int d, int expected)
    {
        Assert.Equal(expected, DayNumber.Of(new DateTime(y, m, d, 23, 59, 0, DateTimeKind.Utc)));
        Assert.Equal(expected, DayNumber.Today(new ManualClock(new DateTime(y, m, d, 0, 0, 1, DateTimeKind.Utc))));
    }

    [Fact]
    public void The_platform_is_a_desktop()
    {
        Assert.False(LumPlatform.IsAndroid);
        Assert.False(LumPlatform.IsIOS);
        Assert.False(LumPlatform.IsRAMLessThan1G);
        // The model is passed in as text, so phones can be checked on a desktop.
        Assert.True(LumPlatform.IsSmallMemoryDevice("iPhone3,1"));
        Assert.False(LumPlatform.IsSmallMemoryDevice("iPhone4,1"));
        // The region is dropped for English, but it decides between the two Chinese names.
        Assert.Equal("English", LumPlatform.LanguageNameOf(new CultureInfo("en-GB")));
        Assert.Equal("ChineseSimplified", LumPlatform.LanguageNameOf(new CultureInfo("zh-CN")));
        Assert.Equal("ChineseTraditional", LumPlatform.LanguageNameOf(new CultureInfo("zh-TW")));
        Assert.Equal("German", LumPlatform.LanguageNameOf(new CultureInfo("de")));
        Assert.Equal("Unknown", LumPlatform.LanguageNameOf(CultureInfo.InvariantCulture));
    }
}
