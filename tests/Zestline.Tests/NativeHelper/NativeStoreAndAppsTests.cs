/*
 * Covers the helper's ways out of the game: store pages, the deep link test page, and finding or
 * opening other apps. Web addresses go to a link opener that records them, while app questions go
 * to the scripted bridge. The store tests turn on isAppStoreOpened, which rises when a page is
 * asked for and falls on a refusal or on the close. That flag lets one close be reported once,
 * although both the return from pause and a native message can announce it.
 */
namespace Zestline.Tests.NativeHelper;

public class NativeStoreAndAppsTests
{
    [Fact]
    public void The_store_page_opens_on_the_web_and_its_close_is_heard_once_on_return_or_from_the_native_side()
    {
        using var game = new NativeHelperGame();
        // The opener must report success, or the flag would drop and the return to the game would
        // raise no close.
        game.Links.AnswerOpened = true;
        game.Helper.LogEnabled = true;
        var closed = 0;
        game.Helper.onAppStoreCloseDelegate += () => closed++;

        game.Helper.OpenDeviceAppStore("", "com.tarrow.fennick");
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.tarrow.fennick"], game.Links.Opened);
        Assert.True(game.Helper.isAppStoreOpened);

        // Going into pause is only the player leaving, so nothing is raised yet. The close is
        // heard on the way back.
        game.World.SetPaused(true);
        game.Step();
        Assert.Equal(0, closed);
        game.World.SetPaused(false);
        game.Step();
        Assert.Equal(1, closed);
        Assert.False(game.Helper.isAppStoreOpened);
        Assert.Single(game.Lines("<<<<< [CALLBACK] LumNativeAppStore.OnInAppAppStoreClosed() called received"));

        // The native side's word after the return changes nothing more.
        game.Answer(NativeHelperCalls.OnAppStoreClose, "");
        Assert.Equal(1, closed);

        game.Helper.OpenDeviceAppStore("", LumKey.BundleID);
        // Here the order is turned round: the native message comes first and takes the close, so
        // the pause and return after it add nothing.
        game.Answer(NativeHelperCalls.OnAppStoreClose, "closed");
        Assert.Equal(2, closed);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        Assert.Equal(2, closed);
        // For the game's own package the address opened is LumKey.GooglePlayLinkForWeb.
        Assert.Equal(LumKey.GooglePlayLinkForWeb, game.Links.Opened[^1]);
    }

    [Fact]
    public void A_package_name_cannot_add_to_the_store_address_and_a_missing_one_opens_nothing()
    {
        using var game = new NativeHelperGame();
        game.Links.AnswerOpened = true;

        // Escaping keeps the whole text inside the id value: & becomes %26, = becomes %3D, #
        // becomes %23 and / becomes %2F. Unescaped, the & would start a second parameter and the #
        // would cut the address short.
        game.Helper.OpenDeviceAppStore("", "com.x&id=evil#/../");
        game.Helper.OpenDeviceAppStore("", "");

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.x%26id%3Devil%23%2F..%2F"], game.Links.Opened);
        // Still up from the first page: the empty package neither opened an address nor touched
        // the flag.
        Assert.True(game.Helper.isAppStoreOpened);
    }

