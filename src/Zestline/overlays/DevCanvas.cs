using System.Collections;
using System.Globalization;
using System.Text;

namespace Zestline.Overlays;

/// <summary>
/// Test buttons for the stage flow and a small console with the current stage's figures, in a corner of the game
/// screen. Only development builds keep it: anywhere else it removes itself as the scene starts.
/// </summary>
public sealed class DevCanvas : Component
{
    public const int SortOrder = 75;

    /// <summary>The console line; the once-a-second refresh writes the stage's figures into it.</summary>
    public Text? consoleText;

    public int stageFailCount;
    public int nowRotateSpeed;

    private int stageTime;

    /// <summary>Seconds played in the current stage, as its progress record counts them.</summary>
    public int StageTime { get => stageTime; set => stageTime = value; }

    private readonly WaitSeconds _oneSecond = WaitSeconds.Of(1f);
    private readonly StringBuilder _console = new();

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
        var model = GameScene.model;
        if (model == null) return;
        model.StartSequence(model.Success, true);
    }

    /// <summary>Left without a button: there is nothing to try with it yet.</summary>
    public void OnBtnDown()
    {
    }

    private static void NextStage()
    {
        var model = GameScene.model;
        if (model == null) return;
        // One stage entry at a time, as the menu does it.
        model.StopSequence(nameof(GameModel.StageChangeIE));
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

    private void ReadFigures()
    {
        var model = GameScene.model;
        if (model == null) return;
        var record = GameStatus.stageDataList[model.nowStageOrder];
        stageFailCount = record.failCount;
        StageTime = record.stageTimer;
        nowRotateSpeed = (int)GameStatus.nowRotateSpeed;
        if (consoleText == null) return;
        var c = CultureInfo.InvariantCulture;
        _console.Clear()
            .Append("Stage ").Append((model.nowStageOrder + 1).ToString(c))
            .Append("\nFails ").Append(stageFailCount.ToString(c))
            .Append("  Time ").Append(StageTime.ToString(c)).Append(" s")
            .Append("\nSpeed ").Append(nowRotateSpeed.ToString(c));
        consoleText.Content = _console.ToString();
    }
}
