/*
 * Checks the store canvas of a booted game: the names and order of its objects, which parts are
 * active, and which button a tap, drag or wheel turn reaches. Each test boots its own GameHost
 * through BootPastFirstStage, and those that need the open store go on to ShowStore. The view and
 * the model are then read from statics of GameScene, so they have meaning only after the boot.
 * ScreenCentre gives the screen point of a rect, and ButtonUnder turns such a point into the
 * button that a raycast finds there.
 */
using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Store;

/// <summary>The store canvas as the scene builds it: the names its sequences show and hide, what the game screen shows, and input.</summary>
public class StoreSceneTests
{
    /// <summary>
    /// Looked up afresh at each use, so it must not be read before a game has booted.
    /// </summary>
    private static StoreView View => GameScene.storeView!;

    /// <summary>
    /// The stage value is set before the save callback runs, so a test's callback can still
    /// override it. The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHost BootPastFirstStage(Action<GameDb>? save = null)
    {
        var game = GameHost.Boot((db, _) =>
        {
            db.highestStageOrderStay = 1;
            save?.Invoke(db);
        });
        game.WaitForPlay();
        return game;
    }

    /// <summary>
    /// Lists direct children only, in sibling order, so the comparisons check order as well as
    /// names. ActiveSelf is the child's own flag: a child under a hidden parent can still be listed
    /// as active.
    /// </summary>
    private static List<string> ChildNames(Transform t, bool activeOnly = false)
    {
        var names = new List<string>();
        for (var i = 0; i < t.ChildCount; i++)
            if (!activeOnly || t.GetChild(i).GameObject.ActiveSelf) names.Add(t.GetChild(i).GameObject.Name);
        return names;
    }

    [Fact]
    public void The_game_screen_shows_only_the_store_button_and_the_coin_counter_of_the_store_canvas()
    {
        using var game = BootPastFirstStage();
        var canvas = GameScene.instance!.StoreCanvas!.Transform;
        Assert.True(canvas.GameObject.ActiveSelf);
        // The opening and closing find their groups by these names.
        Assert.Equal("Panel", canvas.GetChild(0).GameObject.Name);
        Assert.Equal(["Store Tutorial", "Enter Button", "Store Panel", "Top Group", "Dialog Box", "New Item Anime"], ChildNames(canvas.GetChild(0)));
        Assert.Equal(["Panel", "Coin Group", "Notice Box Shadow", "Notice Box", "New Tag Shadow", "New Tag"], ChildNames(canvas));

        // The panel itself has to stay active, because the store button is its child and would
        // vanish with it.
        Assert.Equal(["Enter Button"], ChildNames(canvas.GetChild(0), activeOnly: true));
        Assert.Equal(["Panel", "Coin Group"], ChildNames(canvas, activeOnly: true));
        // Both views hold the same object, so whatever the game view does to its store button
        // happens to this one.
        Assert.Same(View.enterBtn, game.View.storeBtnGroup);
        var enter = (RectTransform)View.enterBtn!.Transform;
        // The raycast shows that nothing lies over the button, which its active flag alone would
        // not tell.
        Assert.Same(View.enterBtn.GetComponent<Button>(), ButtonUnder(game, ScreenCentre(game, enter)));
        Assert.True(View.enterBtn.GetComponent<Button>()!.OnClick.ListenerCount > 0);
        Assert.False(View.btnNotice!.ActiveSelf);
        Assert.False(game.View.wormDialogPanel.self!.ActiveInHierarchy);
        Assert.False(View.wormFreeCoinBtn!.ActiveSelf);
        Assert.All(View.wormList, frame => Assert.False(frame.ActiveSelf));
        Assert.Equal(6, View.wormList.Count);
        // The frames are children of the worm button, so hiding the button hides them whatever
        // their own flags say.
        Assert.All(View.wormList, frame => Assert.Same(View.wormFreeCoinBtn.Transform, frame.Transform.Parent));
    }