    [Fact]
    public void A_store_page_that_never_opened_raises_no_close_on_the_return_to_the_game()
    {
        using var game = new NativeHelperGame();
        var closed = 0;
        game.Helper.onAppStoreCloseDelegate += () => closed++;

        // The headless opener opens nothing, and says so.
        game.Helper.OpenDeviceAppStore("", "com.tarrow.fennick");
        Assert.Single(game.Links.Opened);
        // The address was passed on, but the answer was no, so the flag is down and the pause
        // below has no page to close.
        Assert.False(game.Helper.isAppStoreOpened);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        game.Step();
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_flag_waits_for_the_openers_answer_and_only_the_latest_pages_answer_counts()
    {
        // This opener holds its answers back until the test gives them, numbered from 0 in the
        // order the pages were asked for.
        var opener = new HeldLinkOpener();
        using var game = new NativeHelperGame(links: opener);
        var closed = 0;
        game.Helper.onAppStoreCloseDelegate += () => closed++;

        game.Helper.OpenDeviceAppStore("", "com.tarrow.fennick");
        // The flag goes up with the request, before any answer, so a pause that comes first still
        // counts as leaving for the store.
        Assert.True(game.Helper.isAppStoreOpened);
        opener.Answer(0, false);
        Assert.False(game.Helper.isAppStoreOpened);

        // A refusal of an older page says nothing about the one asked for since.
        game.Helper.OpenDeviceAppStore("", "com.tarrow.fennick");
        game.Helper.OpenDeviceAppStore("", LumKey.BundleID);
        // Number 1 is the older of the two open requests. Taking its refusal for the newer page
        // would lower the flag and lose the close.
        opener.Answer(1, false);
        Assert.True(game.Helper.isAppStoreOpened);
        opener.Answer(2, true);
        Assert.True(game.Helper.isAppStoreOpened);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_host_that_brings_no_link_opener_opens_nothing_says_so_once_and_keeps_no_page_open()
    {
        using var data = new TempDirectory();
        // The world is built by hand here because the point is a host with no link opener; it is
        // then booted with no keys set.
        var world = NativeHelperGame.BareWorld(data.Path, new ScriptedNativeBridge());
        var lines = new List<string>();
        // Attached before the boot, so the single matching line is counted over the whole run.
        using var sink = world.Log.AddSink((_, line) => lines.Add(line));
        GameBoot.Start(world, new GameBootOptions { Keys = LumKeySettings.FromValues(new Dictionary<string, string>()), SkipSplash = true, StopAtHome = true });

        TechMgr.NativeHelper.OpenDeviceAppStore("", "com.tarrow.fennick");
        Assert.False(TechMgr.NativeHelper.isAppStoreOpened);
        TechMgr.NativeHelper.OpenDeviceAppStore("", "com.tarrow.fennick");
        var line = Assert.Single(lines, l => l.Contains("opens no addresses", StringComparison.Ordinal));
        // Where it would have gone, not what it carried.
        Assert.Contains("https://play.google.com ", line);
        Assert.DoesNotContain("fennick", line);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("deeplinks.example.com", "https://deeplinks.example.com/testdeeplink.html?deeplink=")]
    [InlineData("bad host/../x", null)]
    public void The_deep_link_test_button_needs_its_host_setting_and_without_it_only_that_button_is_off(string? host, string? opened)
    {
        using var game = new NativeHelperGame(keys: host == null ? null : new Dictionary<string, string> { [LumNativeHelper.DeepLinkTestHostSetting] = host });
        game.Helper.OpenDeepLinkTestPage();
        if (opened == null) Assert.Empty(game.Links.Opened);
        else Assert.StartsWith(opened, Assert.Single(game.Links.Opened));
        // A missing host may switch off this one button, but not the whole helper.
        Assert.DoesNotContain(game.Log, l => l.Line.Contains("LumNativeHelper stays off", StringComparison.Ordinal));
        if (host == null)
            Assert.EndsWith("; Deeplink Test stays off.", Assert.Single(game.Lines(LumNativeHelper.DeepLinkTestHostSetting + " is not set")));
    }

    /// <summary>
    /// The case of "true" does not matter, but other text or no answer at all counts as not
    /// installed.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    public void Detecting_an_app_asks_the_native_side_by_package(string? answer, bool installed)
    {
        using var game = new NativeHelperGame();
        game.Bridge.DetectGameAnswer = answer;

        Assert.Equal(installed, game.Helper.DetectApp("comtarrowfennick", "com.tarrow.fennick"));

        var call = Assert.Single(game.Bridge.CallsOf(NativeHelperCalls.DetectGame));
        Assert.Equal(NativeHelperCalls.HelperClass, call.ClassName);
        // Only the package is sent; the scheme given as the first argument does not reach the
        // native side.
        Assert.Equal(new object?[] { "com.tarrow.fennick" }, call.Args);
    }

    [Fact]
    public void Opening_an_app_asks_the_native_side_and_an_empty_scheme_or_package_asks_nothing()
    {
        using var game = new NativeHelperGame();
        game.Helper.LogEnabled = true;
        // With this answer ready, a DetectApp that skipped its check of empty arguments would
        // return true and fail below.
        game.Bridge.DetectGameAnswer = "true";

        game.Helper.OpenApp("comtarrowfennick", "com.tarrow.fennick");
        Assert.False(game.Helper.DetectApp("", "com.tarrow.fennick"));
        Assert.False(game.Helper.DetectApp("comtarrowfennick", ""));
        game.Helper.OpenApp("", "com.tarrow.fennick");
        game.Helper.OpenApp("comtarrowfennick", null!);

        // Of the five requests only the first OpenApp gets through, and it does so without a
        // DetectGame call first. The other four log one line each, two for each method.
        var call = Assert.Single(game.Bridge.Calls);
        Assert.Equal((NativeHelperCalls.HelperClass, NativeHelperCalls.OpenGame), (call.ClassName, call.Method));
        Assert.Equal(new object?[] { "com.tarrow.fennick" }, call.Args);
        Assert.Equal(2, game.Lines("[ LumDeepLink ] DetectApp() :: Unable to detect game. iOSDeepLink or androidPackageName is null.").Count);
        Assert.Equal(2, game.Lines("[ LumDeepLink ] OpenGame() :: Unable to open game. iOSDeepLink or androidPackageName is null.").Count);
    }

    [Fact]
    public void A_failing_native_side_answers_not_installed()
    {
        using var game = new NativeHelperGame();
        game.Bridge.DetectGameAnswer = "true";
        // The bridge throws before it gives its "true", so the false below comes from how the
        // helper takes the failure.
        game.Bridge.Failure = new InvalidOperationException("gone");

        Assert.False(game.Helper.DetectApp("comtarrowfennick", "com.tarrow.fennick"));
        Assert.False(game.Helper.ExcludeFilePathFromICloudBackup(game.Helper.screenshotFilePath));
    }
}
