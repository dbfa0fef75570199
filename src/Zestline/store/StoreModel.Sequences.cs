using System.Collections;
using System.Numerics;

namespace Zestline.Store;

/// <summary>The store's timed parts: opening over the paused game, closing with the chosen skins, the highlight and the action buttons.</summary>
public sealed partial class StoreModel
{
    /// <summary>Heights of the buy and select buttons in their holder: raised, and lowered out of the screen.</summary>
    private const float ActionButtonShownY = -95f;
    private const float ActionButtonHiddenY = -560f;

    /// <summary>The free-coins button beside the counter reads dark over the store's light panel.</summary>
    public static readonly Color FreeCoinsButtonTint = new(0.24705882f, 0.24705882f, 0.24705882f, 1f);

    /// <summary>How far the top bar sits above its place while the store is closed.</summary>
    private const float TopBarHiddenOffset = 360f;

    // The tab pulses are pooled periodic timers, so switching tabs makes no garbage.
    private readonly Tween[] _tabPulses = new Tween[3];
    private readonly Action?[] _pulseTab = new Action?[3];

    // The open and close steps chain through tween callbacks; made once, so a visit adds no garbage of its own.
    private Action? _panelArrived, _storeOpened, _closeCompleted, _resumeAfterClose, _itemNameGone, _itemNameBack;
    private Action<float>? _setTopBarOffset;

    /// <summary>The open tab; setting it restarts the tabs' attention pulses, all but the open one.</summary>
    public NowStoreTag nowTag
    {
        get => _nowTag;
        set
        {
            _nowTag = value;
            RestartTabPulses();
        }
    }

    private static Random Draws => GameModel.random;

    /// <summary>Opens the store over the paused game; entry says which button opened it.</summary>
    public void OpenStore(int entry)
    {
        var view = View;
        var db = Db;
        var game = GameScene.model;
        view.topGroup?.SetActive(true);
        var global = LumTuner.globalParam;
        global.WormRewardCoins = global.VideoRewardCoins + 5 + Draws.Next(0, 5);
        GameStatus.stayInScene = StayInScene.Null;
        game?.PauseAll();
        // After the pause, which would hold the pulses' timers too.
        RestartTabPulses();

        _clickedFruitFrameOrder = db.selectedFruitFrame;
        _clickedKnifeFrameOrder = db.selectedKnifeFrame;
        _clickedWallFrameOrder = db.selectedWallFrame;

        ShowStoreContents(view);
        var stages = GameStatus.stageDataList;
        var stage = db.nowStageOrder;
        if ((uint)stage < (uint)stages.Count) stages[stage].storeEnterCount++;

        PlaceItemNameLine(itemNameLineLPos.Y - 1500f);
        SlidePanelIn(view);

        db.storeSessionList.Add(new StoreSession { openOnStageNum = stage, entryButton = entry });
        StopSequence(nameof(StoreSessionTimer));
        StartSequence(StoreSessionTimer);
        StopSequence(nameof(FrameUsedTimer));

        HighlightSavedSelection();
        if (view.newTag != null && !view.newTag.IsDestroyed)
        {
            Tweens.KillAll(view.newTag);
            TabTutorial();
        }
        IapManager.instance?.TintButton(FreeCoinsButtonTint);
        GameStatus.canSkipStoreTutorial = true;
        PlaceTabMarker(view);
        if (WormOfferAllowed(db)) StartSequence(WormAnimation);
    }

    private void ShowStoreContents(StoreView view)
    {
        var canvas = Transform;
        if (canvas.ChildCount > 0)
            SetChildrenActive(canvas.GetChild(0), true, StoreSceneBuilder.EnterButtonName, "New Item Anime");
        SetChildrenActive(canvas, true, "View.panel", "Coin Count Img", "Reminder Group", "Notice Box");
        // The badge's shadow belongs with the badge, which stays as it is.
        view.noticeShadowObj?.SetActive(view.noticeObj is { ActiveSelf: true });
    }