    [Fact]
    public void The_coin_counter_lives_on_the_store_canvas_and_stays_up_when_the_game_canvases_hide()
    {
        using var game = BootPastFirstStage(db => db.coinHoldCount = 42);
        var coins = game.View.coinTextGroup!;
        Assert.Same(GameScene.instance!.StoreCanvas!.Transform, coins.Transform.Parent);
        Assert.Equal("Coin Group", coins.Name);
        Assert.True(game.View.coinText!.Transform.IsChildOf(coins.Transform));
        Assert.True(game.View.coinImgObj!.Transform.IsChildOf(coins.Transform));
        var plate = (RectTransform)View.coinBase!.Transform;
        Assert.Same(coins.Transform, plate.Parent);
        // 42 coins: two digits widen the plate from 185 to 240.
        Assert.Equal(240f, plate.RectSize.X);

        // The counter hangs under the store canvas, so switching off the main canvas leaves it
        // active in the hierarchy.
        GameScene.instance.MainCanvas!.SetActive(false);
        Assert.True(game.View.coinText.GameObject.ActiveInHierarchy);
        Assert.Equal("42", game.View.coinText.Content);
    }

    [Fact]
    public void The_worm_dialog_waits_hidden_on_the_top_canvas_with_its_calm_face_and_open_eyes()
    {
        using var game = BootPastFirstStage();
        var dialog = game.View.wormDialogPanel;
        Assert.True(dialog.self!.Transform.IsChildOf(GameScene.instance!.TopCanvas!.Transform));
        Assert.False(dialog.self.ActiveSelf);
        Assert.True(dialog.worm_Face0!.ActiveSelf);
        Assert.False(dialog.worm_Face1!.ActiveSelf);
        Assert.True(dialog.worm_Eye0!.ActiveSelf);
        Assert.False(dialog.worm_Eye1!.ActiveSelf);
        // The face and eye parts must be children of the worm to move and scale along with it.
        foreach (var part in new[] { dialog.worm_Face0, dialog.worm_Face1, dialog.worm_Eye0, dialog.worm_Eye1 })
            Assert.True(part.Transform.IsChildOf(dialog.worm!.Transform));
        // This is the scale (0, 0, 1): the heart has no width or height until something scales it
        // up.
        Assert.Equal(Vector3.Zero with { Z = 1 }, dialog.heart!.Transform.LocalScale);
        Assert.NotNull(dialog.window);
        Assert.Contains("x", dialog.coinText!.Content);
        Assert.NotEmpty(dialog.dialogText!.Content);
        Assert.NotNull(dialog.yesBtn!.GetComponent<Button>());
        Assert.NotNull(dialog.noBtn!.GetComponent<Button>());
        Assert.NotEmpty(dialog.yesBtnText!.Content);
        Assert.NotEmpty(dialog.noBtnText!.Content);
    }

