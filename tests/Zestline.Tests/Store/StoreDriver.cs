using System.Numerics;
using Zestline.Tests.Game;

namespace Zestline.Tests.Store;

/// <summary>Plays the store the way a player does: taps on its real buttons and frames, scrolling an item into view first.</summary>
public sealed class StoreDriver(GameHost game)
{
    public StoreView View => GameScene.storeView!;
    public StoreModel Model => GameScene.storeModel!;

    /// <summary>A game past its first stage, so the store is there, with the coins and save a test asks for.</summary>
    public static GameHost Boot(int coins, Action<GameDb>? save = null, MemoryKeyValueStore? settings = null, INativeBridge? nativeBridge = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            if (settings == null)
            {
                db.highestStageOrderStay = 1;
                db.nowStageOrder = 1;
                db.coinHoldCount = coins;
                // The first store visits are the worm's; tests of the worm ask for it themselves.
                db.storeSessionList.Add(new StoreSession());
                db.storeSessionList.Add(new StoreSession());
                db.storeSessionList.Add(new StoreSession());
                db.storeSessionList.Add(new StoreSession());
                // Nor do they meet the store button's first-time tutorial, which holds play until the store is opened.
                db.canShowStoreTutorial = false;
                save?.Invoke(db);
            }
            GameHost.Plain(stages[1], knives: 5);
        }, settings: settings, nativeBridge: nativeBridge);
        game.WaitForPlay();
        return game;
    }

    public bool IsOpen => GameStatus.stayInScene == StayInScene.Store;

    public void Open()
    {
        game.Host.Tap((RectTransform)View.enterBtn!.Transform);
        game.Host.StepUntil(() => IsOpen, 3f);
    }

    public void Tab(NowStoreTag tag)
    {
        game.Host.Tap((RectTransform)View.storeTab[(int)tag].tabObj!.Transform);
        game.StepSeconds(0.5f);
    }

    public FrameList Item(NowStoreTag tag, int order) => Model.FrameListOf(tag)[order];

    /// <summary>Taps an item's frame, after turning the mouse wheel until the frame is inside the scroll view.</summary>
    public void TapItem(NowStoreTag tag, int order, float settleSeconds = 0.5f)
    {
        var frame = (RectTransform)Item(tag, order).self!.Transform;
        var viewport = View.scrollView!.Viewport!;
        var screen = game.World.Events.WorldToScreen(viewport.TransformPoint(viewport.Rect.Center));
        for (var i = 0; i < 60 && !Inside(viewport, frame); i++)
        {
            var below = viewport.InverseTransformPoint(frame.TransformPoint(frame.Rect.Center)).Y < viewport.Rect.Center.Y;
            game.Host.ScrollWheel(screen, below ? -1 : 1);
            game.StepSeconds(0.2f);
        }
        Assert.True(Inside(viewport, frame), $"frame {order} could not be scrolled into view");
        game.Host.Tap(frame);
        game.StepSeconds(settleSeconds);
    }

    private static bool Inside(RectTransform viewport, RectTransform frame)
    {
        var centre = viewport.InverseTransformPoint(frame.TransformPoint(frame.Rect.Center));
        var rect = viewport.Rect;
        return centre.X > rect.XMin && centre.X < rect.XMax && centre.Y > rect.YMin + frame.Rect.Height * 0.3f && centre.Y < rect.YMax - frame.Rect.Height * 0.3f;
    }

    public void TapBuy() => TapAndSettle(View.BuyBtnGroupObj!, 0.2f);

    public void TapSelect() => TapAndSettle(View.SelectBtnGroupObj!, 0.2f);

    public void TapExit() => TapAndSettle(View.topGroup!.GetComponentInChildren<Button>()!.GameObject, 0.2f);

    private void TapAndSettle(GameObject obj, float seconds)
    {
        var button = obj.GetComponentInChildren<Button>(true) ?? obj.GetComponent<Button>();
        game.Host.Tap((RectTransform)(button?.Transform ?? obj.Transform));
        game.StepSeconds(seconds);
    }

    /// <summary>Waits until play goes on; a new fruit first comes in with its hand, which takes a few seconds.</summary>
    public void WaitClosed() => game.Host.StepUntil(() => GameStatus.stayInScene == StayInScene.Game && !Scenes.IsScreenLocked, 8f);

    /// <summary>Waits for the reveal of a bought item to end by itself.</summary>
    public void WaitRevealOver() => game.Host.StepUntil(() => !Model.IsSequenceRunning(nameof(StoreModel.ShowNewItem)), 6f);

    /// <summary>An ownership list for a kind of <paramref name="skins"/> skins that owns just the frame orders given.</summary>
    public static List<bool> Owning(int skins, params int[] orders)
    {
        var list = new List<bool>(new bool[skins + 2]);
        foreach (var o in orders) list[o] = true;
        return list;
    }
}
