using System.Globalization;

namespace Zestline.Services.Remote;

/// <summary>What the game reads out of the remote configuration's list texts.</summary>
public static class RemoteConfigRules
{
    /// <summary>True when the Android review list names this build's Android version (on every platform).</summary>
    public static bool InReview(RemoteConfig config) => ListsVersion(config.InReviewAppVersionsAndroid, LumKey.AndroidAppVersion);

    /// <summary>Analytics is on remotely and not switched off for this build's Android version.</summary>
    public static bool AnalyticsEnabled(RemoteConfig config) =>
        config.LumAnalyticsEnable && !ListsVersion(config.LumAnalyticsAndroidDisabledVersion, LumKey.AndroidAppVersion);

    /// <summary>The interstitial schedule; empty when the text is not a list of integers.</summary>
    public static int[] InterstitialShowLogic(RemoteConfig config) => ReadIntegers(config.AdInterstitialShowLogic);

    /// <summary>App-time minutes at which the rate-us prompt may show; empty when the text is unusable.</summary>
    public static int[] RateUsShowInAppTimeMinutes(RemoteConfig config) => ReadIntegers(config.LumRateUsShowInAppTimeMinuteList);

    /// <summary>Rewarded videos a player may watch a day when the setting is missing or unusable.</summary>
    public const int DefaultAdVideoWatchLimitPerDay = 5;

    /// <summary>
    /// The daily limit of rewarded videos. A negative setting would end every day before its first video, so it
    /// counts as the default; <paramref name="warn"/> hears why.
    /// </summary>
    public static int AdVideoWatchLimitPerDay(RemoteConfig config, Action<string>? warn = null)
    {
        var limit = config.AdVideoWatchLimitPerDay;
        if (limit >= 0) return limit;
        warn?.Invoke($"[LumRemote] AdVideoWatchLimitPerDay is {limit.ToString(CultureInfo.InvariantCulture)}; using {DefaultAdVideoWatchLimitPerDay.ToString(CultureInfo.InvariantCulture)}");
        return DefaultAdVideoWatchLimitPerDay;
    }

    /// <summary>Refresh interval of the saved file: none in a development build.</summary>
    public static int RefreshIntervalHours(RemoteConfig config, bool isDevMode) =>
        isDevMode ? 0 : config.LumRemoteConfigRefreshRateInHours;

    /// <summary>
    /// Whether a version list such as "{1.3, 1.4}" names <paramref name="version"/>. Entries are compared whole, so
    /// "{11.4}" does not name 1.4.
    /// </summary>
    public static bool ListsVersion(string? list, string version)
    {
        if (string.IsNullOrEmpty(list) || string.IsNullOrEmpty(version)) return false;
        foreach (var entry in list.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Split(','))
            if (string.Equals(entry.Trim(), version, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Integers of a brace list, dropping empty entries; empty when any entry is not an integer.</summary>
    public static int[] ReadIntegers(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return Array.Empty<int>();
        var parts = list.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal)
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var result = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i]))
                return Array.Empty<int>();
        return result;
    }
}
