using System.Globalization;
using System.Text;

namespace Zestline.Services.Keys;

/// <summary>The readable summary of the build's identity, written to the log from the developer panel.</summary>
public static class LumKeyUtil
{
    /// <summary>Label padding of the summary lines; 0 leaves labels as they are.</summary>
    public const int FixSpacing = 0;

    private static readonly CompositeFormat s_lineFormat =
        CompositeFormat.Parse("{0," + FixSpacing.ToString(CultureInfo.InvariantCulture) + "}[ {1} ]\n");

    /// <summary>
    /// The service layer's version text shown as "Technology Package"; the plugin registry sets it from its own
    /// version string when it starts.
    /// </summary>
    public static string TechnologyPackage
    {
        get => GameContext.Current.Switches.TechnologyPackage;
        set => GameContext.Current.Switches.TechnologyPackage = value;
    }

    public static void Init()
    {
    }

    public static string PrintLumKey() => PrintLumKey(TechnologyPackage);

    /// <summary>The summary with the service layer's version text (the registry's "LumEngine-v…" string).</summary>
    public static string PrintLumKey(string technologyPackage)
    {
        var sb = new StringBuilder(512);
        sb.Append("[ Game Info ]\n");
        Line(sb, "Sku=", LumKey.Sku);
        Line(sb, "BundleId=", LumKey.BundleID);
        Line(sb, "AndroidPackageName=", LumKey.AndroidPackageName);
        Line(sb, "AppleAppId=", LumKey.IOSAppID);
        Line(sb, "AppDisplayName=", LumKey.AppShortNameOnDevice);
        Line(sb, "AppstoreAppName=", LumKey.AppStoreTitle);
        Line(sb, "AppVersion=", LumKey.AppVersion);
        Line(sb, "BuildNumber=", LumKey.BuildNumber.ToString(CultureInfo.InvariantCulture));
        Line(sb, "DeepLinkScheme=", LumKey.DeepLinkScheme);
        sb.Append('\n').Append("[ App Info ]\n");
        Line(sb, "Technology Package=", technologyPackage);
        sb.Append('\n').Append("[ Useful Links ]\n");
        Line(sb, "ItunesLinkForWeb=", LumKey.ItunesLinkForWeb);
        Line(sb, "ItunesLinkForIOSDevice=", LumKey.ItunesLinkForIOSDevice);
        Line(sb, "GooglePlayLinkForWeb=", LumKey.GooglePlayLinkForWeb);
        Line(sb, "GooglePlayLinkForAndroidDevice=", LumKey.GooglePlayLinkForAndroidDevice);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>One summary line; an empty value reads "NOT_YET_SET".</summary>
    internal static void Line(StringBuilder sb, string label, string? value) =>
        sb.AppendFormat(CultureInfo.InvariantCulture, s_lineFormat, label,
            string.IsNullOrEmpty(value) ? LumKeySettings.NotSet : value);
}
