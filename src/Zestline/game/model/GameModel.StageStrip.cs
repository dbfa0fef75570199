using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    private const int StripCentre = StageStripBuilder.CentreSlot;
    private const float StripSlotScale = 0.4f;

    /// <summary>The boss mark's grey: dark under light numbers, light under dark ones.</summary>
    private const float MarkGreyUnderLightText = 63f / 255f;
    private const float MarkGreyUnderDarkText = 239f / 255f;

    /// <summary>
    /// After a clear: the big stage number gives way to the strip of small numbered slots, the stage just cleared in
    /// the middle, and the slots open outward from it.
    /// </summary>
    internal IEnumerator ShowStageNumPanel()
    {
        var view = View;
        var slots = view.stageNumObjList;
        if (view.stageNumScrollPanel == null || slots.Count <= StripCentre + 1) yield break;
        view.stageNumScrollPanel.SetActive(true);
        var color = view.stageNumberText?.Color ?? view.UITextColor;
        var grey = color.R > 0.5f ? MarkGreyUnderLightText : MarkGreyUnderDarkText;
        var bosses = LumTuner.globalParam.BossShowInStageNumList;
        // Slot 0 waits off to the left for no one: the strip only ever scrolls leftward.
        slots[0].SetActive(false);
        for (var s = 1; s < slots.Count; s++)
        {
            var obj = slots[s];
            var text = view.stageNumTextList[s];
            var mark = obj.GetComponent<Image>()!;
            KillSlotTweens(obj, text);
            var number = nowStageOrder + s - StripCentre;
            if (number <= 0)
            {
                obj.SetActive(false);
                continue;
            }
            obj.Transform.LocalPosition = view.stageNumLPosList[s];
            obj.SetActive(true);
            text.Content = NumberText.Of(number);
            // The last slot waits at the edge, already seen, to slide in with the scroll.
            var alpha = s == StripCentre || s == slots.Count - 1 ? color.A : 0f;
            var scale = s == StripCentre ? 1f : StripSlotScale;
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            text.Color = color.WithAlpha(alpha);
            mark.Enabled = bosses.Contains(number);
            mark.Color = new Color(grey, grey, grey, s == slots.Count - 1 ? 1f : 0f);
        }
        view.stageNumber?.SetActive(false);

        // Outward from the centre, one pair of neighbours after another.
        RevealSlotPair(view, StripCentre - 1, StripCentre + 1, 0f);
        RevealSlotPair(view, StripCentre - 2, StripCentre + 2, 0.1f);
        RevealSlotPair(view, StripCentre - 3, StripCentre + 3, 0.2f);
        FadeSlot(view, StripCentre, 1f, 0.2f, 0f);
        yield return WaitSeconds.Of(0.4f);
    }

    /// <summary>
    /// During a clear's entrance: the strip scrolls on by one stage, the big number comes back with the new stage,
    /// and a boss stage opens its ribbon. Ends once the stage's pre-stuck knives have landed.
    /// </summary>
    internal IEnumerator ScrollStageNum()
    {
        var view = View;
        var started = World.Time.Time;
        yield return null;
        var bosses = LumTuner.globalParam.BossShowInStageNumList;
        var boss = bosses.IndexOf(nowStageOrder + 1);
        if (boss >= 0 && view.bossRibbon.titleText != null)
            view.bossRibbon.titleText.Content = BossRewardTextPrefix + NumberText.Of(boss + 1);

        var slots = view.stageNumObjList;
        var ribbonOpened = false;
        if (view.stageNumScrollPanel is { ActiveSelf: true } && slots.Count > StripCentre + 1)
        {
            for (var s = 1; s < slots.Count; s++)
                slots[s].Transform.TweenLocalMoveX(view.stageNumLPosList[s - 1].X, 0.5f).SetEase(Ease.InOutSine).SetOwner(slots[s]);
            slots[StripCentre].Transform.TweenScale(StripSlotScale, 0.5f).SetEase(Ease.InOutSine).SetOwner(slots[StripCentre]);
            slots[StripCentre + 1].Transform.TweenScale(1f, 0.5f).SetEase(Ease.InOutSine).SetOwner(slots[StripCentre + 1]);
            yield return WaitSeconds.Of(0.5f);

            // The strip fades from its ends inward, leaving the new stage alone in the middle.
            FadeSlot(view, 1, 0f, 0.2f, 0f);
            FadeSlot(view, 2, 0f, 0.2f, 0f);
            FadeSlot(view, slots.Count - 1, 0f, 0.2f, 0f);
            yield return WaitSeconds.Of(0.1f);
            FadeSlot(view, 3, 0f, 0.2f, 0f);
            FadeSlot(view, 7, 0f, 0.2f, 0f);
            yield return WaitSeconds.Of(0.05f);
            FadeSlot(view, StripCentre, 0f, 0.2f, 0f);
            FadeSlot(view, 6, 0f, 0.2f, 0f);
            yield return WaitSeconds.Of(0.05f);
            ShowBigNumberAndLabel(view, fadeLabelIn: true);
            var next = slots[StripCentre + 1];
            if (next.ActiveSelf && next.GetComponent<Image>() is { Enabled: true })
            {
                OpenBossRibbon(view);
                ribbonOpened = true;
            }
            FadeSlot(view, StripCentre + 1, 0f, 0.2f, 0f);
            World.Tweens.DelayedCall(0.2f, HideStrip).SetOwner(view.stageNumScrollPanel);
        }
        else
        {
            // No strip to scroll (it was never opened): the header still comes back, and a boss stage still opens.
            ShowBigNumberAndLabel(view, fadeLabelIn: true);
            if (boss >= 0)
            {
                OpenBossRibbon(view);
                ribbonOpened = true;
            }
        }

        if (ribbonOpened) yield return AwaitAndCloseBossRibbon(view, started);
        else yield return WaitSeconds.Of(0.7f);
        while (isShottingStaticKnife) yield return null;
    }

    private void HideStrip() => View.stageNumScrollPanel?.SetActive(false);

    /// <summary>
    /// Puts the header as play wants it, with no strip: for an entrance that runs no scroll (the fruit switch) and for
    /// an entry cut short, so the header is never left blank.
    /// </summary>
    private void EndStageStripAtOnce(GameView view)
    {
        StopSequence(nameof(ShowStageNumPanel));
        StopSequence(nameof(ScrollStageNum));
        if (view.stageNumScrollPanel != null) Tweens.KillAll(view.stageNumScrollPanel);
        for (var s = 0; s < view.stageNumObjList.Count; s++) KillSlotTweens(view.stageNumObjList[s], view.stageNumTextList[s]);
        HideStrip();
        view.stageNumber?.SetActive(true);
        CloseBossRibbonAtOnce(view);
    }

    private void ShowBigNumberAndLabel(GameView view, bool fadeLabelIn)
    {
        view.stageNumber?.SetActive(true);
        var label = view.stageTextObj;
        if (label == null) return;
        label.SetActive(true);
        var text = view.stageText;
        if (text == null || !fadeLabelIn) return;
        var color = view.stageNumberText?.Color ?? view.UITextColor;
        text.Color = color.WithAlpha(0f);
        text.TweenAlpha(color.A, 0.2f).SetOwner(label);
    }

    /// <summary>Two neighbours of the centre grow from nothing to the strip's small size as they fade in.</summary>
    private static void RevealSlotPair(GameView view, int left, int right, float delay)
    {
        RevealSlot(view, left, delay);
        RevealSlot(view, right, delay);
    }

    private static void RevealSlot(GameView view, int s, float delay)
    {
        var obj = view.stageNumObjList[s];
        if (!obj.ActiveSelf) return;
        obj.Transform.LocalScale = new Vector3(0, 0, 1);
        obj.Transform.TweenScale(StripSlotScale, 0.2f).SetDelay(delay).SetOwner(obj);
        FadeSlot(view, s, 1f, 0.2f, delay);
    }

    /// <summary>Fades a slot's mark and number together.</summary>
    private static void FadeSlot(GameView view, int s, float alpha, float seconds, float delay)
    {
        var obj = view.stageNumObjList[s];
        if (!obj.ActiveSelf) return;
        obj.GetComponent<Image>()!.TweenAlpha(alpha, seconds).SetDelay(delay).SetOwner(obj);
        view.stageNumTextList[s].TweenAlpha(alpha, seconds).SetDelay(delay).SetOwner(obj);
    }

    private static void KillSlotTweens(GameObject obj, Text text)
    {
        Tweens.KillAll(obj);
        Tweens.KillAll(text.GameObject);
    }
}
