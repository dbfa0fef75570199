using System.Text.Json;
using Zestline.Tests.App;

namespace Zestline.Tests.Services;

public class TunerTests
{
    private const string ApiKey = "AIzaTestKey0123456789abcdefghijklmnopqr";
    private const string SheetId = "1AbCdEfGhIjKlMnOpQrStUvWxYz-0123456789abcd";

    private static readonly Dictionary<string, string> SheetKeys = new()
    {
        ["TunerSpreadsheetApiKey"] = ApiKey, ["TunerSpreadsheetId"] = SheetId,
    };

    private static AppBoot Start(string document, IKeyValueStore? settings = null, Action? beforeBoot = null,
        IHttpClient? http = null, IReadOnlyDictionary<string, string>? keys = null)
    {
        var app = new AppBoot(settings: settings, http: http, keys: keys, tunerDocument: document);
        beforeBoot?.Invoke();
        return app.Boot();
    }

    private static AnalyticsAutoDB Analytics => TechMgr.Datastore.GetModel<AnalyticsAutoDB>();

    [Fact]
    public void A_first_start_draws_a_set_stores_it_for_analytics_and_the_next_start_keeps_it()
    {
        var settings = new MemoryKeyValueStore();
        int drawn;
        using (var first = Start("TunerTwoSets.json", settings))
        {
            drawn = TechMgr.Tuner.tunerSelectedSetOrder;
            Assert.InRange(drawn, 0, 1);
            Assert.Equal(drawn, Analytics.tunerSelectedSetOrder);
            Assert.Equal(drawn == 0 ? "Easy" : "Hard", Analytics.tunerSelectedDifficultyLevel);
            Assert.Equal(drawn == 0 ? 11 : 22, LumTuner.globalParam.stageMaxNum);
        }

        for (var restart = 0; restart < 3; restart++)
        {
            using var next = Start("TunerTwoSets.json", settings);
            Assert.Equal(drawn, TechMgr.Tuner.tunerSelectedSetOrder);
            Assert.Same(TechMgr.Tuner.TunerDB!.ABSet[drawn], TechMgr.Tuner.selectedABSet);
        }
    }

