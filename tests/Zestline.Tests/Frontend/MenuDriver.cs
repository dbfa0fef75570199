using Zestline.Tests.Game;

namespace Zestline.Tests.Frontend;

/// <summary>Plays the in-game menu the way a player does: the menu button, the arrows held down, the options and the skip.</summary>
public sealed class MenuDriver(GameHost game)
{
    public Zestline.Frontend.Menu Menu => Zestline.Frontend.Menu.instance!;
    public bool IsOpen => GameStatus.stayInScene == StayInScene.Menu;

    /// <summary>A game on a plain stage with the menu button showing; the first-time skip hint is already seen.</summary>
    public static GameHost Boot(int now = 5, int highest = 5, int coins = 0, Action<GameDb>? save = null,
        MemoryKeyValueStore? settings = null, IAudioDevice? audio = null)
    {
        var game = GameHost.Boot((db, stages) =>
        {
            if (settings == null)
            {
                db.highestStageOrderStay = highest;
                db.nowStageOrder = now;
                db.coinHoldCount = coins;
                db.menuShowCount = 1;
                // The store tutorial would hold play whenever the coins buy exactly one knife.
                db.canShowStoreTutorial = false;
                save?.Invoke(db);
            }
            foreach (var order in new[] { now, now + 1 })
                if (order < stages.Count) GameHost.Plain(stages[order], knives: 5);
        }, settings: settings, audio: audio);
        game.WaitForPlay();
        return game;
    }

    public RectTransform MenuButton => Rect(game.View.menuGroup.self!.Transform.FindDeep(MenuButtonBuilder.ButtonName)!);

    public RectTransform Named(string name) => Rect(Menu.Transform.FindDeep(name)!);

    public void OpenByButton()
    {
        game.Host.Tap(MenuButton);
        game.Host.StepUntil(() => IsOpen, 3f);
        Assert.True(IsOpen);
    }

    /// <summary>Waits until the menu has slid away and the game runs again.</summary>
    public void WaitClosed()
    {
        game.Host.StepUntil(() => !GameStatus.isMenuShowing && !GameStatus.isPause && !Scenes.IsScreenLocked, 3f);
        Assert.False(GameStatus.isMenuShowing);
        Assert.Equal(StayInScene.Game, GameStatus.stayInScene);
    }

    /// <summary>Holds a finger on a widget for a while, then lifts it.</summary>
    public void Hold(RectTransform target, float seconds)
    {
        var at = game.World.Events.WorldToScreen(target.TransformPoint(target.Rect.Center));
        game.Host.Input.SetPointer(at);
        game.Host.Input.PressPointer();
        game.StepSeconds(seconds);
        game.Host.Input.ReleasePointer();
        game.Host.Step();
    }

    public void TapOption(int order)
    {
        game.Host.Tap(Rect(Menu.optionBtnList[order].Transform));
        game.StepSeconds(0.1f);
    }

    public void TapSkip() => TapAndSettle(Rect(game.View.skipGroup.self!.Transform.FindDeep(MenuBuilder.SkipButtonName)!));

    /// <summary>Taps an alert button once the box has unfolded, and waits until it has folded away (or the answer has
    /// opened the next box).</summary>
    public void AnswerAlert(bool positive)
    {
        var alert = Alert.instance!;
        game.Host.StepUntil(() => !Scenes.IsScreenLocked, 2f);
        Assert.True(alert.IsOpen);
        game.Host.Tap(Rect((positive ? alert.positiveBtn : alert.negativeBtn)!.Transform));
        Assert.False(alert.IsOpen);
        game.Host.StepUntil(() => !Scenes.IsScreenLocked && (!alert.panelMask!.ActiveSelf || alert.IsOpen), 2f);
    }

    private void TapAndSettle(RectTransform target)
    {
        game.Host.Tap(target);
        game.StepSeconds(0.1f);
    }

    private static RectTransform Rect(Transform t) => (RectTransform)t;
}