    private static void SetChildrenActive(Transform parent, bool active, string except1, string except2, string? except3 = null, string? except4 = null)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            var name = child.Name;
            if (name == except1 || name == except2 || name == except3 || name == except4) continue;
            child.SetActive(active);
        }
    }

    private void SlidePanelIn(StoreView view)
    {
        var panel = view.panel;
        if (panel == null)
        {
            PanelArrived(view);
            return;
        }
        var t = panel.Transform;
        Tweens.KillAll(panel);
        // The panel comes in from the right edge of the screen.
        t.LocalPosition = t.LocalPosition with { X = ScreenWidthUnits };
        t.TweenLocalMoveX(0f, 0.4f).SetEase(Ease.OutCubic).SetOwner(panel).OnComplete(_panelArrived ??= () => PanelArrived(View));
    }

    /// <summary>The width of the screen in the store canvas's units.</summary>
    private float ScreenWidthUnits
    {
        get
        {
            var screen = World.Screen;
            var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1125f / 2436f;
            return GameStatus.canvasDefaultHeight * aspect;
        }
    }

    private void PanelArrived(StoreView view)
    {
        var game = GameScene.view;
        if (game?.coinText != null) game.coinText.Color = Color.White;
        SlideTopBar(view, TopBarHiddenOffset, 0f, 0.2f, Ease.OutCubic);
        var line = view.itemNameLineObj;
        SwitchTick();
        if (line == null)
        {
            StoreOpened(view);
            return;
        }
        line.Transform.TweenLocalMoveY(itemNameLineLPos.Y + 40f, 0.3f).SetEase(Ease.OutSine).SetOwner(line)
            .OnComplete(_storeOpened ??= () => StoreOpened(View));
    }

    private void StoreOpened(StoreView view)
    {
        Scenes.ScreenLock(false);
        view.noticeObj?.SetActive(false);
        view.noticeShadowObj?.SetActive(false);
        GameStatus.stayInScene = StayInScene.Store;
        SetGameCanvasesActive(false);
        var line = view.itemNameLineObj;
        line?.Transform.TweenLocalMoveY(itemNameLineLPos.Y, 0.1f).SetEase(Ease.InOutSine).SetOwner(line);
    }

    private static void SetGameCanvasesActive(bool active)
    {
        var scene = GameScene.instance;
        if (scene == null) return;
        scene.MainCanvas?.SetActive(active);
        scene.RotateCanvas?.SetActive(active);
        scene.wallCanvas?.SetActive(active);
    }

    /// <summary>The top bar hangs from the upper edge of its group; raising that edge by 360 takes the bar off the screen.</summary>
    private void SlideTopBar(StoreView view, float from, float to, float seconds, Ease ease)
    {
        if (view.topGroup?.Transform is not RectTransform bar) return;
        World.Tweens.Kill(bar);
        SetTopBarOffset(from);
        World.Tweens.To(from, to, seconds, _setTopBarOffset ??= SetTopBarOffset).SetEase(ease).SetOwner(bar);
    }

    private void SetTopBarOffset(float offset)
    {
        if (View.topGroup?.Transform is RectTransform bar) bar.OffsetMax = bar.OffsetMax with { Y = offset };
    }

    private void PlaceItemNameLine(float y)
    {
        var line = View.itemNameLineObj;
        if (line == null) return;
        Tweens.KillAll(line);
        line.Transform.LocalPosition = new Vector3(0, y, 1);
    }

    /// <summary>The tab marker points at the next tab the player has not opened yet, and goes once both are seen.</summary>
    private void PlaceTabMarker(StoreView view)
    {
        var marker = view.newTag;
        var shadow = view.newTagShadow;
        if (marker == null || marker.IsDestroyed) return;
        var seen = isStoreTagActived;
        var tab = !seen[0] ? 1 : !seen[1] ? 2 : -1;
        if (tab < 0)
        {
            DestroyTabMarker();
            return;
        }
        var x = TabWorldX(tab);
        marker.Transform.Position = new Vector3(x, newTagPos.Y, marker.Transform.Position.Z);
        if (shadow != null) shadow.Transform.Position = new Vector3(x, newTagShadowPos.Y, shadow.Transform.Position.Z);
        marker.SetActive(true);
        shadow?.SetActive(true);
    }

    /// <summary>Where a tab stands across the screen once the panel is in place, wherever the panel is sliding now.</summary>
    public float TabWorldX(int tab)
    {
        var t = View.storeTab[tab].tabTransform ?? View.storeTab[tab].tabObj?.Transform;
        if (t == null) return 0f;
        var panel = View.panel?.Transform;
        if (panel?.Parent == null) return t.Position.X;
        var restX = panel.Parent.TransformPoint(new Vector2(0, panel.LocalPosition.Y)).X;
        return t.Position.X - panel.Position.X + restX;
    }

    public void DestroyTabMarker()
    {
        var view = View;
        StopSequence(nameof(TabTutorialLoop));
        if (view.newTag is { IsDestroyed: false } marker)
        {
            Tweens.KillAll(marker);
            marker.Destroy();
        }
        if (view.newTagShadow is { IsDestroyed: false } shadow)
        {
            Tweens.KillAll(shadow);
            shadow.Destroy();
        }
        view.newTag = null;
        view.newTagShadow = null;
    }

    /// <summary>Closes the store once the item name has stopped sliding, and puts the chosen skins on the game.</summary>
    public IEnumerator CloseStore()
    {
        // Locked at once, so no tap or back key starts anything while the store waits to close.
        Scenes.ScreenLock(true);
        if (IsSequenceRunning(nameof(ShowNewItem))) canHideNewItem = true;
        while (!canCloseStore || IsSequenceRunning(nameof(ShowNewItem))) yield return null;
        var view = View;
        var db = Db;
        var game = GameScene.model;

        Scenes.ScreenLock(true);
        SetGameCanvasesActive(true);
        if (view.itemNameLineObj != null) Tweens.KillAll(view.itemNameLineObj);
        if (view.itemNameText != null) Tweens.KillAll(view.itemNameText.GameObject);
        HideBtn();
        game?.DirectSetFruit(db.selectedFruitFrame - 1);
        game?.DirectSetKnife(db.selectedKnifeFrame - 1);
        game?.DirectSetWall(db.selectedWallFrame - 1);
        yield return WaitSeconds.Of(0.1f);

        StopSequence(nameof(StoreSessionTimer));
        var usage = UsageOf(db, _nowTag);
        var clicked = clickedNowFrameOrder;
        StopSequence(nameof(FrameUsedTimer));
        if (usage != null && (uint)clicked < (uint)usage.Count) StartSequence(FrameUsedTimer, usage[clicked]);

        if (game != null && GameModel.isFruitChange)
        {
            // The new fruit comes in with a fresh attempt at the stage.
            game.StopSequence(nameof(GameModel.StageChangeIE));
            game.StartSequence(game.StageChangeIE, false);
            SlidePanelOut(view, null);
        }
        else
        {
            if (game is { isTextShowing: true }) game.riskyCount--;
            SlidePanelOut(view, _closeCompleted ??= () => CloseCompleted(View));
            World.Tweens.DelayedCall(0.5f, _resumeAfterClose ??= ResumeAfterClose).SetOwner(this);
        }

        SlideTopBar(view, 0f, TopBarHiddenOffset, 0.5f, Ease.OutCubic);
        if (GameScene.view is { } gameScreen) IapManager.instance?.TintButton(gameScreen.UITextColor);
        yield return WaitSeconds.Of(0.25f);

        view.topGroup?.SetActive(false);
        var gameView = GameScene.view;
        if (gameView?.coinText != null) gameView.coinText.Color = gameView.UITextColor;
        ResetTabMarker(view);
        StopTabPulses();
        if (OwnedCount(db) <= 3) FadeHintBubble(0f, 0.1f);
        StopSequence(nameof(WormAnimation));
        HideWorm(view);
        // The highlighted item stops breathing while nobody sees it.
        RestoreSelectedItem();
        db.canShowStoreTutorial = false;
    }

    private static void ResumeAfterClose()
    {
        GameScene.model?.ResumeAll();
        GameStatus.stayInScene = StayInScene.Game;
    }

    private void SlidePanelOut(StoreView view, Action? done)
    {
        var panel = view.panel;
        if (panel == null)
        {
            done?.Invoke();
            return;
        }
        Tweens.KillAll(panel);
        panel.Transform.TweenLocalMoveX(-ScreenWidthUnits, 0.5f).SetEase(Ease.InOutCubic).SetOwner(panel).OnComplete(done);
    }

    private void CloseCompleted(StoreView view)
    {
        Scenes.ScreenLock(false);
        if (!GameStatus.isFail)
        {
            GameStatus.canRotate = true;
            GameStatus.canTiming = true;
        }
        var canvas = Transform;
        if (canvas.ChildCount > 0) SetChildrenActive(canvas.GetChild(0), false, StoreSceneBuilder.EnterButtonName, "New Item Anime");
        SetChildrenActive(canvas, false, "Panel", "Coin Group", "Reminder Group", "New Tag");
    }

    /// <summary>
    /// After a panel over the store paused every tween: the store's own animations go on (the tab marker, the tabs'
    /// pulses, the highlighted item), while the game under the store stays paused.
    /// </summary>
    public void ResumeStoreAnimations()
    {
        var view = View;
        var tweens = World.Tweens;
        foreach (var obj in new[] { view.newTag, view.newTagShadow, selectedItem })
        {
            if (obj is not { IsDestroyed: false }) continue;
            tweens.Resume(obj);
            tweens.Resume(obj.Transform);
        }
        tweens.Resume(this);
    }

    private void ResetTabMarker(StoreView view)
    {
        StopSequence(nameof(TabTutorialLoop));
        if (view.newTag is not { IsDestroyed: false } marker) return;
        Tweens.KillAll(marker);
        marker.Transform.Position = marker.Transform.Position with { Y = newTagPos.Y };
        marker.SetActive(false);
        if (view.newTagShadow is { IsDestroyed: false } shadow)
        {
            Tweens.KillAll(shadow);
            shadow.Transform.Position = shadow.Transform.Position with { Y = newTagShadowPos.Y };
            shadow.SetActive(false);
        }
    }

    /// <summary>Highlights the open tab's saved choice.</summary>
    public void HighlightSavedSelection()
    {
        var list = nowFrameList;
        var selected = selectedNowFrame;
        if ((uint)selected < (uint)list.Count && list[selected].self is { } frame) SelectFrameSwitch(frame.Transform);
    }

    /// <summary>Moves the selection's background and frame onto an item and slides its name in.</summary>
    public void SelectFrameSwitch(Transform parent)
    {
        var view = View;
        if (view.selectBase != null)
        {
            view.selectBase.Transform.SetParent(parent, false);
            view.selectBase.Transform.SetAsFirstSibling();
            ZeroOffsets(view.selectBase.Transform);
        }
        if (view.selectFrameObj != null)
        {
            var frame = view.selectFrameObj.Transform;
            frame.SetParent(parent, false);
            var index = parent.ChildCount - 3 + (parent.ChildCount < 6 ? 1 : 0);
            frame.SetSiblingIndex(Math.Max(0, index));
            ZeroOffsets(frame);
        }
        RestoreSelectedItem();
        if (parent.ChildCount > 1)
        {
            var item = parent.GetChild(1).GameObject;
            selectedItem = item;
            selectedItemScale = item.Transform.LocalScale;
            selectedItemQ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, item.Transform.LocalRotationZ * MathF.PI / 180f);
        }
        SlideItemName();
    }

    private void RestoreSelectedItem()
    {
        if (selectedItem is not { IsDestroyed: false } previous) return;
        Tweens.KillAll(previous);
        previous.Transform.LocalScale = selectedItemScale;
        previous.Transform.LocalRotationZ = RestingRotationZ;
    }

    private float RestingRotationZ => 2f * MathF.Atan2(selectedItemQ.Z, selectedItemQ.W) * 180f / MathF.PI;

    private static void ZeroOffsets(Transform t)
    {
        if (t is not RectTransform rt) return;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    private void SlideItemName()
    {
        var text = View.itemNameText;
        canCloseStore = false;
        if (text == null)
        {
            canCloseStore = true;
            return;
        }
        Tweens.KillAll(text.GameObject);
        var outX = textMoveRight ? -10f : 10f;
        text.Transform.TweenMoveX(outX, 0.2f).SetEase(Ease.InSine).SetOwner(text.GameObject).OnComplete(_itemNameGone ??= ItemNameGone);
    }

    /// <summary>The old name is off to one side: the new one comes in from the other.</summary>
    private void ItemNameGone()
    {
        var text = View.itemNameText;
        if (text == null) return;
        var t = text.Transform;
        text.Content = selectedItem?.Name ?? "";
        t.Position = t.Position with { X = textMoveRight ? 10f : -10f };
        t.TweenMoveX(0f, 0.2f).SetEase(Ease.OutSine).SetOwner(text.GameObject).OnComplete(_itemNameBack ??= ItemNameBack);
    }

    private void ItemNameBack()
    {
        canCloseStore = true;
        textMoveRight = !textMoveRight;
    }

    /// <summary>The highlighted item breathes (fruits and walls) or rocks (knives) until another is highlighted.</summary>
    public void SelectAnimation(Transform parent)
    {
        if (selectedItem is not { IsDestroyed: false } item) return;
        Tweens.KillAll(item);
        var t = item.Transform;
        if (_nowTag == NowStoreTag.Knife)
            World.Tweens.To(RestingRotationZ, RestingRotationZ + 15f, 0.5f, v => t.LocalRotationZ = v)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(item);
        else
            t.TweenScale(new Vector3(selectedItemScale.X * 1.2f, selectedItemScale.Y * 1.2f, selectedItemScale.Z), 0.5f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetOwner(item);
    }

    public void ShowBuyBtn() => RaiseActionButton(View.BuyBtnGroupObj, ref isBuyBtnShowing, View.SelectBtnGroupObj, ref isSelectBtnShowing);

    public void ShowSelectBtn() => RaiseActionButton(View.SelectBtnGroupObj, ref isSelectBtnShowing, View.BuyBtnGroupObj, ref isBuyBtnShowing);

    private void RaiseActionButton(GameObject? button, ref bool isShowing, GameObject? other, ref bool isOtherShowing)
    {
        if (isShowing || button == null) return;
        isShowing = true;
        var t = button.Transform;
        Tweens.KillAll(button);
        World.Tweens.DelayedCall(0.1f, () =>
        {
            button.SetActive(true);
            t.LocalPosition = t.LocalPosition with { Y = ActionButtonShownY };
            t.LocalScale = new Vector3(0, 0.65f, 1);
            t.TweenScale(new Vector3(1.3f, 1.3f, 1), 0.2f).SetEase(Ease.InSine).SetOwner(button);
        }).SetOwner(button);
        if (isOtherShowing && other != null)
        {
            Tweens.KillAll(other);
            other.Transform.TweenScale(new Vector3(0, 0.65f, 1), 0.2f).SetEase(Ease.InSine).SetOwner(other);
            isOtherShowing = false;
        }
    }

    public void HideBtn()
    {
        HideActionButton(View.BuyBtnGroupObj, ref isBuyBtnShowing);
        HideActionButton(View.SelectBtnGroupObj, ref isSelectBtnShowing);
    }

    private void HideActionButton(GameObject? button, ref bool isShowing)
    {
        if (!isShowing || button == null) return;
        isShowing = false;
        Tweens.KillAll(button);
        button.Transform.TweenLocalMoveY(ActionButtonHiddenY, 0.3f).SetEase(Ease.InSine).SetOwner(button);
    }

    /// <summary>Puts the tick on the selection frame's corner: lower right for fruits and walls, lower left for knives.</summary>
    public void SwitchTick()
    {
        var view = View;
        if (view.tick == null || view.selectFrameObj == null) return;
        var frame = view.selectFrameObj.Transform;
        view.tick.Transform.SetParent(frame, true);
        var d = view.fixedCellSizeX / 320f;
        var x = _nowTag == NowStoreTag.Knife ? -d : d;
        var p = frame.Position;
        view.tick.Transform.Position = new Vector3(p.X + x, p.Y - d, p.Z);
        view.tick.SetActive(true);
    }

    private void RestartTabPulses()
    {
        StopTabPulses();
        for (var tab = 0; tab < _tabPulses.Length; tab++)
        {
            if (tab == (int)_nowTag) continue;
            var t = tab;
            _tabPulses[tab] = World.Tweens.DelayedCall(11f - tab, _pulseTab[tab] ??= () => PulseTab(t)).SetLoops(-1).SetOwner(this);
        }
    }

    private void StopTabPulses()
    {
        for (var i = 0; i < _tabPulses.Length; i++)
        {
            _tabPulses[i].Kill();
            _tabPulses[i] = default;
            if (TabTransform(i) is { } t)
            {
                World.Tweens.Kill(t);
                t.LocalScale = Vector3.One;
            }
        }
    }

    private Transform? TabTransform(int tab)
    {
        var view = GameScene.storeView;
        if (view == null || tab >= view.storeTab.Length) return null;
        return view.storeTab[tab].tabTransform ?? view.storeTab[tab].tabObj?.Transform;
    }

    /// <summary>A tab not in use bounces now and then to say it is there: every 11, 10 and 9 s for the three tabs.</summary>
    private void PulseTab(int tab)
    {
        if (TabTransform(tab) is not { } t) return;
        t.TweenScaleY(1.2f, 0.24f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        t.TweenScaleY(1.1f, 0.2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetDelay(0.48f);
    }

    /// <summary>The tab marker bobs over the tab it points at; its place is set at once, its bobbing runs on.</summary>
    public void TabTutorial()
    {
        var view = View;
        var marker = view.newTag;
        var shadow = view.newTagShadow;
        StopSequence(nameof(TabTutorialLoop));
        if (marker == null || shadow == null) return;
        Tweens.KillAll(marker);
        if (newTagShadowLPos.LengthSquared() < 1e-10f) newTagShadowLPos = shadow.Transform.LocalPosition;
        else shadow.Transform.LocalPosition = newTagShadowLPos;
        marker.Transform.LocalPosition = newTagShadowLPos + new Vector3(-10, 40, 0);
        StartSequence(TabTutorialLoop);
    }

    private IEnumerator TabTutorialLoop()
    {
        var view = View;
        var marker = view.newTag;
        var shadow = view.newTagShadow;
        if (marker == null || shadow == null) yield break;
        yield return WaitSeconds.Of(1f);
        while (!marker.IsDestroyed && !shadow.IsDestroyed)
        {
            marker.SetActive(true);
            shadow.SetActive(true);
            var y = shadow.Transform.LocalPosition.Y;
            marker.Transform.TweenLocalMoveY(y, 0.4f).SetEase(Ease.InOutSine).SetOwner(marker);
            marker.Transform.TweenScale(new Vector3(0.5f, 0.5f, 1), 0.4f).SetEase(Ease.InOutSine).SetOwner(marker);
            shadow.Transform.TweenScale(new Vector3(0.5f, 0.5f, 1), 0.4f).SetEase(Ease.InOutSine).SetOwner(shadow);
            yield return WaitSeconds.Of(0.5f);
            if (marker.IsDestroyed || shadow.IsDestroyed) yield break;
            marker.Transform.TweenLocalMoveY(y + 40f, 1.2f).SetEase(Ease.InOutSine).SetOwner(marker);
            marker.Transform.TweenScale(new Vector3(0.75f, 0.75f, 1), 1.2f).SetEase(Ease.InOutSine).SetOwner(marker);
            shadow.Transform.TweenScale(new Vector3(0.75f, 0.75f, 1), 1.2f).SetEase(Ease.InOutSine).SetOwner(shadow);
            yield return WaitSeconds.Of(1.2f);
        }
    }

    /// <summary>Fades the first-purchase hint bubble and its text.</summary>
    public Tween FadeHintBubble(float alpha, float seconds)
    {
        var view = View;
        var tween = default(Tween);
        if (view.dialogBox?.GetComponent<Graphic>() is { } box)
        {
            World.Tweens.Kill(box);
            tween = box.TweenAlpha(alpha, seconds);
        }
        if (view.dialogText != null)
        {
            World.Tweens.Kill(view.dialogText);
            var textTween = view.dialogText.TweenAlpha(alpha, seconds);
            if (!tween.IsActive) tween = textTween;
        }
        return tween;
    }

    /// <summary>Counts the seconds the store is open into the current visit's record.</summary>
    public IEnumerator StoreSessionTimer()
    {
        while (true)
        {
            yield return WaitSeconds.Of(1f);
            var sessions = Db.storeSessionList;
            if (sessions.Count > 0) sessions[^1].sessionDuration++;
        }
    }

    /// <summary>Counts the seconds a chosen skin is in use, from one store visit to the next; a paused game counts too.</summary>
    public IEnumerator FrameUsedTimer(FrameData frameData)
    {
        while (true)
        {
            yield return WaitSeconds.Of(1f);
            frameData.itemUsageDuration++;
        }
    }
}
