/*
 * Turns taps and scrolling in the store into changes of the model, the view, the save and the game
 * state. OnFrameDown selects an owned item or offers an unsold one, and a second tap on the same
 * frame closes the store or buys. It tells the two taps apart by the model's clickedNowFrameOrder,
 * the last frame tapped, while selectedNowFrame is the last owned one chosen. Handlers that lock
 * the screen must free it on paths that stop early, or hand the lock on.
 */
using System.Numerics;

namespace Zestline.Store;

/// <summary>
/// The store's input: every store button and every item frame calls one of these handlers. It keeps no state of its
/// own; it applies the store's rules to the model, the view, the game state and the save.
/// </summary>
public sealed partial class StoreController : Component
{
    /// <summary>
    /// The "!" checks nothing: handlers may run only once GameScene holds the store's view and
    /// model.
    /// </summary>
    public StoreView View => GameScene.storeView!;
    public StoreModel Model => GameScene.storeModel!;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    public void OnStoreBtnDown()
    {
        ADManager.Instance?.ShowCustom(false);
        // Refused before the lock is taken, so there is nothing to release.
        if (GameStatus.isIntroShowing || !GameStatus.canOpenStore || !Model.canOpenStore) return;
        PlayClip(Audios?.Button);
        Scenes.ScreenLock(true);
        var view = View;
        view.noticeObj?.SetActive(false);
        view.noticeShadowObj?.SetActive(false);
        if (view.enterBtn != null) view.RestEnterButton();
        Model.OpenStore(0);
        GameStatus.isStoreShowing = true;
    }

    public void OnTagDown(int selectTag)
    {
        // The cast turns a negative tag into a huge number (-1 becomes 4294967295), so one
        // comparison refuses both ends.
        if ((uint)selectTag > 2) return;
        PlayClip(Audios?.Button);
        var view = View;
        var model = Model;
        for (var i = 0; i < view.storeTab.Length; i++)
        {
            var tab = view.storeTab[i];
            tab.baseObj?.SetActive(i == selectTag);
            if (tab.tagText != null) tab.tagText.Color = i == selectTag ? view.selectTabColor : Color.White;
        }
        var tag = (NowStoreTag)selectTag;
        model.nowTag = tag;
        view.fruitPanel?.SetActive(tag == NowStoreTag.Fruit);
        view.knifePanel?.SetActive(tag == NowStoreTag.Knife);
        view.wallPanel?.SetActive(tag == NowStoreTag.Wall);
        var panel = tag switch { NowStoreTag.Knife => view.knifePanel, NowStoreTag.Wall => view.wallPanel, _ => view.fruitPanel };
        // The scroll view has to follow the visible panel, or it would go on moving a hidden one.
        if (view.scrollView != null && panel?.Transform is RectTransform content) view.scrollView.Content = content;

        model.HighlightSavedSelection();
        model.HideBtn();

        // Slot 0 notes a visit to the knife tab, slot 1 to the wall tab; the marker is destroyed
        // once both have been visited.
        var seen = model.isStoreTagActived;
        if (tag == NowStoreTag.Wall)
        {
            seen[1] = true;
            if (seen[0]) model.DestroyTabMarker();
        }
        else if (tag == NowStoreTag.Knife)
        {
            // With the wall tab still unseen, the marker moves on to tab 2. Its X comes from that
            // tab, its Y from the model's stored position, and its Z is kept.
            if (!seen[1] && view.newTag is { IsDestroyed: false } marker)
            {
                var x = model.TabWorldX(2);
                marker.Transform.Position = new Vector3(x, model.newTagPos.Y, marker.Transform.Position.Z);
                marker.SetActive(true);
                if (view.newTagShadow is { IsDestroyed: false } shadow)
                {
                    shadow.Transform.Position = new Vector3(x, model.newTagShadowPos.Y, shadow.Transform.Position.Z);
                    shadow.SetActive(true);
                }
            }
            else if (seen[1]) model.DestroyTabMarker();
            seen[0] = true;
        }

        var sessions = Db.storeSessionList;
        if (sessions.Count > 0) sessions[^1].isChangedTag = true;
        // An order left from the previous tab would count as a first tap here, and a single tap on
        // the same order could then buy an item.
        model.clickedNowFrameOrder = model.selectedNowFrame;
        model.SwitchTick();
    }

