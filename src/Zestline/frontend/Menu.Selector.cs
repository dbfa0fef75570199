using System.Collections;

namespace Zestline.Frontend;

public sealed partial class Menu
{
    /// <summary>Holding an arrow: a pause, then single steps, then double steps.</summary>
    public const float HoldDelay = 0.5f, SingleStepSeconds = 0.05f, DoubleStepSeconds = 0.02f;
    public const int SingleSteps = 50;

    /// <summary>
    /// The highest order the next arrow reaches: the highest stage reached, or in a developer build the last stage
    /// there is. Never past the stage list, whatever the save says.
    /// </summary>
    public static int MaxStageOrder(GameDb db)
    {
        var last = LumTuner.stageParam.Count - 1;
        var max = LumKey.IsDevMode ? last : db.highestStageOrderStay;
        return Math.Clamp(max, 0, Math.Max(last, 0));
    }

    /// <summary>An arrow of the stage selector went down: one step at once, more while it is held.</summary>
    public void OnStageBtnDown(bool isNext)
    {
        if (!isTouchUp) return;
        isTouchUp = false;
        var model = Model;
        if (model == null) return;
        var order = model.nowStageOrder;
        if (isNext)
        {
            rightImg1?.SetActive(true);
            maxStage = MaxStageOrder(Db);
            if (order >= maxStage)
            {
                PlayFail();
                return;
            }
        }
        else
        {
            leftImg1?.SetActive(true);
            if (order <= 0)
            {
                PlayFail();
                return;
            }
        }
        StepStage(model, isNext ? 1 : -1);
        StopSequence(nameof(JumpStage));
        StartSequence(JumpStage, isNext);
        GameStatus.isMenuSwitchStage = true;
    }

    public void OnStageBtnUp(bool isNext)
    {
        if (isTouchUp) return;
        isTouchUp = true;
        (isNext ? rightImg1 : leftImg1)?.SetActive(false);
        StopSequence(nameof(JumpStage));
    }

    /// <summary>Moves the stage and enters it at once, behind the open menu (which shows the new number).</summary>
    private static void StepStage(GameModel model, int delta)
    {
        PlayButton();
        model.EnterStage(model.nowStageOrder + delta);
    }

    private IEnumerator JumpStage(bool isNext)
    {
        yield return WaitSeconds.Of(HoldDelay);
        var direction = isNext ? 1 : -1;
        for (var i = 0; i < SingleSteps; i++)
        {
            var model = Model;
            if (model == null) yield break;
            if (RoomToBound(model, isNext) < 1)
            {
                PlayFail();
                yield break;
            }
            StepStage(model, direction);
            yield return WaitSeconds.Of(SingleStepSeconds);
        }
        while (true)
        {
            yield return WaitSeconds.Of(DoubleStepSeconds);
            var model = Model;
            if (model == null) yield break;
            var room = RoomToBound(model, isNext);
            if (room < 1)
            {
                PlayFail();
                yield break;
            }
            StepStage(model, direction * Math.Min(room, 2));
        }
    }

    /// <summary>How many stages are left before the arrow's bound: 0 for the previous arrow, the highest allowed for the next.</summary>
    private int RoomToBound(GameModel model, bool isNext) => isNext ? maxStage - model.nowStageOrder : model.nowStageOrder;
}
