using System.Collections;
using System.Globalization;
using System.Text;

namespace Zestline.Overlays;

/// <summary>
/// Test buttons for the stage flow and a small console with the current stage's figures, in a corner of the game
/// screen. Only development builds keep it: anywhere else it removes itself as the scene starts. Its keys act only
/// while a stage is really in play: an entry, a clear, an intro card or a failure screen is left to finish its way.
/// </summary>
public sealed class DevCanvas : Component
{
    /// <summary>Just over the game's own buttons (50) and under every panel, so a panel covers it.</summary>
    public const int SortOrder = 52;

    /// <summary>The console line; the once-a-second refresh writes the stage's figures into it.</summary>
    public Text? consoleText;

    public int stageFailCount;
    public int nowRotateSpeed;

    private int stageTime;

    /// <summary>Seconds played in the current stage, as its progress record counts them.</summary>
    public int StageTime { get => stageTime; set => stageTime = value; }

    private readonly WaitSeconds _oneSecond = WaitSeconds.Of(1f);
    private readonly StringBuilder _console = new();

    // What the console shows now; the line is built again only when one of them changes.
    private int _shownStage = -1, _shownFails = -1, _shownTime = -1, _shownSpeed = int.MinValue;

    protected override void Start()
    {
        if (!LumKey.IsDevMode)
        {
            GameObject.Destroy();
            return;
        }
        StartSequence(Refresh);
    }

    /// <summary>Next stage, as a clear would bring it, with the coins emptied so that buying can be tried afresh.</summary>
    public void OnTestBtnDown() => NextStage();

    public void OnTestBtn2Down() => NextStage();

    public void OnClearBtnDown()
    {
        if (GameScene.model is not { IsInPlayAndFree: true } model) return;
        model.StartSequence(model.Success, true);
    }

    /// <summary>Left without a button: there is nothing to try with it yet.</summary>
    public void OnBtnDown()
    {
    }

    // After a failure it does nothing either: the retry tap puts the failure screen away, and Next would carry it on.
    private static void NextStage()
    {
        if (GameScene.model is not { IsInPlayAndFree: true } model) return;
        model.StartSequence(model.StageChangeIE, true);
        model.coinHoldCount = 0;
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            ReadFigures();
            yield return _oneSecond;
        }
    }

    /// <summary>Reads the stage's figures and writes the console line when one of them has changed.</summary>
    public void ReadFigures()
    {
        var model = GameScene.model;
        if (model == null) return;
        var record = GameStatus.stageDataList[model.nowStageOrder];
        stageFailCount = record.failCount;
        StageTime = record.stageTimer;
        nowRotateSpeed = (int)GameStatus.nowRotateSpeed;
        var stage = model.nowStageOrder + 1;
        if (consoleText == null || (stage == _shownStage && stageFailCount == _shownFails && StageTime == _shownTime && nowRotateSpeed == _shownSpeed))
            return;
        _shownStage = stage;
        _shownFails = stageFailCount;
        _shownTime = StageTime;
        _shownSpeed = nowRotateSpeed;
        var c = CultureInfo.InvariantCulture;
        _console.Clear()
            .Append("Stage ").Append(stage.ToString(c))
            .Append("\nFails ").Append(stageFailCount.ToString(c))
            .Append("  Time ").Append(StageTime.ToString(c)).Append(" s")
            .Append("\nSpeed ").Append(nowRotateSpeed.ToString(c));
        consoleText.Content = _console.ToString();
    }
}
