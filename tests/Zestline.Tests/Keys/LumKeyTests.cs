namespace Zestline.Tests.Keys;

public class LumKeyTests : IDisposable
{
    private const string Secret = "Sk9f3QwErTy7uIoP1aSdFgHjKl0ZxCvB";

    // Each test changes the switches and keys of a game of its own.
    private readonly BareGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Derived_identity_values()
    {
        Assert.Equal("com.tarrow.zestline", LumKey.BundleID);
        Assert.Equal("com.tarrow.zestline", LumKey.AndroidPackageName);
        Assert.Equal("comtarrowzestline", LumKey.DeepLinkScheme);
        Assert.Equal("comtarrow0000", LumKey.DeepLinkSchemeIOS9Index);
        Assert.Equal("comtarrow0012", LumKey.DeepLinkSchemeFor(12));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tarrow.zestline", LumKey.GooglePlayLinkForWeb);
        Assert.Equal("market://details?id=com.tarrow.zestline", LumKey.GooglePlayLinkForAndroidDevice);
        Assert.Equal("https://geoip.maxmind.com/geoip/v2.1/country/me", LumKey.LumGeoipUrl);
    }

    [Fact]
    public void The_country_service_address_setting_overrides_the_default()
    {
        LumKeySettings.UseForRun(LumKeySettings.FromValues(new Dictionary<string, string> { ["LumGeoipUrl"] = "http://127.0.0.1:9/me" }));

        Assert.Equal("http://127.0.0.1:9/me", LumKey.LumGeoipUrl);
        Assert.Equal("https://geoip.maxmind.com/geoip/v2.1/country/me", LumKey.LumGeoipDefaultUrl);
    }

    [Fact]
    public void Store_links_carry_the_configured_app_id()
    {
        LumKeySettings.UseForRun(LumKeySettings.FromValues(new Dictionary<string, string> { ["IOSAppID"] = "1234567890" }));

        Assert.Equal("https://apps.apple.com/us/app/id1234567890?mt=8", LumKey.ItunesLinkForWeb);
        Assert.Equal("itms-apps://apps.apple.com/us/app/id1234567890?mt=8", LumKey.ItunesLinkForIOSDevice);
    }

    [Theory]
    [InlineData(false, false, "1.0", 1)]
    [InlineData(true, false, "1.0", 3)]
    [InlineData(false, true, "1.4", 25)]
    public void Platform_versions(bool ios, bool android, string version, int build)
    {
        LumKey.SetPlatformValues(ios, android);
        Assert.Equal((version, build), (LumKey.AppVersion, LumKey.BuildNumber));
    }

    [Fact]
    public void A_desktop_keeps_the_default_versions()
    {
        LumKey.SetPlatformValues();
        Assert.Equal(("1.0", 1), (LumKey.AppVersion, LumKey.BuildNumber));
    }

    [Fact]
    public void Summary_text()
    {
        LumKeySettings.UseForRun(LumKeySettings.FromValues(new Dictionary<string, string>
        {
            ["LumAnalyticsApiKey"] = Secret, ["LumServerApiKey"] = Secret + "x", ["BackdoorAccessCode"] = "open-sesame-42",
        }));
        LumKey.SetPlatformValues(false, true);

        var text = LumKeyUtil.PrintLumKey("LumEngine-v10.7.2");

        Assert.Equal(
            "[ Game Info ]\n" +
            "Sku=[ zestline ]\n" +
            "BundleId=[ com.tarrow.zestline ]\n" +
            "AndroidPackageName=[ com.tarrow.zestline ]\n" +
            "AppleAppId=[ NOT_YET_SET ]\n" +
            "AppDisplayName=[ Zestline ]\n" +
            "AppstoreAppName=[ Not_yet_set ]\n" +
            "AppVersion=[ 1.4 ]\n" +
            "BuildNumber=[ 25 ]\n" +
            "DeepLinkScheme=[ comtarrowzestline ]\n" +
            "\n[ App Info ]\n" +
            "Technology Package=[ LumEngine-v10.7.2 ]\n" +
            "\n[ Useful Links ]\n" +
            "ItunesLinkForWeb=[ https://apps.apple.com/us/app/id?mt=8 ]\n" +
            "ItunesLinkForIOSDevice=[ itms-apps://apps.apple.com/us/app/id?mt=8 ]\n" +
            "GooglePlayLinkForWeb=[ https://play.google.com/store/apps/details?id=com.tarrow.zestline ]\n" +
            "GooglePlayLinkForAndroidDevice=[ market://details?id=com.tarrow.zestline ]\n" +
            "\n", text);
        Assert.DoesNotContain(Secret, text);
        Assert.DoesNotContain("open-sesame", text);
        Assert.Equal(text, LumKeyUtil.PrintLumKey());
    }

    [Fact]
    public void Secrets_are_empty_unless_configured()
    {
        LumKeySettings.UseForRun(LumKeySettings.FromValues(new Dictionary<string, string>()));
        Assert.Equal("", LumKey.LumAnalyticsApiKey);
        Assert.Equal("", LumKey.BackdoorAccessCode);

        LumKeySettings.UseForRun(LumKeySettings.FromValues(new Dictionary<string, string> { ["LumAnalyticsApiKey"] = Secret }));
        Assert.Equal(Secret, LumKey.LumAnalyticsApiKey);
    }

    [Fact]
    public void Ads_follow_the_remote_android_flag()
    {
        Assert.True(LumKey.EnableLumAd);
        var config = new RemoteConfig { EnableLumAdAndroid = false, EnableLumAdIOS = true };
        LumKey.RemoteConfigSource = () => config;
        Assert.False(LumKey.EnableLumAd);
    }
}
