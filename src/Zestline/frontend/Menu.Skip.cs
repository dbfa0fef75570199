namespace Zestline.Frontend;

public sealed partial class Menu
{
    public const string SkipAlertTitle = "跳过关卡";
    public const string SkipAlertNo = "不";
    public const string SkipAlertYes = "跳过";

    /// <summary>Where the skip button and its hint's mask sit among the menu's layers when no hint is up.</summary>
    public int skipGroupRestSiblingIndex, skipTutorialMaskRestSiblingIndex;

    private Alert.OnAlertDismissedDelegate? onSkipAlertDismissed;
    private Action? startPaidSkip, startFreeSkip;

    /// <summary>
    /// The skip price after a paid skip: doubled (at most 99), plus a little more the dearer it already is.
    /// </summary>
    public static int NextSkipPrice(int price)
    {
        var c = Math.Min(2 * price, 99);
        return c + (c < 40 ? 2 : c < 60 ? 3 : c < 80 ? 4 : 5);
    }

    public static string SkipAlertMessage(int cost) => "使用" + NumberText.Of(cost) + "金币跳过关卡?";

    /// <summary>The skip button: the newest stage costs coins and asks first; an older stage is skipped for free.</summary>
    public void OnSkipBtnDown()
    {
        PlayButton();
        var skip = View?.skipGroup;
        if (skip?.self != null)
        {
            Tweens.KillAll(skip.self);
            var p = skip.self.Transform.LocalPosition;
            skip.self.Transform.LocalPosition = p with { X = skip.lPos.X + SkipSlide };
        }
        if (skipTutorialMask is { ActiveSelf: true }) HideSkipHint();

        var model = Model;
        if (model == null) return;
        if (model.nowStageOrder == Db.highestStageOrderStay)
        {
            Alert.Show(SkipAlertTitle, SkipAlertMessage(GameStatus.skipCost), SkipAlertNo, SkipAlertYes, onSkipAlertDismissed);
            return;
        }
        model.StopSequence(nameof(GameModel.StageChangeIE));
        GameStatus.isSkipping = true;
        OnCancel(false);
        World.Tweens.DelayedCall(0.6f, startFreeSkip!).SetOwner(GameObject);
    }

    private void OnSkipAlertDismissed(int buttonIndex)
    {
        if (buttonIndex != 1) return;
        var model = Model;
        if (model == null) return;
        var cost = GameStatus.skipCost;
        if (model.coinHoldCount < cost)
        {
            // Nothing is charged: the player is shown where free coins come from, and the menu stays open.
            GameStatus.videoRewardType = "Coin";
            IapManager.instance?.OnOpenBtnDown();
            return;
        }
        OnCancel(false);
        model.coinHoldCount -= cost;
        GameStatus.skipCost = NextSkipPrice(cost);
        var db = Db;
        db.skipCount++;
        Scenes.ScreenLock(true);
        World.Tweens.DelayedCall(0.5f, startPaidSkip!).SetOwner(GameObject);
        var stages = db.stageDataList;
        if (stages != null && (uint)model.nowStageOrder < (uint)stages.Count)
        {
            var stage = stages[model.nowStageOrder];
            if (stage.skipOnAttempt == -1) stage.skipOnAttempt = stage.failCount;
        }
    }

    /// <summary>The skipped stage counts as cleared: the next one is entered as after a win.</summary>
    private void StartPaidSkip()
    {
        GameStatus.isSkipping = true;
        EnterNextStage();
    }

    private void StartFreeSkip() => EnterNextStage();

    private static void EnterNextStage()
    {
        var model = Model;
        if (model == null) return;
        model.StopSequence(nameof(GameModel.StageChangeIE));
        model.StartSequence(model.StageChangeIE, true);
    }

    /// <summary>The first time the menu opens, the skip button is pointed out over a dimmed menu.</summary>
    private void ShowSkipHint()
    {
        var skip = View?.skipGroup.self;
        if (skipTutorialMask == null || skip is not { ActiveSelf: true }) return;
        skipTutorialMask.SetActive(true);
        skipTutorialMask.Transform.SetAsLastSibling();
        skip.Transform.Parent?.SetAsLastSibling();
        if (skipTutorialText != null) skipTutorialText.Content = "使用" + NumberText.Of(GameStatus.skipCost) + "金币跳过关卡";
        // From its place out of the edge, where the slide in has just brought it.
        Tweens.KillAll(skip);
        var x = View!.skipGroup.lPos.X + SkipSlide;
        skip.Transform.LocalPosition = skip.Transform.LocalPosition with { X = x };
        skip.Transform.TweenLocalMoveX(x + SwingDistance, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(skip);
    }

    public void OnSkipTutorialOkBtnDown()
    {
        PlayButton();
        HideSkipHint();
        var skip = View?.skipGroup;
        if (skip?.self == null) return;
        Tweens.KillAll(skip.self);
        var p = skip.self.Transform.LocalPosition;
        skip.self.Transform.LocalPosition = p with { X = skip.lPos.X + SkipSlide };
    }

    private void HideSkipHint()
    {
        if (skipTutorialMask == null) return;
        skipTutorialMask.SetActive(false);
        skipTutorialMask.Transform.SetSiblingIndex(skipTutorialMaskRestSiblingIndex);
        View?.skipGroup.self?.Transform.Parent?.SetSiblingIndex(skipGroupRestSiblingIndex);
    }

    /// <summary>The free-coins hint: it leads to the panel where free coins are earned.</summary>
    public void OnFBHintBtnDown()
    {
        PlayButton();
        IapManager.instance?.OnOpenBtnDown();
    }
}
