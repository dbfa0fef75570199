/*
 * Drives promotion code redemption from the typed text to the reported outcome, against a loopback
 * HTTP server whose answer each test picks. Redeem registers a callback and then submits the text;
 * a refusal made locally is reported at once, while a server answer arrives only as the app is
 * stepped. The recorder turns the callback's arguments into one line of text, which the tests
 * compare whole. Some tests hand an answer straight to ApiResponse to check the parsing alone, and
 * the last one checks the alert wording without any app.
 */
using System.Globalization;
using Zestline.Tests.Geoip;
using Zestline.TestSupport;

namespace Zestline.Tests.Promotion;

public class PromotionTests
{
    /// <summary>
    /// The member name isSuceess is spelled as the parser expects it; with another spelling the
    /// flag would count as missing. The capital in Coin matters too, as the alert wording depends
    /// on it.
    /// </summary>
    private const string SuccessCoins = "{\"isSuceess\":true,\"reward_quantity\":50,\"reward_currency\":\"Coin\"}";

    /// <summary>
    /// The address ends in a slash, and requests are expected at /promotion/redeem below it.
    /// </summary>
    private static Dictionary<string, string> PromotionServer(LoopbackHttpServer server) => new() { ["LumPromotionUrl"] = server.BaseUrl + "/" };

    /// <summary>
    /// Switches the promotion feature on, which redeeming needs. A test that wants it off has to
    /// call ServiceApp.Start itself.
    /// </summary>
    private static ServiceApp Start(Func<LoopbackRequest, LoopbackReply> answer, Func<LoopbackHttpServer, Dictionary<string, string>>? keys = null,
        MemoryKeyValueStore? settings = null, TimeSpan? timeout = null) =>
        ServiceApp.Start(answer, keys ?? PromotionServer, settings, () => LumKey.EnableLumPromotion = true, timeout);

    /// <summary>Every answer the handler got, one line each: code, then the arguments in order.</summary>
    private static List<string> Redeem(string typed)
    {
        // The caller gets the same list the callback writes to, so it can be empty on return and
        // fill up while the app is stepped.
        var outcomes = new List<string>();
        TechMgr.Promotion.Redeem(Recorder(outcomes));
        // Has to come after Redeem, which hands over the callback that this entry reports to.
        TechMgr.Promotion.HandleOnKeyboardDoneEvent(typed);
        return outcomes;
    }

    /// <summary>
    /// Order of a line: code, success, used, different sku, disabled, exceeded, limit, expired,
    /// expiry date, quantity, currency. Numbers use the invariant culture so the machine's locale
    /// cannot change them. A null date or currency joins as empty text, so null and empty look
    /// alike here.
    /// </summary>
    private static LumPromotionDel Recorder(List<string> outcomes, bool withCode = true) =>
        (code, ok, used, sku, disabled, exceed, limit, expired, date, quantity, currency) =>
            outcomes.Add((withCode ? code + "|" : "") + string.Join("|", ok, used, sku, disabled, exceed,
                limit.ToString(CultureInfo.InvariantCulture), expired, date, quantity.ToString(CultureInfo.InvariantCulture), currency));

    /// <summary>
    /// The outcome for a code that could not be verified: all flags false, limit 0, no date, and
    /// the defaults of 1 and coin for the reward.
    /// </summary>
    private static string Invalid(string code) => code + "|False|False|False|False|False|0|False||1|coin";

