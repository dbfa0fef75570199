/*
 * Checks when the recommendation survey is shown and how its answer becomes a saved score. Boot
 * writes the time spent and an optional earlier score into the settings, and the game loads them
 * as it starts. The answer returns as a native message holding the option's index, and index plus
 * one is stored as viralSurveyScore. A score of -1 means not answered, which is what lets the
 * survey be asked.
 */
namespace Zestline.Tests.NativeHelper;

public class NativeSurveyTests
{
    private static NativeHelperGame Boot(float appSeconds, int? score = null)
    {
        // The stores are kept as JSON under their type names and must be filled before the game is
        // built. The invariant culture keeps a decimal comma out of the JSON.
        var settings = new MemoryKeyValueStore();
        settings.SetString(nameof(LumStatsDb), "{\"appTimeInSeconds\":" + appSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        if (score != null) settings.SetString(nameof(AnalyticsAutoDB), "{\"viralSurveyScore\":" + score + "}");
        return new NativeHelperGame(settings: settings);
    }

    [Theory]
    [InlineData(601f, null, true)]
    [InlineData(598f, null, false)]   // the boot adds under two seconds: still not past ten minutes
    [InlineData(0f, null, false)]
    [InlineData(5000f, 3, false)]     // answered before
    public void The_survey_is_asked_once_ten_minutes_were_spent_in_the_app_and_only_until_answered(float appSeconds, int? score, bool asked)
    {
        using var game = Boot(appSeconds, score);

        game.Helper.ShowViralSurvey();

        var calls = game.Bridge.CallsOf(NativeHelperCalls.ShowViralSurvey);
        if (!asked)
        {
            Assert.Empty(calls);
            return;
        }
        var call = Assert.Single(calls);
        Assert.Equal(NativeHelperCalls.HelperV2Class, call.ClassName);
        Assert.Equal(new object?[] { "Quick Survey : Will you recommend to your friend?", "1 - Least likely", "2", "3", "4", "5 - Most likely" }, call.Args);
    }

    [Fact]
    public void Answer_4_scores_5_and_the_score_is_saved()
    {
        using var game = Boot(700f);
        LumKey.EnableTechLogs = true;
        game.Helper.ShowViralSurvey();

        game.Answer(NativeHelperCalls.OnViralSurveyDismissed, "4", frames: 3);

        Assert.Equal(5, TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore);
        // The model and the saved text are checked separately, as a score held only in memory
        // would be asked for again at the next start.
        Assert.Contains("\"viralSurveyScore\":5", game.Settings.GetString(nameof(AnalyticsAutoDB)));
        Assert.Single(game.Lines("viralSurveyScore : 5"));
        // Answered: not asked again.
        game.Helper.ShowViralSurvey();
        Assert.Single(game.Bridge.CallsOf(NativeHelperCalls.ShowViralSurvey));
    }

    /// <summary>
    /// The indexes run from 0 to 4, so "5" is one too far and "-1" one too low. "1.0" is not
    /// written as a whole number, and "99999999999" does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("two")]
    [InlineData("1.0")]
    [InlineData("99999999999")]
    [InlineData(null)]
    public void An_answer_that_is_not_one_of_the_five_options_is_ignored(string? answer)
    {
        using var game = Boot(700f);

        game.Answer(NativeHelperCalls.OnViralSurveyDismissed, answer!, frames: 3);

        Assert.Equal(-1, TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore);
        Assert.Empty(game.Lines("failed"));
    }

    [Theory]
    [InlineData("0", 1)]
    [InlineData(" 2 ", 3)]
    public void Each_option_scores_its_index_plus_one(string answer, int score)
    {
        // No survey is shown first: the message alone is enough to set the score. Spaces round the
        // number are allowed, so " 2 " gives 2 + 1 = 3.
        using var game = Boot(700f);
        game.Answer(NativeHelperCalls.OnViralSurveyDismissed, answer);
        Assert.Equal(score, TechMgr.Datastore.GetModel<AnalyticsAutoDB>().viralSurveyScore);
    }
}
