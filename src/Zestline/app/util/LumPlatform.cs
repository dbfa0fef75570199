/*
 * Answers device questions with fixed desktop values and turns the current UI culture into a
 * language name.
 */
using System.Globalization;

namespace Zestline.App.Util;

/// <summary>Facts about the device the game runs on. The desktop build is neither a phone nor the editor.</summary>
public static class LumPlatform
{
    /// <summary>The device model name the platform reports.</summary>
    public static readonly string s_Name = "Desktop";

    private static readonly HashSet<string> s_smallMemoryDevices = new(StringComparer.Ordinal)
    {
        "iPod1,1", "iPod2,1", "iPod3,1", "iPod4,1", "iPod5,1", "iPhone1,1", "iPhone1,2", "iPhone2,1", "iPhone3,1",
        "iPhone3,2", "iPhone3,3", "iPad1,1", "iPad2,1", "iPad2,2", "iPad2,3", "iPad2,4", "iPad2,5", "iPad2,6", "iPad2,7",
    };

    public static bool IsAndroid => false;
    public static bool IsIOS => false;
    public static bool IsEditor => false;

    public static string DeviceName => s_Name;

    /// <summary>The system language spelled like a language enumeration ("English", "ChineseSimplified").</summary>
    public static string LanguageName => LanguageNameOf(CultureInfo.CurrentUICulture);

    /// <summary>
    /// False here, since "Desktop" is not in the set.
    /// </summary>
    public static bool IsRAMLessThan1G => IsSmallMemoryDevice(DeviceName);

    internal static bool IsSmallMemoryDevice(string deviceName) => s_smallMemoryDevices.Contains(deviceName);

    internal static string LanguageNameOf(CultureInfo culture)
    {
        // The invariant culture has an English name too, which would otherwise come out as a
        // language.
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return "Unknown";
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            // Script or region decides: "zh-Hant" and "zh-TW" give ChineseTraditional, "zh-CN"
            // gives ChineseSimplified.
            var n = culture.Name;
            var traditional = n.Contains("Hant", StringComparison.Ordinal) || n.EndsWith("-TW", StringComparison.Ordinal)
                || n.EndsWith("-HK", StringComparison.Ordinal) || n.EndsWith("-MO", StringComparison.Ordinal);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        // The parent drops the region: "pt-BR" becomes "pt", hence "Portuguese".
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        // A culture directly below the invariant one has no language parent, so it stands for
        // itself.
        if (neutral.Equals(CultureInfo.InvariantCulture)) neutral = culture;
        var english = neutral.EnglishName;
        // Cuts a script or region in brackets: "Serbian (Cyrillic)" becomes "Serbian".
        var cut = english.IndexOf(" (", StringComparison.Ordinal);
        if (cut >= 0) english = english[..cut];
        // Keeping only letters joins names of several words, as an enumeration member would be
        // spelled.
        return string.Concat(english.Where(char.IsLetter));
    }
}