    [Theory]
    [InlineData("TunerTwoSets.json", 1, true, 0)]
    [InlineData("TunerTwoSets.json", 0, false, 1)]
    [InlineData("TunerTwoSets.json", 0, true, 1)]
    [InlineData("TunerOneSet.json", 0, true, 0)]
    [InlineData("TunerOneSet.json", 0, false, 0)]
    public void Switching_sets_wraps_at_both_ends(string document, int from, bool next, int expected)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":" + from + "}");
        using var app = Start(document, settings);
        var switched = 0;
        TechMgr.Tuner.OnSetSwitchDelegate += () => switched++;

        TechMgr.Tuner.SwitchSet(next);

        Assert.Equal(expected, TechMgr.Tuner.tunerSelectedSetOrder);
        Assert.Same(TechMgr.Tuner.TunerDB!.ABSet[expected], TechMgr.Tuner.selectedABSet);
        Assert.Equal((expected, TechMgr.Tuner.selectedABSet!.difficultyLevel),
            (Analytics.tunerSelectedSetOrder, Analytics.tunerSelectedDifficultyLevel));
        Assert.Equal(1, switched);
    }

    [Fact]
    public void Without_analytics_the_tuner_always_starts_on_set_0()
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":1}");
        for (var start = 0; start < 4; start++)
        {
            using var app = Start("TunerTwoSets.json", settings, () => LumKey.EnableLumAnalytics = false);
            Assert.Equal(0, TechMgr.Tuner.tunerSelectedSetOrder);
            Assert.Equal(11, LumTuner.globalParam.stageMaxNum);
        }
    }

    [Fact]
    public void A_stored_set_beyond_the_document_falls_back_to_set_0_with_one_line()
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":5}");
        using var app = Start("TunerTwoSets.json", settings);

        Assert.Equal(0, TechMgr.Tuner.tunerSelectedSetOrder);
        Assert.Equal(0, Analytics.tunerSelectedSetOrder);
        Assert.Single(app.Lines("[LumTuner]"));
        Assert.Empty(app.Lines("SelectSet : Out of range."));
    }

    [Fact]
    public void A_document_without_sets_starts_the_game_on_the_default_parameters_with_one_line()
    {
        using var app = Start("TunerNoSet.json");

        Assert.Null(TechMgr.Tuner.selectedABSet);
        Assert.Equal(new GlobalParameters().stageMaxNum, LumTuner.globalParam.stageMaxNum);
        Assert.Single(app.Lines("[LumTuner]"));
        Assert.DoesNotContain(app.Lines(LogLevel.Error), l => !l.Contains("[LumTuner]", StringComparison.Ordinal));
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game, 10f);
        // The game plays stand-in stages rather than indexing an empty stage list.
        app.Host.StepSeconds(3f);
        Assert.True(LumTuner.stageParam.Count >= 1100, LumTuner.stageParam.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(LumTuner.stageParam[0].knifeLeft > 0);
    }

    [Fact]
    public void A_document_with_empty_sets_and_stages_plays_stand_in_stages_in_their_place_with_one_line()
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":0}");
        // A stored save is checked against the tuning before the tuner starts: the document is still read once.
        settings.SetString("GameDb", "{\"highestStageOrderStay\":3,\"nowStageOrder\":3}");
        using var app = Start("TunerHoles.json", settings);

        var line = Assert.Single(app.Lines("[LumTuner]"));
        Assert.Contains("1 empty parameter sets dropped; set \"Holes\": 2 empty stages given stand-in stages; set \"Bare\" has no stages", line);
        Assert.Equal(new[] { "Holes", "Bare" }, TechMgr.Tuner.TunerDB!.ABSet.Select(s => s.name));
        Assert.Equal(new[] { 4, 6, 5, 6 }, TechMgr.Tuner.selectedABSet!.StageParameters.Take(4).Select(p => p.knifeLeft));
        app.Host.StepUntil(() => app.World.Scenes.Active.BuildIndex == GameScenes.Game && GameScene.model != null, 10f);
        app.Host.StepSeconds(2f);
        Assert.Empty(app.Lines(LogLevel.Error));

        TechMgr.Tuner.SwitchSet(true);
        Assert.Equal("Bare", TechMgr.Tuner.selectedABSet!.name);
        Assert.All(LumTuner.stageParam, p => Assert.Equal(6, p.knifeLeft));
    }

    [Fact]
    public void A_spreadsheet_answer_far_larger_than_any_document_is_refused_before_it_is_cleaned()
    {
        var document = LumTuner.ReadSheetAnswer(new string(' ', RecordJson.MaxTextLength + 1), out var cleaned, out var sheet, out var problem);

        Assert.Null(document);
        Assert.Null(sheet);
        Assert.Equal("", cleaned);
        Assert.Contains("text too large", problem);
    }

    [Fact]
    public void Selecting_beyond_the_sets_changes_nothing()
    {
        using var app = Start("TunerTwoSets.json", beforeBoot: () => LumKey.EnableLumAnalytics = false);
        var before = TechMgr.Tuner.selectedABSet;

        TechMgr.Tuner.SelectSet(2);

        Assert.Same(before, TechMgr.Tuner.selectedABSet);
        Assert.Single(app.Lines("SelectSet : Out of range."));
    }

    private static string SheetAnswer(string cell) => JsonSerializer.Serialize(new
    {
        range = "Sheet1!B6", majorDimension = "ROWS", values = new[] { new[] { cell } },
    });

    [Fact]
    public void A_spreadsheet_document_replaces_the_document_but_not_the_selected_set_until_a_switch()
    {
        var http = new FakeHttpClient();
        var cell = "{\"tunerVersion\":\"s1\",\"ABSet\":[{\"name\":\"Sheet A\",\"difficultyLevel\":\"Mid\",\"GlobalParameters\":{\"stageMaxNum\":44}}," +
                   "{\"name\":\"SheetB\",\"GlobalParameters\":{\"stageMaxNum\":55}}]}";
        http.Answer("https://sheets.googleapis.com/", 200, SheetAnswer(cell));
        var settings = new MemoryKeyValueStore();
        settings.SetString("AnalyticsAutoDB", "{\"tunerSelectedSetOrder\":0}");
        using var app = Start("TunerTwoSets.json", settings, http: http, keys: SheetKeys);
        var loaded = 0;
        TechMgr.Tuner.OnTunerLoadedDelegate += () => loaded++;

        TechMgr.Tuner.GetSheetValue();
        app.Host.Step(2);

        var request = Assert.Single(http.Requests);
        Assert.Equal("https://sheets.googleapis.com/v4/spreadsheets/" + SheetId + "/values/B6?key=" + ApiKey, request.Url);
        Assert.Equal(request.Url, TechMgr.Tuner.url);
        Assert.Equal("s1", TechMgr.Tuner.TunerDB!.tunerVersion);
        Assert.Equal("SheetA", TechMgr.Tuner.TunerDB.ABSet[0].name); // the cleaning takes every space
        Assert.Equal(1, loaded);
        Assert.Equal(11, LumTuner.globalParam.stageMaxNum);

        TechMgr.Tuner.SwitchSet(true);
        Assert.Equal(55, LumTuner.globalParam.stageMaxNum);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "not json")]
    [InlineData(false, "{\"range\":\"B6\",\"values\":\"{broken\"}")]
    public void A_failed_spreadsheet_request_keeps_the_document_and_raises_nothing(bool transportError, string body)
    {
        var http = new FakeHttpClient();
        if (transportError) http.FailWith("https://", "offline");
        else http.Answer("https://", 200, body);
        using var app = Start("TunerTwoSets.json", http: http, keys: SheetKeys);
        var document = TechMgr.Tuner.TunerDB;
        var loaded = 0;
        TechMgr.Tuner.OnTunerLoadedDelegate += () => loaded++;

        TechMgr.Tuner.GetSheetValue();
        app.Host.Step(2);

        Assert.Single(http.Requests);
        Assert.Same(document, TechMgr.Tuner.TunerDB);
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void Without_the_spreadsheet_keys_nothing_is_sent()
    {
        var http = new FakeHttpClient();
        using var app = Start("TunerTwoSets.json", http: http);

        TechMgr.Tuner.GetSheetValue();
        app.Host.Step(2);

        Assert.Empty(http.Requests);
        Assert.Single(app.Lines("[LumTuner] GetSheetValue"));
    }

    [Fact]
    public void The_shipped_document_has_sets_whose_stages_extend_to_the_full_run()
    {
        using var app = Start(LumTuner.ResourceName);

        var sets = TechMgr.Tuner.TunerDB!.ABSet;
        Assert.NotEmpty(sets);
        Assert.Contains(TechMgr.Tuner.selectedABSet, sets);
        Assert.All(sets, set => Assert.True(set.StageParameters.Count >= 201, set.name + ": " + set.StageParameters.Count));
        Assert.Empty(app.Lines("[LumTuner]"));

        var stages = new List<StageParameters>(LumTuner.stageParam);
        TuningRules.AppendStageTemplates(stages, LumTuner.globalParam);
        Assert.True(stages.Count >= 1100, stages.Count.ToString());
    }

    [Fact]
    public void A_build_with_the_tuner_off_still_plays_the_first_set_of_the_document_and_stores_nothing()
    {
        using var app = Start("TunerTwoSets.json", beforeBoot: () => LumKey.EnableLumTuner = false);

        Assert.Null(TechMgr.Tuner.selectedABSet);
        Assert.Equal(11, LumTuner.globalParam.stageMaxNum);
        Assert.Equal(2, LumTuner.stageParam.Count);
        Assert.Same(LumTuner.stageParam, LumTuner.stageParam);
        Assert.Equal(-1, Analytics.tunerSelectedSetOrder);
    }
}
