using System.Collections;
using System.Globalization;

namespace Zestline.Services.Tuner;

/// <summary>
/// Owns the tuning parameters: reads the built-in document, keeps one parameter set per install (drawn at random on
/// the first start) and answers the game's reads from it. The developer panel can fetch a document from a spreadsheet
/// cell and step through the sets.
/// </summary>
public sealed class LumTuner : BasePlugin, ILumTuner
{
    public const string ResourceName = "TunerDB.json";

    /// <summary>The longest spreadsheet answer taken; a document's cell holds a few tens of kilobytes.</summary>
    public const int MaxSheetAnswerBytes = 1024 * 1024;

    /// <summary>The resource the tuner reads at start; tests point it at their own documents.</summary>
    /// <summary>The built-in document of the running game (tests boot with documents of their own).</summary>
    internal static string DocumentResource => GameContext.Current.Options.TunerDocument;

    public int tunerSelectedSetOrder;
    public string range = "B6";
    public string url = "";
    public string jsonStr = "";
    public Spreadsheet? spreadsheet;
    public Text? nowSetText;

    public TunerDB? TunerDB { get; set; }
    public ABSet? selectedABSet { get; set; }
    public string spreadsheetId { get; set; } = "";
    public LumTunerDelegate? OnTunerLoadedDelegate { get; set; }
    public LumTunerDelegate? OnSetSwitchDelegate { get; set; }

    private string apiKey => LumKey.TunerSpreadsheetApiKey;

    // Readers that run before the tuner is up get the records' defaults.
    private static RecordDefaults Defaults => GameContext.Current.PerGame<RecordDefaults>();

    /// <summary>The game-wide parameters of the selected set.</summary>
    public static GlobalParameters globalParam => CurrentSet?.GlobalParameters ?? Defaults.globalParameters;

    /// <summary>The per-stage parameters of the selected set, by stage order.</summary>
    public static List<StageParameters> stageParam => CurrentSet?.StageParameters ?? Defaults.noStages;

    private static ABSet? CurrentSet => TechMgr.IsStarted ? TechMgr.Tuner.selectedABSet ?? TechMgr.Tuner.UnstartedSet() ?? TechMgr.Tuner.FallbackSet() : null;

    /// <summary>Defined stages of the stand-in set; with the stage templates behind them they fill the whole run.</summary>
    public const int FallbackStageCount = 201;

    private ABSet? _fallbackSet;

    // A document without any set still has to give the game stages to play, or the first stage would index an empty
    // list: plain stages on the records' defaults, a few knives each, already logged as "default parameters".
    private ABSet FallbackSet()
    {
        if (_fallbackSet != null) return _fallbackSet;
        var set = new ABSet { name = "Fallback", difficultyLevel = "", GlobalParameters = new GlobalParameters() };
        set.StageParameters.AddRange(FallbackStages());
        return _fallbackSet = set;
    }

    private static IEnumerable<StageParameters> FallbackStages()
    {
        for (var i = 0; i < FallbackStageCount; i++) yield return FallbackStage();
    }

    private static StageParameters FallbackStage() => new() { knifeLeft = 6, rotateSpeedMin = 150f, rotateSpeedMax = 150f };

    private TunerDB? _unstartedDocument;

    // A build with the tuner switched off never selects a set, yet the game still indexes the stage list: it plays
    // the first set of the built-in document, without storing anything for analytics.
    private ABSet? UnstartedSet()
    {
        if (TunerDB != null) return null;
        var document = StartingDocument();
        return document.ABSet.Count > 0 ? document.ABSet[0] : null;
    }

    // Read once: a reader before the start (the save's repair asks for the stage count) may ask for it first.
    private TunerDB StartingDocument() => _unstartedDocument ??= ReadBuiltInDocument(World.Platform.Resources, DocumentResource);

    /// <summary>
    /// Every set a save may have been played on: each set of the document (an install keeps the one it drew, the
    /// developer panel steps through them all), or the stand-in set of a document without any. Before the start it
    /// reads the document the start will use; empty only while there is no tuner at all.
    /// </summary>
    public static IReadOnlyList<ABSet> PlayableSets()
    {
        if (!TechMgr.IsStarted) return Array.Empty<ABSet>();
        var tuner = TechMgr.Tuner;
        var document = tuner.TunerDB ?? tuner.StartingDocument();
        var sets = document.ABSet.Count > 0 ? document.ABSet : new List<ABSet> { tuner.FallbackSet() };
        // A document received from the developer panel replaces the sets, not yet the one in play.
        if (tuner.selectedABSet is { } selected && !sets.Contains(selected)) sets = [.. sets, selected];
        return sets;
    }