    public void OnFrameDown(int clickedFrameOrder)
    {
        var model = Model;
        var list = model.nowFrameList;
        // The unsigned comparison refuses negative orders, orders past the end and any order in an
        // empty list.
        if ((uint)clickedFrameOrder >= (uint)list.Count) return;
        var item = list[clickedFrameOrder];
        if (item.sku == "Null") return;
        if (clickedFrameOrder > 0 && clickedFrameOrder != model.clickedNowFrameOrder && item.self != null)
            model.SelectFrameSwitch(item.self.Transform);
        PlayClip(Audios?.Button);

        if (item.isSold)
        {
            // Tapping owned frame 4 after frame 2 shows the select button; tapping 4 again closes
            // the store with it selected.
            if (clickedFrameOrder == model.clickedNowFrameOrder)
            {
                Scenes.ScreenLock(true);
                model.StartSequence(model.CloseStore);
                model.SwitchTick();
                GameStatus.isStoreShowing = false;
            }
            else model.ShowSelectBtn();
            model.clickedNowFrameOrder = clickedFrameOrder;
            model.selectedNowFrame = clickedFrameOrder;
            if (item.self != null) model.SelectAnimation(item.self.Transform);
            model.RecordChange(model.selectedNowFrame, item.sku ?? "");
            return;
        }

        // Frame 0 is never offered for sale, even when it is not marked as sold.
        if (clickedFrameOrder <= 0) return;
        // Knife frames 3, 6, 9 and so on are boss knives; this test comes before the second-tap
        // one, so tapping twice cannot buy them.
        if (model.nowTag == NowStoreTag.Knife && clickedFrameOrder % 3 == 0)
            ShowBossKnifeLocked(clickedFrameOrder);
        else if (clickedFrameOrder == model.clickedNowFrameOrder)
            OnBuyBtnDown();
        else
        {
            var bubble = View.dialogBox;
            if (bubble != null && item.self != null)
            {
                var p = item.self.Transform.Position;
                bubble.Transform.Position = new Vector3(p.X, p.Y + 1.2f, bubble.Transform.Position.Z);
                // The hint bubble is for players who own at most 3 items.
                if (StoreModel.OwnedCount(Db) <= 3)
                {
                    bubble.SetActive(true);
                    model.FadeHintBubble(0.8f, 0.5f);
                }
            }
            model.ShowBuyBtn();
        }
        // Written last, because the tests above compare with the previous tap.
        model.clickedNowFrameOrder = clickedFrameOrder;
    }

    /// <summary>A boss knife is won, not bought: the alert says which boss stage gives it.</summary>
    private static void ShowBossKnifeLocked(int frameOrder)
    {
        var boss = StoreModel.BossIndexOfKnife(frameOrder);
        var stages = LumTuner.globalParam.BossShowInStageNumList;
        // A knife without a boss, or a boss beyond the tuned list, shows no alert.
        if (boss < 0 || boss >= stages.Count) return;
        // The boss index counts from 0 and the text from 1: index 0 reads as special stage 1,
        // beside its stage number from the list.
        var message = "通关第" + NumberText.Of(stages[boss]) + "关（特殊关卡" + NumberText.Of(boss + 1) + "）可免费解锁此飞刀！";
        Alert.Show("已锁定", message, "确定", null);
    }

