/*
 * Plays the app from start to a cleared first stage and checks what reaches the network when the
 * player leaves and returns. PlayFirstStage brings either test to the same point, using the
 * world's screens and one tap. One test runs without keys over a real client, counting at two
 * levels: requests at the wrapper and connection attempts at the socket handler. The other has
 * keys and a fake client, and sets the app time by hand to sit on either side of the upload
 * interval.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Analytics;

/// <summary>The whole app, from the splash through a played stage, going away and coming back.</summary>
public class AnalyticsGameTests
{
    /// <summary>Opens the game as a player would (accepting the consent panel of a first start) and clears the first stage, shaped to one knife.</summary>
    private static void PlayFirstStage(AnalyticsApp app)
    {
        // Shaped before play begins, so that the one tap further down is enough to clear the
        // stage.
        GameHost.Plain(LumTuner.stageParam[0], knives: 1, speed: 90f);
        var world = app.App.World;
        var host = app.Host;
        // Waits for whichever screen comes first, since consent and home appear only in some
        // starts. The assertion after the last wait reports a start that never got to play.
        host.StepUntil(() => GameBoot.IsConsentWaiting(world) || GameBoot.IsHomeWaiting(world) || GameBoot.IsPlaying(world), 20f);
        if (GameBoot.IsConsentWaiting(world))
        {
            GameBoot.AcceptConsent(world, host.TickSeconds);
            host.StepUntil(() => GameBoot.IsHomeWaiting(world) || GameBoot.IsPlaying(world), 20f);
        }
        if (GameBoot.IsHomeWaiting(world)) GameBoot.TapHome(world, host.TickSeconds);
        host.StepUntil(() => GameBoot.IsPlaying(world), 20f);
        Assert.True(GameBoot.IsPlaying(world), "the first stage never came into play");

        var db = TechMgr.Datastore.GameDb;
        host.TapScreen(new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.75f));
        host.StepUntil(() => db.nowStageOrder == 1, 10f);
        Assert.Equal(1, db.nowStageOrder);
        host.StepSeconds(1f);
    }

    [Fact]
    public void Without_the_servers_keys_a_whole_game_makes_no_request_and_opens_no_connection()
    {
        // The connect callback can run on another thread, hence the interlocked count and the
        // volatile read.
        var connections = 0;
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = (_, _) =>
            {
                Interlocked.Increment(ref connections);
                throw new HttpRequestException("this test allows no connection");
            },
        };
        var http = new CountingHttpClient(new DotNetHttpClient(handler, TimeSpan.FromSeconds(20)));
        var settings = new MemoryKeyValueStore();
        // In the analytics sample from the first start: the country lookup at start and the upload are held back by
        // the missing keys alone.
        settings.SetString("LumStatsDb", "{\"isUserInSampleRange\":true}");
        // An empty dictionary, not null: null would make AnalyticsApp fill in its default address
        // and key.
        var app = new AnalyticsApp(http, keys: new Dictionary<string, string>(), settings: settings);
        try
        {
            app.Boot();
            app.ReadyToUpload(400f);
            PlayFirstStage(app);
            app.Background();
            app.Host.StepSeconds(1f);
            app.Foreground(TimeSpan.FromMinutes(45));
            app.Host.StepSeconds(1f);
            // Taken before the app is disposed, because Record looks the model up through the
            // running registry.
            var record = app.Record;

            // Disposed before the counts are read, so a request started during shutdown would be
            // seen too. The finally block disposes again, so AnalyticsApp must bear a second
            // Dispose.
            app.Dispose();

            Assert.Equal(0, http.Requests);
            Assert.Equal(0, Volatile.Read(ref connections));
            // No upload was counted, and the return after 45 minutes counted one session.
            Assert.Equal((0, 1), (record.numOfTimesDataUploaded, record.numOfSessions));
            Assert.Single(app.Lines("[LumAnalytics] LumAnalyticsUrl is not set"));
            Assert.Single(app.Lines("[LumAnalytics] LumAnalyticsApiKey is not set"));
            Assert.Single(app.Lines("[LumGeoip] LumGeoipUserID is not set"));
        }
        finally
        {
            app.Dispose();
            // Comes after the app, which uses this client until it is disposed.
            http.Dispose();
        }
    }

    /// <summary>The real client, counting every request the game starts through it.</summary>
    private sealed class CountingHttpClient(DotNetHttpClient inner) : IHttpClient, IWorldBound, IDisposable
    {
        private int _requests;

        public int Requests => Volatile.Read(ref _requests);

        /// <summary>
        /// The app sees only this wrapper, so the world has to be handed on for the inner client to
        /// be bound to it.
        /// </summary>
        public void AttachTo(World world) => inner.AttachTo(world);

        public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
            int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes)
        {
            // Counted before the inner call, so a request that throws is counted as well.
            Interlocked.Increment(ref _requests);
            return inner.Get(url, headers, maxResponseBytes);
        }

        public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form,
            IReadOnlyDictionary<string, string>? headers = null, int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes)
        {
            Interlocked.Increment(ref _requests);
            return inner.PostForm(url, form, headers, maxResponseBytes);
        }

        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void With_the_keys_going_away_once_300_seconds_of_app_time_have_passed_uploads_once()
    {
        using var app = new AnalyticsApp().Boot();
        app.Stats.isUserInSampleRange = true;
        PlayFirstStage(app);

        // One second short of the interval. Going away uploads nothing at 299 and uploads at 300,
        // so the limit itself is enough.
        app.Stats.appTimeInSeconds = 299f;
        app.Background();
        app.Host.StepSeconds(0.5f);
        app.Foreground(TimeSpan.FromMinutes(2));
        Assert.Empty(app.Fake.Requests);

        app.Stats.appTimeInSeconds = 300f;
        app.Background();
        app.WaitForUpload();
        app.Foreground(TimeSpan.FromMinutes(2));
        app.Host.StepSeconds(2f);

        var request = Assert.Single(app.Fake.Requests);
        Assert.Equal(AnalyticsApp.ServerUrl + LumAnalytics.SampledPath, request.Url);
        Assert.Equal(1, app.Record.numOfTimesDataUploaded);
        // The opening brace shows that the list holds at least one entry, so the played stage
        // reached the upload.
        Assert.Contains("\"stageDataList\":[{", request.Form!["jsonData"]);
    }
}