    /// <summary>
    /// The set the game plays: the one selected, or before the start the one the start will select (the install's
    /// stored set, set 0 in place of one an update removed, the first set in a build without the tuner). Null while
    /// that is not known: a first start draws its set, and without a tuner the records' defaults are played.
    /// </summary>
    public static ABSet? SetInPlay()
    {
        if (!TechMgr.IsStarted) return null;
        var tuner = TechMgr.Tuner;
        if (tuner.selectedABSet != null) return tuner.selectedABSet;
        var sets = (tuner.TunerDB ?? tuner.StartingDocument()).ABSet;
        if (sets.Count == 0) return tuner.FallbackSet();
        if (!LumKey.EnableAllTech || !LumKey.EnableLumTuner) return sets[0];
        var order = tuner.StoredSetOrder();
        if (order < 0) return null;
        return sets[order < sets.Count ? order : 0];
    }

    public override void Init()
    {
        TunerDB = StartingDocument();
        spreadsheetId = LumKey.TunerSpreadsheetId;
        tunerSelectedSetOrder = StoredSetOrder();
        var sets = TunerDB.ABSet.Count;
        // Already logged by the reader; with nothing to select, the game reads the records' defaults.
        if (sets == 0) return;
        if (sets > 0 && tunerSelectedSetOrder >= sets)
        {
            // An update removed the stored set; the game needs one, so start the install over on the first set.
            EngineLog.Warning("[LumTuner] Stored set order " + tunerSelectedSetOrder.ToString(CultureInfo.InvariantCulture) + " is beyond the " +
                              sets.ToString(CultureInfo.InvariantCulture) + " sets of the document; set 0 is used");
            tunerSelectedSetOrder = 0;
        }
        SelectSet(tunerSelectedSetOrder);
    }

    /// <summary>Reads the built-in document; a missing or unreadable one logs and leaves an empty document.</summary>
    public static TunerDB ReadBuiltInDocument(ResourceLibrary resources, string resourceName = ResourceName)
    {
        var text = resources.LoadText(resourceName);
        if (text == null)
        {
            EngineLog.Error("[LumTuner] The built-in tuning document " + ResourceName + " is missing; default parameters are used");
            return new TunerDB();
        }
        return ReadDocument(text);
    }

    /// <summary>
    /// Reads the text of a tuning document, as built in. An unreadable text logs and leaves an empty document; a
    /// readable one is given a sound shape (<see cref="MendDocument"/>), so whichever set is chosen has stages.
    /// </summary>
    public static TunerDB ReadDocument(string text)
    {
        var result = RecordJson.Read<TunerDB>(text);
        if (!result.Ok)
        {
            EngineLog.Error("[LumTuner] The built-in tuning document cannot be read (" + result.Error + "); default parameters are used");
            return new TunerDB();
        }
        var document = result.Record!;
        var mended = MendDocument(document);
        if (result.HasProblems || mended.Count > 0)
            EngineLog.Warning("[LumTuner] Values of the tuning document were left at their defaults: " + string.Join("; ", result.Problems.Concat(mended)));
        if (document.ABSet.Count == 0) EngineLog.Error("[LumTuner] The tuning document holds no parameter set; default parameters are used");
        return document;
    }

    /// <summary>
    /// A document as the game can play it: empty set entries are dropped, and a set without stages, or with empty
    /// stage entries, gets the stand-in stages in their place, so no stage the game enters is missing.
    /// </summary>
    public static IReadOnlyList<string> MendDocument(TunerDB document)
    {
        var mended = new List<string>();
        var dropped = document.ABSet.RemoveAll(set => set == null);
        if (dropped > 0) mended.Add(dropped.ToString(CultureInfo.InvariantCulture) + " empty parameter sets dropped");
        foreach (var set in document.ABSet)
        {
            var stages = set.StageParameters;
            if (stages.Count == 0)
            {
                stages.AddRange(FallbackStages());
                mended.Add("set \"" + set.name + "\" has no stages; stand-in stages are played");
                continue;
            }
            var filled = 0;
            for (var i = 0; i < stages.Count; i++)
            {
                if (stages[i] != null) continue;
                stages[i] = FallbackStage();
                filled++;
            }
            if (filled > 0) mended.Add("set \"" + set.name + "\": " + filled.ToString(CultureInfo.InvariantCulture) + " empty stages given stand-in stages");
        }
        return mended;
    }

    private int StoredSetOrder()
    {
        if (!LumKey.EnableLumAnalytics) return tunerSelectedSetOrder;
        return TechMgr.Datastore.GetModel<AnalyticsAutoDB>().tunerSelectedSetOrder;
    }

    public void SelectSet(int setOrder)
    {
        var sets = TunerDB?.ABSet ?? new List<ABSet>();
        if (setOrder >= sets.Count)
        {
            EngineLog.Info("SelectSet : Out of range.");
            return;
        }
        if (setOrder < 0)
        {
            if (sets.Count == 0) return;
            setOrder = Random.Shared.Next(sets.Count);
        }
        selectedABSet = sets[setOrder];
        StoreInAnalytics(setOrder);
        tunerSelectedSetOrder = setOrder;
    }

