/*
 * Checks country detection end to end: the app boots against a loopback HTTP server, and the tests
 * compare what the callbacks hear with the requests sent, the stored record and the log. With a
 * user in the sample and a usable account, the boot itself asks for the country, so the server's
 * first request belongs to the start and not to the test's own Detect call. Network answers reach
 * callbacks while the game ticks, so a test has to step the app between asking and asserting. Two
 * tests skip the app and hand bytes straight to GeoipDb.ReadAnswer.
 */
using System.Text;
using System.Text.Json;
using Zestline.TestSupport;

namespace Zestline.Tests.Geoip;

public class CountryDetectionTests
{
    private const string UserId = "123456";
    private const string LicenseKey = "Lk7Qw2Er9Ty4";
    private const string Path = "/geoip/v2.1/country/me";

    /// <summary>
    /// The id is a JSON number here and two language keys carry hyphens, while the stored record
    /// holds the id as text and uses zh_CN and pt_BR. A test fed with this answer therefore covers
    /// the conversion too.
    /// </summary>
    private const string FranceAnswer =
        "{\"continent\":{\"code\":\"EU\",\"geoname_id\":6255148,\"names\":{\"en\":\"Europe\"}}," +
        "\"country\":{\"iso_code\":\"FR\",\"geoname_id\":3017382,\"names\":{\"ja\":\"フランス共和国\",\"es\":\"Francia\"," +
        "\"zh-CN\":\"法国\",\"en\":\"France\",\"de\":\"Frankreich\",\"fr\":\"France\",\"pt-BR\":\"França\",\"ru\":\"Франция\"}}," +
        "\"traits\":{\"ip_address\":\"203.0.113.7\"}}";

    // An earlier detection found France, then a later one failed: the names stay, the mark is off.
    private const string FranceNotConfirmed =
        "{\"isDetectSuccess\":false,\"country\":{\"iso_code\":\"FR\",\"geoname_id\":\"3017382\",\"names\":{\"en\":\"France\",\"zh_CN\":\"法国\"}}}";

    /// <summary>
    /// Takes the server because its base URL exists only once it is listening; ServiceApp.Start
    /// calls this after creating it.
    /// </summary>
    private static Dictionary<string, string> Account(LoopbackHttpServer server) => new()
    {
        ["LumGeoipUserID"] = UserId, ["LumGeoipLicenseKey"] = LicenseKey, ["LumGeoipUrl"] = server.BaseUrl + Path,
    };

