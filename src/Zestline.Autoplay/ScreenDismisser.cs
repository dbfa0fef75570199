using System.Numerics;

namespace Zestline.Autoplay;

/// <summary>
/// Gets the bot past the screens a stage entry may stop on, as a player would: the back key for an intro card, an
/// alert, a boss's reward panel, the store and the share photo; a tap for the first boss's ribbon button, the gift bar's first-time
/// card, a full gift's claim and close and the consent panel's accept; and for the store tutorial a tap on the store button, then the back key
/// once the store is up. Called before each tick of a wait; a key or tap is held for one tick and let go on the next
/// call, and the next one waits a little, so that a screen still closing is not hit twice.
/// </summary>
public sealed class ScreenDismisser
{
    private const int PauseTicks = 30;

    private readonly World _world;
    private bool _keyHeld;
    private bool _pointerHeld;
    private int _pause;

    public ScreenDismisser(World world) => _world = world;

    /// <summary>How many presses it has made.</summary>
    public int Presses { get; private set; }

    /// <summary>What a player does about this screen.</summary>
    public static Dismissal Decide(in ScreenState s)
    {
        if (s.ScreenLocked) return Dismissal.None;
        // Nothing under the consent panel can be reached before it is answered.
        if (s.ConsentWaiting) return Dismissal.AcceptConsent;
        // A box covers everything else, whatever screen the game has moved on to under it.
        if (s.AlertOpen) return Dismissal.BackKey;
        switch (s.Stay)
        {
            case StayInScene.Intro:
            case StayInScene.BossReward:
            // The bot never shops: a store that is up, for the tutorial or otherwise, and its worm offer, are closed.
            case StayInScene.Store:
            case StayInScene.Worm:
            // Nor does it share: the photo after a hard-won clear is turned down.
            case StayInScene.Share:
                return Dismissal.BackKey;
        }
        if (s.BossRibbonWaiting) return Dismissal.TapBossRibbon;
        if (s.GiftTutorialWaiting) return Dismissal.GiftTutorialOk;
        if (s.GiftClaimWaiting) return Dismissal.ClaimGift;
        if (s.GiftCloseWaiting) return Dismissal.CloseGift;
        if (s.StoreTutorialWaiting) return Dismissal.OpenStore;
        return Dismissal.None;
    }

    /// <summary>Lets go of the last press, or makes the next one the screen asks for.</summary>
    public void BeforeTick()
    {
        if (ReleaseHeld()) return;
        if (_pause > 0) { _pause--; return; }
        var dismissal = Decide(ScreenState.Read());
        if (dismissal == Dismissal.None) return;
        if (dismissal == Dismissal.BackKey)
        {
            _world.Input.PressKey(Key.Escape);
            _keyHeld = true;
        }
        else Tap(ButtonNameOf(dismissal));
        if (_keyHeld || _pointerHeld) Presses++;
    }

    private static string ButtonNameOf(Dismissal tap) => tap switch
    {
        Dismissal.TapBossRibbon => BossRibbonBuilder.ButtonName,
        Dismissal.GiftTutorialOk => GiftBarBuilder.TutorialOkName,
        Dismissal.ClaimGift => GiftBarBuilder.ButtonName,
        Dismissal.CloseGift => GiftBarBuilder.CloseButtonName,
        Dismissal.OpenStore => StoreSceneBuilder.EnterButtonName,
        Dismissal.AcceptConsent => PolicyPanelBuilder.AcceptButtonName,
        _ => throw new ArgumentOutOfRangeException(nameof(tap), tap, "not a tap"),
    };

    /// <summary>Lets go of a key or pointer still held; true when there was one.</summary>
    public bool ReleaseHeld()
    {
        if (!_keyHeld && !_pointerHeld) return false;
        if (_keyHeld) _world.Input.ReleaseKey(Key.Escape);
        if (_pointerHeld) _world.Input.ReleasePointer();
        _keyHeld = _pointerHeld = false;
        _pause = PauseTicks;
        return true;
    }

    private void Tap(string buttonName)
    {
        if (FindShown(buttonName) is not { } rect) return;
        var input = _world.Input;
        input.SetPointer(_world.Events.WorldToScreen(rect.TransformPoint(rect.Rect.Center)));
        input.PressPointer();
        _pointerHeld = true;
    }

    private RectTransform? FindShown(string name) =>
        FindShown(_world.Scenes.Active, name) ?? FindShown(_world.Scenes.Persistent, name);

    private static RectTransform? FindShown(Scene scene, string name)
    {
        if (!scene.IsRunning) return null;
        for (var i = 0; i < scene.RootCount; i++)
            if (FindShown(scene.GetRoot(i).Transform, name) is { } found) return found;
        return null;
    }

    private static RectTransform? FindShown(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return null;
        if (t is RectTransform rect && t.GameObject.Name == name) return rect;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindShown(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
