/*
 * Tests ADManager against a BridgeWorld, which records log lines and host calls and lets a test
 * play the host's answer. One group sends answers after ShowVideo and counts how often the stored
 * success and failure actions run. Another runs each operation by name and compares the recorded
 * events and arguments with a table. The rest cover platform detection and a bridge that throws.
 */
namespace Zestline.Tests.Ads;

/// <summary>The ad bridge: what reaches the host's activity, and how the host's answer to a video is paid out.</summary>
public sealed class ADManagerTests
{
    /// <summary>
    /// Each row gives a label, the answers in the order sent, whether a failure action is passed,
    /// and the expected runs of the success and failure actions. An action is used up by its own
    /// answer only: "0", "1" with both actions stored runs each of them once.
    /// </summary>
    public static TheoryData<string, string[], bool, int, int> Answers => new()
    {
        { "watched", ["1"], false, 1, 0 },
        { "a second watched answer pays nothing more", ["1", "1"], false, 1, 0 },
        { "not watched, no failure action", ["0"], false, 0, 0 },
        { "not watched runs the failure action once", ["0", "0"], true, 0, 1 },
        { "a failure leaves the success action stored", ["0", "1"], true, 1, 1 },
        { "a success leaves the failure action stored", ["1", "0"], true, 1, 1 },
        { "other answers do nothing", ["2", "", "yes", "01", " 1"], true, 0, 0 },
        { "other answers keep the actions for a real one", ["2", "yes", "1"], true, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_hosts_answer_runs_the_matching_action_at_most_once(string name, string[] answers, bool withFailure, int successes, int failures)
    {
        // The label only tells the cases apart in the test results; the discard marks it as
        // deliberately unused.
        _ = name;
        using var world = new BridgeWorld();
        int succeeded = 0, failed = 0;
        // Called once for the whole row, so a second "1" finds no success action left to run.
        world.Ads.ShowVideo(() => succeeded++, withFailure ? () => failed++ : null, false);
        foreach (var answer in answers) world.Answer(answer);
        Assert.Equal(successes, succeeded);
        Assert.Equal(failures, failed);
    }

    [Fact]
    public void A_new_video_replaces_the_actions_of_one_that_never_answered()
    {
        using var world = new BridgeWorld();
        var ran = new List<string>();
        world.Ads.ShowVideo(() => ran.Add("first success"), () => ran.Add("first failure"), false);
        world.Ads.ShowVideo(() => ran.Add("second success"), null, false);
        // The second video has no failure action, so this answer must run nothing. If the first
        // video's action had survived, "first failure" would be in the list.
        world.Answer("0");
        world.Answer("1");
        Assert.Equal(["second success"], ran);
    }

    /// <summary>
    /// Each row gives the operation, its log line or null when none is expected, the activity
    /// method, and the arguments that method must receive. These arguments have to agree with the
    /// ones Run passes.
    /// </summary>
    public static TheoryData<string, string?, string, object?[]> Operations => new()
    {
        { nameof(ADManager.ShowCustom), "Custom Call", "loadNative", [false] },
        { nameof(ADManager.AutoCustom), "Custom Call", "loadNative", [true] },
        { nameof(ADManager.ShowBanner), "Banner Call", "loadBanner", [true] },
        { nameof(ADManager.ShowVideo), "Video Call", "loadVideo", [false] },
        { nameof(ADManager.showPrivacy), "Privacy Show", "openPolicy", [] },
        { nameof(ADManager.OpenMoreGame), "More Game Show", "moreGame", [] },
        { nameof(ADManager.ExitGame), null, "exitGame", [] },
        { nameof(ADManager.GetCurPlatform), null, "curPlatform", [] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_logs_its_line_and_then_calls_its_activity_method(string operation, string? line, string method, object?[] args)
    {
        using var world = new BridgeWorld();
        // Drops whatever was recorded while the world was being set up, so that only the
        // operation's own events are compared.
        world.Bridge.Events.Clear();
        Run(world.Ads, operation);

        // Log lines and calls share one list, so the comparison checks their order too. ShowBanner
        // must give "log Banner Call" and then "call loadBanner".
        var expected = line == null ? new List<string> { "call " + method } : ["log " + line, "call " + method];
        Assert.Equal(expected, world.Bridge.Events);
        // Single fails unless exactly one call was recorded, so a repeated call is caught here as
        // well.
        Assert.Equal(args, world.Bridge.Calls.Single().Args);
    }

    /// <summary>
    /// Maps a row's operation name to a real call with fixed arguments. AutoCustom takes none, yet
    /// its row expects true to reach loadNative.
    /// </summary>
    private static void Run(ADManager ads, string operation)
    {
        switch (operation)
        {
            case nameof(ADManager.ShowCustom): ads.ShowCustom(false); break;
            case nameof(ADManager.AutoCustom): ads.AutoCustom(); break;
            case nameof(ADManager.ShowBanner): ads.ShowBanner(true); break;
            case nameof(ADManager.ShowVideo): ads.ShowVideo(null, null, false); break;
            case nameof(ADManager.showPrivacy): ads.showPrivacy(); break;
            case nameof(ADManager.OpenMoreGame): ads.OpenMoreGame(); break;
            case nameof(ADManager.ExitGame): ads.ExitGame(); break;
            case nameof(ADManager.GetCurPlatform): ads.GetCurPlatform(); break;
            // A row added to Operations without a case here fails with its name instead of passing
            // without a call.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    /// <summary>
    /// The comparison is case-sensitive, so "OPPO" does not count. A null platform must come back
    /// from GetCurPlatform as an empty string.
    /// </summary>
    [Theory]
    [InlineData("oppo", true)]
    [InlineData("OPPO", false)]
    [InlineData("desktop", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_platform_named_oppo_counts_as_oppo(string? platform, bool oppo)
    {
        using var world = new BridgeWorld();
        world.Bridge.Platform = platform;
        Assert.Equal(oppo, world.Ads.CheckIsOppo());
        Assert.Equal(platform ?? "", world.Ads.GetCurPlatform());
    }

    [Fact]
    public void A_failure_to_reach_the_host_reaches_the_caller_with_the_video_actions_already_stored()
    {
        using var world = new BridgeWorld();
        var failure = new InvalidOperationException("no activity");
        world.Bridge.Failure = failure;
        // Assert.Same demands the very exception object the bridge threw, so wrapping or replacing
        // it on the way would fail the test.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => world.Ads.ShowCustom(false)));
        var paid = 0;
        // ShowVideo has to store its actions before it calls the host. Stored afterwards, they
        // would be lost to this exception and the answer below would pay nothing.
        Assert.Same(failure, Assert.Throws<InvalidOperationException>(() => world.Ads.ShowVideo(() => paid++, null, false)));

        // The host may still answer the video it was asked for.
        world.Answer("1");
        Assert.Equal(1, paid);
    }
}