    /// <summary>
    /// Buys the frame tapped last, whether called by the buy button or by a second tap in
    /// OnFrameDown.
    /// </summary>
    public void OnBuyBtnDown()
    {
        var model = Model;
        Scenes.ScreenLock(true);
        if (StoreModel.OwnedCount(Db) <= 3) model.FadeHintBubble(0f, 0.4f);
        var list = model.nowFrameList;
        var order = model.clickedNowFrameOrder;
        if ((uint)order >= (uint)list.Count || list[order].isSold || list[order].sku == "Null")
        {
            Scenes.ScreenLock(false);
            return;
        }
        // Coins equal to the price are enough: 100 coins buy an item at 100.
        if (Db.coinHoldCount < list[order].price)
        {
            NotEnoughCoins();
            return;
        }
        // A refused purchase frees the screen here; after a successful one the lock is left in
        // place.
        if (!model.BuyClickedItem()) Scenes.ScreenLock(false);
    }

    private void NotEnoughCoins()
    {
        var view = View;
        PlayClip(Audios?.Fail);
        if (view.BuyBtnGroupObj is { } buy)
        {
            var t = buy.Transform;
            // Stops a pulse still running from an earlier tap, so two tweens do not fight over the
            // scale; the new one swells to 1.4 and settles at 1.3.
            World.Tweens.Kill(t);
            t.TweenScale(new Vector3(1.4f, 1.4f, 1), 0.05f).SetEase(Ease.OutSine)
                .OnComplete(() => t.TweenScale(new Vector3(1.3f, 1.3f, 1), 0.1f).SetEase(Ease.InSine));
        }
        // The counter and the store's coin display shake in opposite directions; the counter's shake frees the screen.
        var game = GameScene.view;
        var counter = game?.coinTextGroup;
        if (game != null && counter != null) game.Shake(counter, 12f, 0.32f, true);
        else Scenes.ScreenLock(false);
        // Skipped when both displays are the same object, which would otherwise be shaken both
        // ways at once.
        if (game != null && view.coinBase != null && view.coinBase != counter) game.Shake(view.coinBase, -12f, 0.32f, false);
        Scenes.ScreenLock(true);
        // The wait of 0.4 s outlasts the 0.32 s shakes, so the panel opens after them.
        World.Tweens.DelayedCall(0.4f, () =>
        {
            GameStatus.videoRewardType = "Coin";
            // The panel takes the lock over; when it stays shut the screen is freed here instead.
            if (IapManager.instance?.OnOpenBtnDown() != true) Scenes.ScreenLock(false);
        }).SetOwner(this);
    }

    public void OnSelectBtnDown()
    {
        var model = Model;
        model.StartSequence(model.CloseStore);
        model.SwitchTick();
        var list = model.nowFrameList;
        var clicked = model.clickedNowFrameOrder;
        // OnFrameDown puts both orders on the same frame when an owned item is tapped, so the
        // order and the sku describe one item. A clicked order outside the list records an empty
        // sku.
        model.RecordChange(model.selectedNowFrame, (uint)clicked < (uint)list.Count ? list[clicked].sku ?? "" : "");
        GameStatus.isStoreShowing = false;
    }

    /// <summary>
    /// Closes without recording a choice; one that OnFrameDown has already recorded stands.
    /// </summary>
    public void OnExitBtnDown()
    {
        var model = Model;
        model.StartSequence(model.CloseStore);
        GameStatus.isStoreShowing = false;
    }

    public void OnScrollValueChange(Vector2 position)
    {
        var model = Model;
        // The flag keeps further scroll moves from starting another fade while one runs. It is
        // cleared when the fade completes, or at once if none is active.
        if (StoreModel.OwnedCount(Db) > 3 || model.isDialogBoxHiding) return;
        model.isDialogBoxHiding = true;
        var fade = model.FadeHintBubble(0f, 0.1f);
        if (fade.IsActive) fade.OnComplete(_hintBubbleGone ??= HintBubbleGone);
        else model.isDialogBoxHiding = false;
    }

    // Scrolling calls back on every move; the callback is made once.
    private Action? _hintBubbleGone;

    private void HintBubbleGone() => Model.isDialogBoxHiding = false;

    public void OnNewItemPointerDown() => Model.canHideNewItem = true;

    private static Audios? Audios => GameMgr.Instance?.Audios;

    private static void PlayClip(AudioClip? clip) => Sfx.Play(clip);
}