    public void SwitchSet(bool isNext)
    {
        var sets = TunerDB?.ABSet ?? new List<ABSet>();
        if (sets.Count == 0) return;
        var order = StoredSetOrder();
        if (isNext) order = order < sets.Count - 1 ? order + 1 : 0;
        else order = order >= 1 ? order - 1 : sets.Count - 1;
        // A stored order from an older document may lie beyond this one.
        order = Math.Clamp(order, 0, sets.Count - 1);
        tunerSelectedSetOrder = order;
        selectedABSet = sets[order];
        StoreInAnalytics(order);
        OnSetSwitchDelegate?.Invoke();
    }

    private void StoreInAnalytics(int order)
    {
        if (!LumKey.EnableLumAnalytics || selectedABSet == null) return;
        var analytics = TechMgr.Datastore.GetModel<AnalyticsAutoDB>();
        analytics.tunerSelectedSetOrder = order;
        analytics.tunerSelectedDifficultyLevel = selectedABSet.difficultyLevel;
    }

    public void GetSheetValue()
    {
        if (string.IsNullOrEmpty(apiKey) || string.IsNullOrEmpty(spreadsheetId) || string.IsNullOrEmpty(LumKey.TunerSpreadsheetHost))
        {
            EngineLog.Warning("[LumTuner] GetSheetValue :: the spreadsheet key, host or document id is not set; nothing is sent");
            return;
        }
        url = "https://" + LumKey.TunerSpreadsheetHost + string.Format(CultureInfo.InvariantCulture,
            "/v4/spreadsheets/{0}/values/{1}?key={2}", spreadsheetId, range, apiKey);
        StartSequence(GetSheetValueRequest);
    }

    private IEnumerator GetSheetValueRequest()
    {
        var request = World.Platform.Http.Get(url, maxResponseBytes: MaxSheetAnswerBytes);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            EngineLog.Warning("[LumTuner] GetSheetValue :: request failed: " + request.Error);
            yield break;
        }
        var document = ReadSheetAnswer(request.Text ?? "", out var cleaned, out var sheet, out var problem);
        jsonStr = cleaned;
        if (sheet != null) spreadsheet = sheet;
        if (document == null)
        {
            EngineLog.Warning("[LumTuner] GetSheetValue :: " + problem);
            yield break;
        }
        TunerDB = document;
        OnTunerLoadedDelegate?.Invoke();
    }

    /// <summary>
    /// The tuning document in a spreadsheet's answer: the one cell's value once the answer's nested arrays are
    /// cleaned away (<paramref name="cleaned"/>), read as a document and given a sound shape. Null with
    /// <paramref name="problem"/> when the answer is no spreadsheet value or the cell holds no document;
    /// <paramref name="sheet"/> is the answer's record when it was one.
    /// </summary>
    public static TunerDB? ReadSheetAnswer(string answer, out string cleaned, out Spreadsheet? sheet, out string? problem)
    {
        sheet = null;
        problem = null;
        // The cleaning copies the answer several times over: a far larger one than any document is not cleaned.
        if (answer.Length > RecordJson.MaxTextLength)
        {
            cleaned = "";
            problem = "the answer is not a spreadsheet value: text too large (" + answer.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
            return null;
        }
        cleaned = answer.Replace("\n", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal)
            .Replace("[[", "", StringComparison.Ordinal).Replace("]]", "", StringComparison.Ordinal);
        var read = RecordJson.Read<Spreadsheet>(cleaned);
        if (!read.Ok)
        {
            problem = "the answer is not a spreadsheet value: " + read.Error;
            return null;
        }
        sheet = read.Record!;
        var document = RecordJson.Read<TunerDB>(sheet.values);
        if (!document.Ok)
        {
            problem = "the cell does not hold a tuning document: " + document.Error;
            return null;
        }
        MendDocument(document.Record!);
        return document.Record;
    }

    public override void _RegisterBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumTuner ]");
        nowSetText = backdoor.AddButtonAndGetText(NowSetLabel(), () => { });
        backdoor.AddButton("Get Sheet Value", GetSheetValue);
        backdoor.AddButton("Next Set", () => { SwitchSet(true); UpdateNowSetLabel(); });
        backdoor.AddButton("Prev Set", () => { SwitchSet(false); UpdateNowSetLabel(); });
    }

    private string NowSetLabel() => "Now Set: " + selectedABSet?.name + ", Lv: " + selectedABSet?.difficultyLevel;

    private void UpdateNowSetLabel()
    {
        if (nowSetText != null) nowSetText.Content = NowSetLabel();
    }
}
