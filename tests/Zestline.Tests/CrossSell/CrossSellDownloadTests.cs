/*
 * Runs the cross-sell refresh against a loopback HTTP server through the real client, then checks
 * the cache folder, the app's record, the log and the server's own counts. Served ties the pieces
 * together: the server supplies the address, the configuration promotes that address, and the app
 * fetches it through the client. The tests call WaitForRefresh before reading results, because the
 * fetch goes on over the game's frames.
 */
using Zestline.TestSupport;

namespace Zestline.Tests.CrossSell;

/// <summary>Pictures fetched over real sockets from a server on this machine, with the real HTTP client.</summary>
public class CrossSellDownloadTests
{
    /// <summary>
    /// The query belongs to the request target, so the check against the server's recorded Target
    /// fails if the client drops it.
    /// </summary>
    private const string Path1 = "/cards/hop.png?v=3";

    /// <summary>
    /// Owns all three parts of one test. The server is built first, because its BaseUrl goes into
    /// the configuration the app boots with.
    /// </summary>
    private sealed class Served : IDisposable
    {
        public Served(LoopbackReply reply, float timeoutSeconds = 20f, string? url = null)
        {
            Server = new LoopbackHttpServer(reply);
            // The client's 30 s limit lies above the plugin's own (20 s, or 1 s in the bad-answer
            // cases), so the plugin's limit runs out first.
            Http = new DotNetHttpClient(timeout: TimeSpan.FromSeconds(30), allowPlainLoopback: true);
            Url = url ?? Server.BaseUrl + Path1;
            App = new CrossSellApp(PromoFiles.Config([new PromoApp("hop", Url)], "*: hop"), Http,
                beforeBoot: _ => { }, boot: CrossSellBoot.Home);
            // Set once the app has booted, so it holds only for waits that read the field
            // afterwards; the "slow" case depends on this.
            App.Plugin.imageTimeoutSeconds = timeoutSeconds;
        }

        public LoopbackHttpServer Server { get; }
        public DotNetHttpClient Http { get; }
        public CrossSellApp App { get; }
        public string Url { get; }

        /// <summary>
        /// The configuration file shares the folder and is left out; whatever else a failed
        /// download left there would be listed.
        /// </summary>
        public string[] CachedFiles() => Directory.GetFiles(Path.Combine(App.DataDirectory, LumCrossSell.FolderName))
            .Select(Path.GetFileName).Where(n => n != LumCrossSell.ConfigFileName).ToArray()!;

        public void Dispose()
        {
            // The app goes first because it uses the client, and the client goes before the server
            // it connects to.
            App.Dispose();
            Http.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void A_good_picture_is_cached_under_its_address_hash_and_the_popup_shows_it()
    {
        var png = PromoFiles.Png(width: 16, height: 28, red: 31);
        using var s = new Served(LoopbackReply.Bytes(200, png));
        Assert.True(s.App.WaitForRefresh());

        var data = s.App.Data("hop");
        var name = CrossSellCache.FileNameFor(s.Url);
        Assert.Matches("^[0-9a-f]{64}\\.png$", name);
        Assert.Equal((CsAppStatus.ReadyToServe, "h1", name), (data.status, data.fullAdHash, data.fullAdFilename));
        Assert.Equal([name], s.CachedFiles());
        Assert.Equal(png, File.ReadAllBytes(PromoFiles.CachePath(s.App.DataDirectory, s.Url)));
        Assert.Equal(Path1, s.Server.Requests.Single().Target);
        // The log names the server, never the picture's path or query.
        var line = Assert.Single(s.App.Lines("downloaded successfully"));
        Assert.Contains("127.0.0.1", line);
        Assert.DoesNotContain("hop.png", line);

        Assert.True(s.App.Show());
        var sprite = s.App.Popup.adImage!.Sprite!;
        Assert.Equal((16f, 28f), (sprite.Width, sprite.Height));
        // Channels are fractions of one: 31 is stored as about 0.1216, and times 255 it rounds
        // back to 31.
        Assert.Equal(31, (int)MathF.Round(sprite.Pixels!.GetPixel(3, 3).R * 255f));

        // A second refresh with the same hash asks for nothing.
        s.App.Plugin.StartSequence(s.App.Plugin.RefreshCrossSell);
        s.App.WaitForRefresh();
        Assert.Equal(1, s.Server.RequestCount);
    }

    /// <summary>
    /// Each case pairs a reply factory with text the log must hold. The 40 bytes of the truncated
    /// PNG keep its signature and header chunk (8 + 25 bytes) and break off inside the start of the
    /// next chunk. The oversize body is one byte past the limit.
    /// </summary>
    public static TheoryData<string, Func<LoopbackReply>, string> BadAnswers => new()
    {
        { "slow", () => LoopbackReply.Never(), "timeout after 1 s" },
        { "not a PNG", () => LoopbackReply.Bytes(200, "GIF89a not a png"u8.ToArray()), "is not used: not a PNG" },
        { "truncated PNG", () => LoopbackReply.Bytes(200, PromoFiles.Png()[..40]), "is not used: truncated" },
        { "too wide", () => LoopbackReply.Bytes(200, PromoFiles.Png(width: 3000, height: 1)), "3000 x 1 pixels, more than 2048 a side" },
        { "oversize", () => LoopbackReply.Bytes(200, new byte[LumCrossSell.MaxImageBytes + 1]), HttpRequest.TooLargeError },
        { "not found", () => LoopbackReply.Text(404, "gone"), "HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_picture_that_is_slow_broken_or_too_big_is_skipped_and_nothing_is_cached(string name, Func<LoopbackReply> reply, string logged)
    {
        using var s = new Served(reply(), timeoutSeconds: 1f);
        var frame = s.App.World.Time.FrameCount;
        Assert.True(s.App.WaitForRefresh(), name);

        // The game went on ticking while it waited for the slow one.
        if (name == "slow") Assert.True(s.App.World.Time.FrameCount > frame + 100);
        Assert.True(GameBoot.IsHomeWaiting(s.App.World));
        Assert.Equal(CsAppStatus.PreparingAd, s.App.Data("hop").status);
        Assert.Empty(s.CachedFiles());
        var problem = Assert.Single(s.App.Problems(), l => l.Contains("[LumCrossSell]", StringComparison.Ordinal));
        Assert.Contains(logged, problem);
        Assert.Contains("127.0.0.1", problem);
        Assert.DoesNotContain("hop.png", problem);
        Assert.False(s.App.Plugin.ShowFullAd());
    }

    [Fact]
    public void A_plain_http_address_off_this_machine_is_refused_without_a_request()
    {
        // The server still runs here, but only to show that nobody connects. The host is not
        // loopback, so allowPlainLoopback does not cover it.
        using var s = new Served(LoopbackReply.Bytes(200, PromoFiles.Png()), url: "http://promo.example/cards/hop.png");
        Assert.True(s.App.WaitForRefresh());

        Assert.Equal(0, s.Server.ConnectionCount);
        Assert.Equal(CsAppStatus.PreparingAd, s.App.Data("hop").status);
        Assert.Empty(s.CachedFiles());
        Assert.Single(s.App.Problems(), l => l.Contains(HttpAddress.InsecureError, StringComparison.Ordinal));
    }
}