    /// <summary>
    /// Marks the user as inside the analytics sample, without which a detection neither asks nor
    /// answers. A null geoipRecord leaves the key out, so the app starts with no country known.
    /// </summary>
    private static MemoryKeyValueStore InSample(string? geoipRecord = null)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("LumStatsDb", "{\"isUserInSampleRange\":true}");
        if (geoipRecord != null) settings.SetString("GeoipDb", geoipRecord);
        return settings;
    }

    private sealed record Answer(bool IsDetectSuccess, string IsoCode, string GeonameId, GeoipDb.Names? Names);

    /// <summary>
    /// Returns the list the callback writes to, not a finished result. It may be empty on return
    /// and fill during later ticks, and a callback called twice shows up as two entries.
    /// </summary>
    private static List<Answer> Detect()
    {
        var answers = new List<Answer>();
        TechMgr.Geoip.DetectCountry((ok, iso, id, names) => answers.Add(new Answer(ok, iso, id, names)));
        return answers;
    }

    /// <summary>
    /// Waits for the request first, because a sequence that has not begun also reads as not
    /// running. A test that calls Detect before this is over joins the start's request instead of
    /// sending its own.
    /// </summary>
    private static void WaitForStartDetection(ServiceApp app)
    {
        Assert.True(app.Server.WaitForRequests(1, TimeSpan.FromSeconds(5)), "the start asks for the country");
        Assert.True(app.StepUntil(() => !TechMgr.Geoip.IsSequenceRunning("RequestCountry")));
    }

    [Fact]
    public void A_detection_asks_with_the_account_keeps_the_country_and_later_calls_answer_from_the_record()
    {
        // The start's request gets the 500 and the next one gets France. Interlocked keeps the
        // count right even if replies are made on different threads.
        var served = 0;
        using var app = ServiceApp.Start(
            _ => Interlocked.Increment(ref served) == 1 ? LoopbackReply.Text(500, "busy") : LoopbackReply.Json(FranceAnswer),
            Account, InSample(), () => LumKey.EnableTechLogs = true);
        WaitForStartDetection(app);
        // The failed start must leave the record unconfirmed, or the Detect call below would be
        // answered from it without a request.
        Assert.False(TechMgr.Geoip.db!.isDetectSuccess);
        Assert.Single(app.App.Lines("[LumGeoip] :: DetectCountry - www.error = \n\nHTTP 500"));

        var answers = Detect();
        Assert.Empty(answers); // asked, not answered yet
        Assert.True(app.StepUntil(() => answers.Count > 0));
        // Ticks on after the answer so that a second call of the same handler would be caught by
        // Assert.Single.
        app.StepFor(0.1);

        var answer = Assert.Single(answers);
        Assert.Equal((true, "FR", "3017382"), (answer.IsDetectSuccess, answer.IsoCode, answer.GeonameId));
        var n = answer.Names!;
        Assert.Equal(new[] { "フランス共和国", "Francia", "法国", "France", "Frankreich", "France", "França", "Франция" },
            new[] { n.ja, n.es, n.zh_CN, n.en, n.de, n.fr, n.pt_BR, n.ru });

        // Index 0 is the start's request, index 1 the one Detect caused.
        var request = app.Server.Requests[1];
        Assert.Equal(("GET", Path), (request.Method, request.Path));
        var authorization = request.Headers["Authorization"];
        Assert.StartsWith("Basic ", authorization, StringComparison.Ordinal);
        // Basic authentication is the Base64 form of user id, colon and key, so decoding it must
        // give back exactly that text.
        Assert.Equal(UserId + ":" + LicenseKey, Encoding.ASCII.GetString(Convert.FromBase64String(authorization["Basic ".Length..])));

        // Reads the raw stored JSON rather than the record in memory: the number 3017382 must have
        // become a string, and the hyphenated keys must have their underscore names.
        using (var stored = JsonDocument.Parse(app.Settings.GetString("GeoipDb")))
        {
            var country = stored.RootElement.GetProperty("country");
            Assert.True(stored.RootElement.GetProperty("isDetectSuccess").GetBoolean());
            Assert.Equal(JsonValueKind.String, country.GetProperty("geoname_id").ValueKind);
            Assert.Equal("法国", country.GetProperty("names").GetProperty("zh_CN").GetString());
            Assert.Equal("França", country.GetProperty("names").GetProperty("pt_BR").GetString());
        }

        // Found once: answered at once, from the record, without asking again.
        var again = Detect();
        // Names is copied over before comparing, so this equality covers the success flag, code
        // and id. Single directly after Detect also shows that no tick was needed.
        Assert.Equal(answer with { Names = again.Single().Names }, again.Single());
        app.StepFor(0.3);
        // Two requests are the start's and the first Detect's; a third would mean the record was
        // not used.
        Assert.Equal(2, app.Server.RequestCount);

        // The encoded form is searched for as well, since Base64 turns back into the key without
        // any secret.
        var encoded = authorization["Basic ".Length..];
        Assert.DoesNotContain(app.AllLines(), l => l.Contains(LicenseKey, StringComparison.Ordinal) || l.Contains(encoded, StringComparison.Ordinal));
    }

    /// <summary>
    /// Lists case names instead of replies, which keeps the test output readable. Each name needs
    /// its own arm in Hostile, otherwise the test throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> HostileAnswers() => new()
    {
        "not json", "not http", "closed", "deep nesting", "country as text", "iso_code a number", "no iso_code", "empty iso_code",
        "an array", "null", "10 MB body", "error status", "slow past the time limit", "no answer", "invalid UTF-8 in a name", "lone surrogate escape as the code",
    };

    /// <summary>
    /// Where a reply names a country it is Germany, while the saved record says France, so anything
    /// taken from a bad reply shows in the result. The slow reply comes after 3 seconds, past the 1
    /// second ShortTimeout that TimeoutFor picks for it.
    /// </summary>
    private static LoopbackReply Hostile(string kind) => kind switch
    {
        "not json" => LoopbackReply.Text(200, "<html>down for maintenance</html>"),
        "not http" => LoopbackReply.Raw("\u0000\u0001garbage\r\n\r\n"u8.ToArray()),
        "closed" => LoopbackReply.Close(),
        "deep nesting" => LoopbackReply.Json(new string('[', 5000) + new string(']', 5000)),
        "country as text" => LoopbackReply.Json("{\"country\":\"DE\"}"),
        "iso_code a number" => LoopbackReply.Json("{\"country\":{\"iso_code\":276,\"names\":{\"en\":\"Germany\"}}}"),
        "no iso_code" => LoopbackReply.Json("{\"country\":{\"geoname_id\":2921044,\"names\":{\"en\":\"Germany\"}}}"),
        "empty iso_code" => LoopbackReply.Json("{\"country\":{\"iso_code\":\"\",\"names\":{\"en\":\"Germany\"}}}"),
        "an array" => LoopbackReply.Json("[{\"country\":{\"iso_code\":\"DE\"}}]"),
        "null" => LoopbackReply.Json("null"),
        "10 MB body" => LoopbackReply.Json("{\"country\":{\"iso_code\":\"DE\",\"names\":{\"en\":\"" + new string('G', 10 * 1024 * 1024) + "\"}}}"),
        "error status" => LoopbackReply.Text(401, "{\"country\":{\"iso_code\":\"DE\",\"names\":{\"en\":\"Germany\"}}}"),
        "slow past the time limit" => LoopbackReply.Json(FranceAnswer.Replace("FR", "DE", StringComparison.Ordinal)).After(TimeSpan.FromSeconds(3)),
        "no answer" => LoopbackReply.Never(),
        // The parser takes it; reading the name would throw, after the code and id were already read.
        "invalid UTF-8 in a name" => LoopbackReply.Bytes(200,
            [.."{\"country\":{\"iso_code\":\"DE\",\"geoname_id\":2921044,\"names\":{\"en\":\"Germa"u8, 0xFF, .."ny\"}}}"u8]),
        "lone surrogate escape as the code" => LoopbackReply.Json("{\"country\":{\"iso_code\":\"\\uD800\",\"names\":{\"en\":\"Germany\"}}}"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void A_bad_answer_ends_in_one_failed_answer_that_keeps_the_last_country(string kind)
    {
        // One reply serves both the start's request and the test's own, so the same failure
        // happens twice and the record has to survive both.
        var reply = Hostile(kind);
        using var app = ServiceApp.Start(_ => reply, Account, InSample(FranceNotConfirmed), () => LumKey.EnableTechLogs = true,
            ServiceApp.TimeoutFor(reply));
        WaitForStartDetection(app);
        var frame = app.App.World.Time.FrameCount;

        var answers = Detect();
        Assert.True(app.StepUntil(() => answers.Count > 0), kind);
        app.StepFor(0.1);

        var answer = Assert.Single(answers);
        // The code, id and names come from the saved record, while the flag reports that this
        // detection failed.
        Assert.Equal((false, "FR", "3017382", "France", "法国"),
            (answer.IsDetectSuccess, answer.IsoCode, answer.GeonameId, answer.Names!.en, answer.Names.zh_CN));
        Assert.False(TechMgr.Geoip.db!.isDetectSuccess);
        Assert.True(app.App.World.Time.FrameCount > frame);
        // A bad reply is an expected outcome and must not reach the log at error level.
        Assert.Empty(app.App.Lines(LogLevel.Error));
    }

    [Fact]
    public void Callers_asking_while_the_service_is_being_asked_share_its_one_answer()
    {
        // Holds the reply back until SetResult, so both Detect calls are sure to come while the
        // request is still open.
        var gate = new TaskCompletionSource();
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(FranceAnswer).When(gate.Task), Account, InSample());
        Assert.True(app.Server.WaitForRequests(1, TimeSpan.FromSeconds(20)), "the start asks for the country");

        var first = Detect();
        var second = Detect();
        app.StepFor(0.2);
        // The open request is the start's own; both callers join it, so the count stays at one
        // before and after the reply.
        Assert.Equal(1, app.Server.RequestCount);
        Assert.Empty(first);

        gate.SetResult();
        Assert.True(app.StepUntil(() => second.Count > 0, 20));
        Assert.Equal(1, app.Server.RequestCount);
        // Two entries in total prove that each caller heard once: a missing or repeated callback
        // would change the length of the joined list.
        Assert.Equal([true, true], first.Concat(second).Select(a => a.IsDetectSuccess));
        Assert.Equal("FR", Assert.Single(second).IsoCode);
    }

    [Fact]
    public void A_member_name_no_string_can_hold_is_passed_over_and_the_country_taken()
    {
        var db = new GeoipDb();

        // The doubled backslash puts a JSON escape into the bytes. A lone half of a surrogate pair
        // cannot be turned into a valid string, and it stands here once inside names and once
        // directly in country.
        var problem = db.ReadAnswer("{\"country\":{\"iso_code\":\"DE\",\"names\":{\"en\":\"Germany\",\"\\uD800\":\"x\"},\"\\uDFFF\":1}}"u8.ToArray());

        // ReadAnswer returns null when it took the answer, otherwise a text saying what was wrong.
        Assert.Null(problem);
        Assert.Equal((true, "DE", "Germany"), (db.isDetectSuccess, db.country.iso_code, db.country.names.en));
    }

    /// <summary>
    /// The first answer stops before its closing braces. The second holds the character U+00FF,
    /// which Latin-1 writes as the single byte 0xFF, a byte that never occurs in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{\"country\":{\"iso_code\":\"DE\"", "end of the JSON")]
    [InlineData("{\"country\":{\"iso_code\":\"D\xFF\"}}", "not UTF-8")]
    public void An_unreadable_answer_says_why_and_changes_nothing(string answer, string why)
    {
        var db = new GeoipDb();
        // A code set beforehand makes a partly applied answer visible.
        db.country.iso_code = "FR";

        var problem = db.ReadAnswer(System.Text.Encoding.Latin1.GetBytes(answer));

        Assert.Contains(why, problem, StringComparison.OrdinalIgnoreCase);
        Assert.Equal((false, "FR"), (db.isDetectSuccess, db.country.iso_code));
    }

    [Fact]
    public void Stored_texts_are_capped_without_splitting_a_character()
    {
        // The emoji takes two UTF-16 units, at indexes 99 and 100 of the name. A cut after 100
        // units would keep half of it, so the stored name must end after the 99 letters. The id is
        // given as text this time, 303 characters long, and the French name is a number.
        var answer = "{\"country\":{\"iso_code\":\"" + new string('X', 5000) + "\",\"geoname_id\":\"id-" + new string('9', 300) + "\"," +
                     "\"names\":{\"en\":\"" + new string('a', 99) + "😀tail\",\"ru\":" + "\"" + new string('я', 20000) + "\",\"fr\":42}}}";
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(answer), Account, InSample());
        WaitForStartDetection(app);

        var db = TechMgr.Geoip.db!;
        Assert.True(db.isDetectSuccess);
        Assert.Equal(GeoipDb.MaxStoredTextLength, db.country.iso_code.Length);
        Assert.Equal(GeoipDb.MaxStoredTextLength, db.country.geoname_id.Length);
        Assert.Equal(new string('a', 99), db.country.names.en);
        Assert.Equal(GeoipDb.MaxStoredTextLength, db.country.names.ru.Length);
        // A name that is not text is stored as empty and does not fail the whole answer.
        Assert.Equal("", db.country.names.fr);
    }

    /// <summary>
    /// Each case lacks one condition: first the user is outside the sample with analytics on, then
    /// inside it with analytics off.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Outside_the_analytics_sample_nothing_is_asked_or_answered(bool inSample, bool analytics)
    {
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(FranceAnswer), Account, inSample ? InSample() : new MemoryKeyValueStore(),
            () => LumKey.EnableLumAnalytics = analytics);

        var answers = Detect();
        app.StepFor(0.5);

        // The handler hears nothing at all here, unlike the switched-off case, where it is told
        // false at once.
        Assert.Empty(answers);
        Assert.Equal(0, app.Server.RequestCount);
    }

    [Fact]
    public void Switched_off_it_answers_at_once_with_nothing()
    {
        // The switch is set before the boot, so the start's own detection is held back too and the
        // request count can stay at zero.
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(FranceAnswer), Account, InSample(), () => LumKey.EnableLumGeoip = false);

        // No tick lies between the call and this check, so the answer has to come within
        // DetectCountry itself.
        var answer = Assert.Single(Detect());

        Assert.Equal(new Answer(false, "", "", null), answer);
        Assert.NotEmpty(app.App.Lines("[LumGeoip] DetectCountry :: EnableAllTech or EnableLumGeoip false"));
        app.StepFor(0.3);
        Assert.Equal(0, app.Server.RequestCount);
    }

    /// <summary>
    /// An empty value means the key is left out altogether. The two addresses are refused for
    /// different reasons: plain http to a host that is not the loopback, and a scheme other than
    /// http on the loopback.
    /// </summary>
    public static TheoryData<string, string, string> UnusableSettings() => new()
    {
        { "LumGeoipLicenseKey", "", "LumGeoipLicenseKey is not set" },
        { "LumGeoipUserID", "", "LumGeoipUserID is not set" },
        { "LumGeoipUrl", "http://geoip.example.com" + Path, "LumGeoipUrl is refused" },
        { "LumGeoipUrl", "ftp://127.0.0.1" + Path, "LumGeoipUrl is refused" },
    };

    [Theory]
    [MemberData(nameof(UnusableSettings))]
    public void Without_a_usable_account_or_address_nothing_is_sent_and_the_handler_hears_false(string setting, string value, string line)
    {
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(FranceAnswer), server =>
        {
            var keys = Account(server);
            if (value.Length == 0) keys.Remove(setting);
            else keys[setting] = value;
            return keys;
        }, InSample(FranceNotConfirmed));

        // Answered without a tick, since no request is made; the country still comes from the
        // saved record.
        var first = Assert.Single(Detect());
        var second = Assert.Single(Detect());
        app.StepFor(0.3);

        Assert.Equal((false, "FR"), (first.IsDetectSuccess, first.IsoCode));
        Assert.Equal(first, second);
        Assert.Equal(0, app.Server.RequestCount);
        // The start and both calls run into the same setting, yet the line may be logged only
        // once.
        Assert.Single(app.App.Lines(line));
        Assert.DoesNotContain(app.AllLines(), l => l.Contains(LicenseKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_panel_printout_lists_every_field_of_the_record()
    {
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(FranceAnswer), Account, InSample());
        WaitForStartDetection(app);

        TechMgr.Geoip.PrintGeoipDb();

        // Contains on a list compares whole entries, so the printout must be one log entry that
        // matches to the last space and line break.
        Assert.Contains("[LumGeoip] :: Print GeoipDb \n\n ==  isDetectSuccess True\n ==  iso_code FR\n ==  geoname_id 3017382" +
                        "\n ==  names.ja フランス共和国\n ==  names.es Francia\n ==  names.zh_CN 法国\n ==  names.en France" +
                        "\n ==  names.de Frankreich\n ==  names.fr France\n ==  names.pt_BR França\n ==  names.ru Франция\n\n",
            app.AllLines());
    }
}