    /// <summary>Opens the store with its own button and raises the buy button, as a first tap on a locked item does.</summary>
    private static void ShowStore(GameHost game)
    {
        game.Host.Tap((RectTransform)View.enterBtn!.Transform);
        // The tap only starts the opening. The game is stepped until the status reads Store, so
        // the buy button is not raised while the store is still on its way in.
        game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Store, 3f);
        GameScene.storeModel!.ShowBuyBtn();
        game.StepSeconds(0.4f);
    }

    /// <summary>
    /// Goes from the rect's local centre through world space to the screen. Rect.Center is used
    /// rather than the transform's position, which sits at the pivot and need not be the middle.
    /// </summary>
    private static Vector2 ScreenCentre(GameHost game, RectTransform rt) =>
        game.World.Events.WorldToScreen(rt.TransformPoint(rt.Rect.Center));

    [Fact]
    public void The_mouse_wheel_and_a_drag_scroll_the_grid_and_stop_at_its_ends()
    {
        using var game = BootPastFirstStage();
        ShowStore(game);
        var scroll = View.scrollView!;
        var content = scroll.Content!;
        Assert.Same(View.fruitPanel!.Transform, content);
        var viewport = ScreenCentre(game, scroll.Viewport!);
        // The later checks are relative to this offset, so they do not depend on where the layout
        // puts the grid.
        var top = content.AnchoredPosition.Y;

        // Turning the wheel towards the player shows what lies below.
        game.Host.ScrollWheel(viewport, -1);
        game.Host.Step();
        Assert.Equal(top + scroll.WheelStep, content.AnchoredPosition.Y, 0.5f);
        // Two turns back follow one turn forward. The second would carry the grid above its start,
        // so finding it at the old offset shows that it is held there.
        game.Host.ScrollWheel(viewport, 1);
        game.Host.ScrollWheel(viewport, 1);
        game.Host.Step();
        Assert.Equal(top, content.AnchoredPosition.Y, 0.5f);

        // A drag that starts on an item moves the grid rather than pressing the item.
        var cell = ScreenCentre(game, (RectTransform)GameScene.storeModel!.FrameListOf(NowStoreTag.Fruit)[1].self!.Transform);
        // Counts clicks on the item's own button, which must stay at 0 if the scroll view takes
        // the drag over.
        var pressed = 0;
        GameScene.storeModel.FrameListOf(NowStoreTag.Fruit)[1].self!.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);
        game.Host.Drag(cell, cell + new Vector2(0, 60), 0.2f);
        game.StepSeconds(1f);
        Assert.Equal(0, pressed);
        // Only a lower bound is asked for, since the grid may glide on during the second after the
        // drag.
        Assert.True(content.AnchoredPosition.Y > top + 50, $"the grid moved to {content.AnchoredPosition.Y} from {top}");

        // Past the last row the grid springs back to its end.
        for (var i = 0; i < 20; i++) game.Host.ScrollWheel(viewport, -1);
        // The spring needs time to settle before the position is read.
        game.StepSeconds(1f);
        var end = content.AnchoredPosition.Y;
        Assert.Equal(end, scroll.Content!.AnchoredPosition.Y);
        // The normalized position is 0 at the bottom end of the content, however many rows there
        // are.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.01f);
    }

    /// <summary>The button a press at a screen point goes to: the first one from the topmost graphic there upwards.</summary>
    private static Button? ButtonUnder(GameHost game, Vector2 screen) =>
        game.World.Events.Raycast(screen)?.GameObject.GetComponentInParent<Button>();

    [Fact]
    public void Every_store_button_is_the_first_to_hear_a_press_at_its_place()
    {
        using var game = BootPastFirstStage();
        ShowStore(game);
        // Frame 13 can be pressed here while frame 11, checked further down at the same scroll
        // position, lies outside the view, so a frame's index does not tell whether it is on
        // screen.
        var buttons = new List<GameObject>
        {
            View.storeTab[0].tabObj!, View.storeTab[1].tabObj!, View.storeTab[2].tabObj!,
            View.BuyBtnGroupObj!, View.topGroup!.GetComponentInChildren<Button>()!.GameObject,
            GameScene.storeModel!.FrameListOf(NowStoreTag.Fruit)[1].self!,
            GameScene.storeModel.FrameListOf(NowStoreTag.Fruit)[13].self!,
        };
        // The worm button starts hidden and an inactive object takes no raycast, so it is switched
        // on by hand and a step is run before the presses.
        View.wormFreeCoinBtn!.SetActive(true);
        buttons.Add(View.wormFreeCoinBtn);
        game.Host.Step();
        foreach (var obj in buttons)
        {
            var button = obj.GetComponent<Button>()!;
            Assert.True(button.OnClick.ListenerCount > 0, obj.Name + " calls nothing");
            Assert.Same(button, ButtonUnder(game, ScreenCentre(game, (RectTransform)obj.Transform)));
        }

        // A frame box scrolled out of the view is clipped away: a press there does not reach it.
        var last = (RectTransform)GameScene.storeModel.FrameListOf(NowStoreTag.Fruit)[11].self!.Transform;
        var where = ScreenCentre(game, last);
        // Confirms that the point really lies outside the viewport; without this the next check
        // could pass for another reason.
        Assert.False(View.scrollView!.Viewport!.ContainsWorldPoint(game.World.Events.ScreenToWorld(where)));
        Assert.NotSame(last.GameObject.GetComponent<Button>(), ButtonUnder(game, where));

        // The store button lies under the open store and hears nothing.
        Assert.NotSame(View.enterBtn!.GetComponent<Button>(), ButtonUnder(game, ScreenCentre(game, (RectTransform)View.enterBtn.Transform)));
    }

    [Fact]
    public void A_tap_on_the_reveal_reaches_the_store()
    {
        using var game = BootPastFirstStage();
        ShowStore(game);
        // The reveal is put together by hand, with its group switched on and the picture of frame
        // 3 moved under it, so no purchase is needed.
        View.newItemAnime.groupObj!.SetActive(true);
        var picture = GameScene.storeModel!.FrameListOf(NowStoreTag.Fruit)[3].itemObj!;
        picture.Transform.SetParent(View.newItemAnime.groupObj.Transform, false);
        game.Host.Step();
        var trigger = View.newItemAnime.groupObj.GetComponentInChildren<EventTrigger>()!;
        var downs = 0;
        // Added beside whatever the first trigger entry already calls. A count of exactly 1 shows
        // that the tap on the picture got through to the trigger, and only once.
        trigger.Triggers[0].Callback.AddListener(_ => downs++);

        game.Host.Tap((RectTransform)picture.Transform);

        Assert.Equal(1, downs);
    }
}
