using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    public const string SkipNoticeText = "跳过关卡?";
    public const string SelectNoticeText = "Level Menu";
    public const string RiskyWord = "危险";

    /// <summary>The stage-selector bubble is shown this many times per save; the skip bubble has no limit.</summary>
    public const int SelectNoticeShowLimit = 3;

    private static readonly Vector3 NearMissFirstStart = new(0, 300, 0);
    private static readonly Vector3 NearMissAgainStart = new(0, 70, 0);
    private const float NearMissRestY = -160f;

    private WaitUntil? _waitBannerMayShow;

    /// <summary>The speech bubble at the menu button: the stage selector after a clear, the skip after many failures.</summary>
    public void ShowMenuNotice()
    {
        var db = Db;
        string content;
        switch (GameStatus.noticeTag)
        {
            case NoticeTag.Skip:
                content = SkipNoticeText;
                break;
            case NoticeTag.Select:
                // Only worth pointing at the selector while the stage just left has coins to go back for.
                var cleared = nowStageOrder - 1;
                var stages = GameStatus.stageDataList;
                if (db.menuBtnDialogShowCount >= SelectNoticeShowLimit || (uint)cleared >= (uint)stages.Count || stages[cleared].coinLeft < 1) return;
                content = SelectNoticeText;
                break;
            default:
                return;
        }

        var group = View.menuGroup;
        var dialog = group.dialog;
        var bubble = dialog?.GetComponent<Image>();
        var text = group.dialogText?.GetComponent<Text>();
        if (dialog == null || bubble == null || text == null) return;
        Tweens.KillAll(dialog);
        Tweens.KillAll(group.dialogText);
        text.Content = content;
        dialog.Transform.LocalPosition = group.dialogLPos;
        dialog.SetActive(true);
        dialog.Transform.TweenLocalMoveX(group.dialogLPos.X + 10f, 0.24f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(dialog);
        bubble.TweenAlpha(0.5f, 0.5f).SetOwner(dialog);
        text.TweenAlpha(1f, 0.5f).SetOwner(dialog).OnComplete(() =>
            World.Tweens.DelayedCall(7f, () =>
            {
                bubble.TweenAlpha(0f, 0.5f).SetOwner(dialog);
                text.TweenAlpha(0f, 0.5f).SetOwner(dialog).OnComplete(() => PutMenuNoticeAway(group));
            }).SetOwner(dialog));
        db.menuBtnDialogShowCount++;
    }

    private static void PutMenuNoticeAway(MenuBtnGroup group)
    {
        Tweens.KillAll(group.enterImgObj);
        Tweens.KillAll(group.dialog);
        if (group.enterImgObj != null) group.enterImgObj.Transform.LocalScale = Vector3.One;
        group.dialog?.SetActive(false);
    }

    /// <summary>"危险!" when a thrown knife passes very close to a stuck one; restarted at each near miss.</summary>
    internal IEnumerator ShowRiskyText()
    {
        yield return WaitFor.s0_1;
        // A near miss that ends the attempt, either way, is not worth a word.
        if (GameStatus.isFail || GameStatus.isSuccess || !GameStatus.canRotate) yield break;
        var view = View;
        var obj = view.closeObj;
        if (obj == null) yield break;

        Tweens.KillAll(obj);
        riskyCount++;
        SetNearMissText(view, RiskyText(riskyCount));
        var t = obj.Transform;
        if (isTextShowing)
        {
            t.LocalPosition = NearMissAgainStart;
            t.LocalScale = new Vector3(0.4f, 0.4f, 1);
        }
        else
        {
            isTextShowing = true;
            t.LocalPosition = NearMissFirstStart;
            t.LocalScale = new Vector3(0, 0, 1);
        }
        var fade = obj.GetComponent<CanvasGroup>();
        if (fade != null)
        {
            World.Tweens.Kill(fade);
            fade.Alpha = 1f;
        }
        t.TweenLocalMoveY(NearMissRestY, 0.1f).SetOwner(obj);
        t.TweenScale(0.8f, 0.1f).SetOwner(obj);

        yield return WaitFor.s1;
        if (GameStatus.isFail || GameStatus.isSuccess) SetNearMissText(view, "");
        t.TweenScale(0f, 0.2f).SetOwner(obj);
        fade?.TweenAlpha(0f, 0.2f).SetOwner(obj);
        yield return WaitFor.s0_2;
        SetNearMissText(view, "");
        isTextShowing = false;
    }

    /// <summary>"危险!", then "危险 x 2!" and so on for the later near misses of the attempt.</summary>
    public static string RiskyText(int count) =>
        count > 1 ? RiskyWord + " x " + NumberText.Of(count) + "!" : RiskyWord + "!";

    /// <summary>Stops the near-miss text and takes it off the screen: the stage is over or starting again.</summary>
    private void HideNearMissText()
    {
        StopSequence(nameof(ShowRiskyText));
        var view = View;
        SetNearMissText(view, "");
        isTextShowing = false;
        // Its plate goes too, not just the words.
        if (view.closeObj == null) return;
        Tweens.KillAll(view.closeObj);
        view.closeObj.Transform.LocalScale = new Vector3(0, 0, 1);
    }

    private static void SetNearMissText(GameView view, string content)
    {
        if (view.closeText != null) view.closeText.Content = content;
        if (view.closeChildText != null) view.closeChildText.Content = content;
    }

    /// <summary>A loaded banner comes up during the next stage entry's animations, and only then.</summary>
    internal IEnumerator ShowBannerIfConditionOk()
    {
        yield return _waitBannerMayShow ??= new WaitUntil(() => canShowBanner);
        if (TechMgr.IsStarted) TechMgr.Ad.ShowBanner();
        GameStatus.isBannerShowing = true;
    }

    /// <summary>The rate-us prompt's answer: a yes is remembered, an incentive pays its coins by video.</summary>
    public void OnRateUsAlertClosedDelegate(bool isYes, bool isIncent)
    {
        if (isYes) Db.isAlreadyRateUs = true;
        if (isIncent) StartSequence(VideoRewarded_Coin, LumRemote.Config.LumRateUsIncentCoins);
    }
}
