namespace Zestline.Tests.Keys;

public class LumKeySettingsTests
{
    private const string Secret = "Sk9f3QwErTy7uIoP1aSdFgHjKl0ZxCvB";

    private static Func<string, string?> Env(params (string, string)[] vars)
    {
        var d = vars.ToDictionary(v => v.Item1, v => v.Item2);
        return name => d.GetValueOrDefault(name);
    }

    [Theory]
    [InlineData("/cfg/own", "/xdg", "/cfg/own")]
    [InlineData("", "/xdg", "/xdg/zestline")]
    [InlineData(null, null, "/home/ann/.config/zestline")]
    public void Config_directory_precedence(string? own, string? xdg, string expected)
    {
        var env = Env(new[] { ("ZESTLINE_CONFIG_DIR", own), ("XDG_CONFIG_HOME", xdg) }
            .Where(v => v.Item2 != null).Select(v => (v.Item1, v.Item2!)).ToArray());
        Assert.Equal(expected, LumKeySettings.ConfigDirectory(env, "/home/ann"));
    }

    [Fact]
    public void File_values_are_read_and_the_environment_wins()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("keys.json"),
            "{ // local keys\n \"LumAnalyticsApiKey\": \"" + Secret + "\", \"IOSAppID\": \"1234567890\", \"LumGeoipUserID\": \"111111\", }");

        var s = LumKeySettings.Load(dir.Path, Env(("ZESTLINE_KEY_LUMGEOIPUSERID", "222222")));

        Assert.Equal(Secret, s.Get("LumAnalyticsApiKey"));
        Assert.Equal("1234567890", s.Get("IOSAppID"));
        Assert.Equal("222222", s.Get("LumGeoipUserID"));
        Assert.Equal("", s.Get("LumAdAppLovinSDKKey"));
        Assert.Equal(dir.File("keys.json"), s.SourceFile);
    }

    [Fact]
    public void Nothing_given_means_empty_settings()
    {
        using var dir = new TempDirectory();
        var s = LumKeySettings.Load(dir.Path, Env());

        Assert.All(LumKeySettings.KnownNames(), n => Assert.False(s.Has(n)));
        Assert.Null(s.SourceFile);
    }

    [Theory]
    [InlineData("{\"LumAnalyticsApiKey\": \"" + Secret + "\", \"broken")]
    [InlineData("[\"" + Secret + "\"]")]
    [InlineData("{\"LumAnalyticsApiKey\": [\"" + Secret + "\"]}")]
    [InlineData("{\"LumAnalyticsApiKey\": \"" + Secret + "\\uD800\"}")]
    public void A_bad_file_is_reported_without_its_contents(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("keys.json"), content);
        var warnings = new List<string>();

        var s = LumKeySettings.Load(dir.Path, Env(), warnings.Add);

        Assert.False(s.Has("LumAnalyticsApiKey"));
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.DoesNotContain(Secret, w));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_not_read()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("keys.json"), "{\"LumAnalyticsApiKey\": \"" + Secret + "\", \"pad\": \"" + new string('x', LumKeySettings.MaxFileBytes) + "\"}");
        var warnings = new List<string>();

        var s = LumKeySettings.Load(dir.Path, Env(), warnings.Add);

        Assert.False(s.Has("LumAnalyticsApiKey"));
        Assert.Contains(warnings, w => w.Contains("larger than 64 KB; no settings read from it."));
        Assert.All(warnings, w => Assert.DoesNotContain(Secret, w));
    }

    [Fact]
    public void A_file_others_can_read_gets_a_warning()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        var path = dir.File("keys.json");
        File.WriteAllText(path, "{\"LumServerApiKey\":\"" + Secret + "\"}");
        var warnings = new List<string>();

        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        LumKeySettings.Load(dir.Path, Env(), warnings.Add);
        Assert.Contains(warnings, w => w.Contains("other users"));

        warnings.Clear();
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.True(LumKeySettings.Load(dir.Path, Env(), warnings.Add).Has("LumServerApiKey"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Secrets_are_described_only_as_set_and_a_missing_one_is_reported_once()
    {
        var s = LumKeySettings.FromValues(new Dictionary<string, string>
            { ["LumAnalyticsApiKey"] = Secret, ["LumAnalyticsUrl"] = "https://stats.example" });
        var lines = new List<string>();

        bool present, missing1, missing2;
        using (OwnLog.AddSink((_, m) => lines.Add(m)))
        {
            present = s.Require("LumAnalyticsApiKey", "LumAnalytics");
            missing1 = s.Require("LumGeoipLicenseKey", "LumGeoip");
            missing2 = s.Require("LumGeoipLicenseKey", "LumGeoip");
        }

        Assert.Equal("set", s.Describe("LumAnalyticsApiKey"));
        Assert.Equal("https://stats.example", s.Describe("LumAnalyticsUrl"));
        Assert.Equal("NOT_YET_SET", s.Describe("LumGeoipUserID"));
        Assert.True(present);
        Assert.False(missing1);
        Assert.False(missing2);
        var line = Assert.Single(lines);
        Assert.StartsWith("[LumGeoip] LumGeoipLicenseKey is not set", line);
        Assert.Contains("ZESTLINE_KEY_LUMGEOIPLICENSEKEY", line);
    }

    [Theory]
    [InlineData("https://promo.example.com", true, true)]
    [InlineData("https://promo.example.com:8443/base/", true, true)]
    [InlineData("http://127.0.0.1:5123", false, true)]
    [InlineData("http://localhost:5123/x", false, true)]
    [InlineData("http://[::1]:5123", false, true)]
    [InlineData("http://promo.example.com", false, false)]
    [InlineData("http://127.0.0.1.example.com", false, false)]
    [InlineData("https://user:pass@promo.example.com", false, false)]
    [InlineData("http://user@127.0.0.1:5123", false, false)]
    [InlineData("ftp://127.0.0.1/file", false, false)]
    [InlineData("file:///etc/passwd", false, false)]
    [InlineData("promo.example.com", false, false)]
    [InlineData("/promotion/redeem", false, false)]
    public void Only_https_addresses_are_used_and_plain_http_on_this_machine_only_for_a_client_made_so(string address, bool allowed, bool allowedWithPlainLoopback)
    {
        Assert.Equal(allowed, LumKeySettings.IsAllowedAddress(address));
        Assert.Equal(allowedWithPlainLoopback, LumKeySettings.IsAllowedAddress(address, plainLoopback: true));
    }

    [Fact]
    public void An_address_setting_falls_back_when_missing_and_a_refused_one_is_reported_once_without_its_value()
    {
        var s = LumKeySettings.FromValues(new Dictionary<string, string>
            { ["LumPromotionUrl"] = "http://promo.example.com/t0ken", ["LumCloudDataUrl"] = "https://data.example.com" });
        var lines = new List<string>();

        string refused1, refused2, given, fallback, missing;
        using (OwnLog.AddSink((_, m) => lines.Add(m)))
        {
            refused1 = s.Address("LumPromotionUrl", "LumPromotion");
            refused2 = s.Address("LumPromotionUrl", "LumPromotion");
            given = s.Address("LumCloudDataUrl", "LumCloudData");
            fallback = s.Address("LumGeoipUrl", "LumGeoip", "https://geoip.maxmind.com/geoip/v2.1/country/me");
            missing = s.Address("LumGeoipUrl", "LumGeoip");
        }

        Assert.Equal(("", ""), (refused1, refused2));
        Assert.Equal("https://data.example.com", given);
        Assert.Equal("https://geoip.maxmind.com/geoip/v2.1/country/me", fallback);
        Assert.Equal("", missing);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("[LumPromotion] LumPromotionUrl is refused", lines[0]);
        Assert.DoesNotContain("t0ken", lines[0]);
        Assert.StartsWith("[LumGeoip] LumGeoipUrl is not set", lines[1]);
    }

    [Fact]
    public void The_server_addresses_are_plain_settings_read_from_outside()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("keys.json"), "{\"LumPromotionUrl\": \"https://promo.example.com\"}");

        var s = LumKeySettings.Load(dir.Path, Env(("ZESTLINE_KEY_LUMCLOUDDATAURL", "https://data.example.com"),
            ("ZESTLINE_KEY_LUMGEOIPURL", "http://127.0.0.1:9/geoip")));

        Assert.Equal("https://promo.example.com", s.Describe("LumPromotionUrl"));
        Assert.Equal("https://data.example.com", s.Describe("LumCloudDataUrl"));
        Assert.Equal("http://127.0.0.1:9/geoip", s.Describe("LumGeoipUrl"));
    }
}