    [Fact]
    public void A_code_is_posted_upper_cased_and_once_redeemed_it_is_refused_here_without_asking()
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins));

        var outcomes = Redeem("summer-2024");
        // The request is still on its way here; an outcome already present would mean the code was
        // settled without the server.
        Assert.Empty(outcomes);
        Assert.True(app.StepUntil(() => outcomes.Count > 0));
        // Gives a second report time to turn up before the check for exactly one.
        app.StepFor(0.1);

        Assert.Equal("summer-2024|True|False|False|False|False|0|False||50|Coin", Assert.Single(outcomes));
        var request = Assert.Single(app.Server.Requests);
        Assert.Equal(("POST", "/promotion/redeem"), (request.Method, request.Path));
        // Compared in order. Only the posted code is upper-cased; the callback and the saved
        // marker keep the typed spelling.
        Assert.Equal(new[] { KeyValuePair.Create("promotion_code", "SUMMER-2024"), KeyValuePair.Create("sku", "zestline") }, request.FormFields);
        // The marker is the code as typed.
        Assert.Equal(1, app.Settings.GetInt("summer-2024"));
        Assert.False(app.Settings.HasKey("SUMMER-2024"));

        var again = Redeem("summer-2024");
        // Present without any stepping, because the saved marker settles it before a request is
        // made.
        Assert.Equal("summer-2024|False|True|False|False|False|0|False||1|coin", Assert.Single(again));
        // Another spelling is another marker: that one is asked about.
        Redeem("SUMMER-2024");
        app.StepFor(0.3);
        Assert.Equal(2, app.Server.RequestCount);
    }

    /// <summary>
    /// Flags are read in the order isSuceess, isDifferentSku, isDisableCode, isExceed, isExpired,
    /// and the first true one ends the reading. With only isExceed and its quantity present, the
    /// three flags before it give three warnings and isExpired is never looked at. An empty object
    /// gives five. On success a missing quantity or currency becomes 0 or empty, not the failure
    /// defaults of 1 and coin.
    /// </summary>
    [Theory]
    [InlineData("{\"isSuceess\":true,\"reward_quantity\":5,\"reward_currency\":\"coin\"}", "True|False|False|False|False|0|False||5|coin", 0)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":true}", "False|False|True|False|False|0|False||1|coin", 0)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":false,\"isDisableCode\":true}", "False|False|False|True|False|0|False||1|coin", 0)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":false,\"isDisableCode\":false,\"isExceed\":true,\"code_redemption_quantity\":30}",
        "False|False|False|False|True|30|False||1|coin", 0)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":false,\"isDisableCode\":false,\"isExceed\":false,\"isExpired\":true,\"promotion_expiry_date\":\"2024-12-31\"}",
        "False|False|False|False|False|0|True|2024-12-31|1|coin", 0)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":false,\"isDisableCode\":false,\"isExceed\":false,\"isExpired\":false}",
        "False|False|False|False|False|0|False||1|coin", 0)]
    // Missing or mistyped members count as false, each with a warning, and the next test follows.
    [InlineData("{\"isExceed\":true,\"code_redemption_quantity\":3}", "False|False|False|False|True|3|False||1|coin", 3)]
    [InlineData("{\"isSuceess\":\"yes\",\"isDifferentSku\":1,\"isDisableCode\":null,\"isExceed\":false,\"isExpired\":true}",
        "False|False|False|False|False|0|True||1|coin", 4)]
    [InlineData("{\"isSuceess\":true}", "True|False|False|False|False|0|False||0|", 2)]
    [InlineData("{\"isSuceess\":true,\"reward_quantity\":5,\"reward_currency\":\"\\uD800\"}", "True|False|False|False|False|0|False||5|", 1)]
    [InlineData("{\"isSuceess\":false,\"isDifferentSku\":false,\"isDisableCode\":false,\"isExceed\":true,\"code_redemption_quantity\":1e99}",
        "False|False|False|False|True|0|False||1|coin", 1)]
    [InlineData("{}", "False|False|False|False|False|0|False||1|coin", 5)]
    // A member name no string can hold is passed over.
    [InlineData("{\"isSuceess\":true,\"reward_quantity\":5,\"reward_currency\":\"coin\",\"\\uDFFF\":1}", "True|False|False|False|False|0|False||5|coin", 0)]
    public void The_answer_is_read_flag_by_flag(string answer, string expected, int warnings)
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins));
        var outcomes = new List<string>();
        TechMgr.Promotion.Redeem(Recorder(outcomes, withCode: false));
        // Drops the start-up lines, so the warnings counted below come from this answer.
        app.App.ClearLog();

        // Skips the network: the code and the answer text go directly to the parser, which reports
        // to the callback registered above.
        TechMgr.Promotion.ApiResponse("Gift7", answer);

        Assert.Equal(expected, Assert.Single(outcomes));
        Assert.Equal(warnings, app.App.Lines("[LumPromotion] :: VerifyPromotion - the answer has no usable").Count);
        // The redeemed marker reads 1 after a success and 0 after any other outcome, so a failed
        // code can be tried again.
        Assert.Equal(expected.StartsWith("True", StringComparison.Ordinal) ? 1 : 0, app.Settings.GetInt("Gift7"));
    }

    /// <summary>
    /// An array or a bare string is valid JSON but has no members to read, so it is handled like
    /// text that does not parse: one error line and no marker.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[{\"isSuceess\":true}]")]
    [InlineData("\"isSuceess\"")]
    [InlineData("")]
    public void An_answer_that_is_no_object_reports_an_invalid_code(string answer)
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins));
        var outcomes = new List<string>();
        TechMgr.Promotion.Redeem(Recorder(outcomes));

        TechMgr.Promotion.ApiResponse("Gift7", answer);

        Assert.Equal(Invalid("Gift7"), Assert.Single(outcomes));
        Assert.Single(app.App.Lines("[LumPromotion] :: VerifyPromotion - Json Deserialize Fail"));
        Assert.False(app.Settings.HasKey("Gift7"));
    }

    /// <summary>
    /// The cases are plain names that Failed turns into replies; a name added here needs an arm
    /// there, or the test throws.
    /// </summary>
    public static TheoryData<string> FailedRequests() => new()
    {
        "error status", "garbage", "not http", "10 MB body", "slow past the time limit", "no answer", "closed",
    };

    /// <summary>
    /// The error status, the 10 MB body and the slow reply all carry a success answer, so an
    /// invalid outcome cannot come from their contents. The garbage case is the reverse: a good
    /// status with a body that is not JSON.
    /// </summary>
    private static LoopbackReply Failed(string kind) => kind switch
    {
        "error status" => LoopbackReply.Text(500, SuccessCoins),
        "garbage" => LoopbackReply.Text(200, "<html>502 Bad Gateway</html>"),
        "not http" => LoopbackReply.Raw("HTTP/9 what\r\n\r\n"u8.ToArray()),
        "10 MB body" => LoopbackReply.Json("{\"isSuceess\":true,\"reward_quantity\":5,\"pad\":\"" + new string('x', 10 * 1024 * 1024) + "\"}"),
        "slow past the time limit" => LoopbackReply.Json(SuccessCoins).After(TimeSpan.FromSeconds(3)),
        "no answer" => LoopbackReply.Never(),
        "closed" => LoopbackReply.Close(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(FailedRequests))]
    public void A_failed_request_reports_an_invalid_code_once_and_the_game_goes_on(string kind)
    {
        var reply = Failed(kind);
        // The time limit is worked out from the same reply that is served, so the silent and slow
        // cases end without a long wait.
        using var app = Start(_ => reply, timeout: ServiceApp.TimeoutFor(reply));
        // Compared at the end to show that frames went on while the request was pending.
        var frame = app.App.World.Time.FrameCount;

        var outcomes = Redeem("Lucky8");
        Assert.True(app.StepUntil(() => outcomes.Count > 0), kind);
        app.StepFor(0.1);

        Assert.Equal(Invalid("Lucky8"), Assert.Single(outcomes));
        Assert.False(app.Settings.HasKey("Lucky8"));
        Assert.True(app.App.World.Time.FrameCount > frame);
        // A body that does not parse may log its one kind of error; any other error line fails the
        // case.
        Assert.DoesNotContain(app.App.Lines(LogLevel.Error), l => !l.Contains("Json Deserialize Fail", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null address leaves the key out altogether, which is logged differently from an address
    /// that is present but refused.
    /// </summary>
    [Theory]
    [InlineData(null, "LumPromotionUrl is not set")]
    [InlineData("http://promo.example.com", "LumPromotionUrl is refused")]
    [InlineData("file:///etc/passwd", "LumPromotionUrl is refused")]
    public void Without_a_usable_server_address_no_code_is_sent(string? address, string line)
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins),
            _ => address == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["LumPromotionUrl"] = address });

        Assert.Equal(Invalid("Lucky8"), Assert.Single(Redeem("Lucky8")));
        // The second code is refused in the same way, yet the log line may appear only once for
        // both.
        Assert.Equal(Invalid("Other9"), Assert.Single(Redeem("Other9")));
        app.StepFor(0.3);

        Assert.Equal(0, app.Server.RequestCount);
        Assert.Single(app.App.Lines(line));
    }

    /// <summary>
    /// The long entry is 26 + 26 + 13 = 65 characters. The outcome repeats the entry as typed,
    /// blanks included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLMNOPQRSTUVWXYZABCDEFGHIJKLM")]
    public void An_empty_or_overlong_entry_is_refused_without_asking(string typed)
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins));

        Assert.Equal(Invalid(typed), Assert.Single(Redeem(typed)));
        app.StepFor(0.3);

        Assert.Equal(0, app.Server.RequestCount);
    }

    [Fact]
    public void A_code_spelled_like_a_saved_record_does_not_overwrite_it()
    {
        using var app = Start(_ => LoopbackReply.Json(SuccessCoins));
        // The record must exist before the code is redeemed, or there would be nothing to
        // overwrite. The brace check makes sure real data is being compared.
        TechMgr.Datastore.SaveGameDbToDiskIfOk();
        var saved = app.Settings.GetString("GameDb");
        Assert.StartsWith("{", saved, StringComparison.Ordinal);

        var outcomes = Redeem("GameDb");
        Assert.True(app.StepUntil(() => outcomes.Count > 0));

        // Markers share the settings store with saved records and use the typed code as key. The
        // redemption still succeeds, but the record under that key must stay as it was.
        Assert.StartsWith("GameDb|True", Assert.Single(outcomes), StringComparison.Ordinal);
        Assert.Equal(saved, app.Settings.GetString("GameDb"));
    }

    [Fact]
    public void Switched_off_redeeming_only_says_so()
    {
        // Starts the app without the step that enables promotions. The callback is then not called
        // at all, not even with an invalid outcome.
        using var app = ServiceApp.Start(_ => LoopbackReply.Json(SuccessCoins), PromotionServer);
        var called = 0;

        TechMgr.Promotion.Redeem((_, _, _, _, _, _, _, _, _, _, _) => called++);
        app.StepFor(0.2);

        Assert.Equal(0, called);
        Assert.Single(app.App.Lines("[LumPromotion] Redeem :: EnableAllTech or EnableLumPromotion false"));
    }

    /// <summary>
    /// Ends each failure message; the leading line break puts it on a line of its own.
    /// </summary>
    private const string StayTuned = "\nStay tune to our Facebook Page for new promotion codes!";

    /// <summary>
    /// Rows set several flags at once to fix the order of precedence: success, then exceeded,
    /// expired, used, and invalid when none is set. Used, exceeded and expired together give the
    /// limit message, for example. The currency is matched by case: Coin has its own wording, while
    /// coin and gems share the general one.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, "Coin", "Code Redemption Successful",
        "Your promotion code is redeemed successfully\nWe have added 50 coins for you! Enjoy and share this game!")]
    [InlineData(true, false, false, false, "coin", "Code Redemption Successful",
        "Your promotion code is redeemed successfully. We have added 50coin for you! Enjoy and share this game!")]
    [InlineData(true, true, true, true, "gems", "Code Redemption Successful",
        "Your promotion code is redeemed successfully. We have added 50gems for you! Enjoy and share this game!")]
    [InlineData(false, true, true, true, "coin", "Code is no longer redeemable",
        "Sorry, this code has exceeded it's redeemable limit of30." + StayTuned)]
    [InlineData(false, true, false, true, "coin", "Code is no longer redeemable",
        "Sorry, this code has expired.\nExpiry Date: 2024-12-31." + StayTuned)]
    [InlineData(false, true, false, false, "coin", "Code already redeemed", "Sorry, this code is already redeemed." + StayTuned)]
    [InlineData(false, false, false, false, "coin", "Code is Invalid",
        "Sorry, the code you entered is invalid. Please check again." + StayTuned)]
    public void The_default_alert_for_each_outcome(bool success, bool used, bool exceed, bool expired, string currency, string title, string message)
    {
        // The limit 30, the date and the quantity 50 are the same for all rows. Texts are compared
        // character for character, so spacing and line breaks count.
        Assert.Equal((title, message), PromotionAlerts.Choose(success, used, exceed, 30, expired, "2024-12-31", 50, currency));
    }
}
