namespace Zestline.Game.Dev;

/// <summary>Taps the screen at the development setting's times, counted in time while a stage is played; a failure ends them.</summary>
public sealed class DevTaps : Component
{
    public float[] times = Array.Empty<float>();
    private int _next;
    private float _played;

    protected override void Update()
    {
        if (_next >= times.Length) return;
        var ctrl = GameScene.ctrl;
        if (ctrl == null) return;
        if (!ctrl.isTouchUp) ctrl.TapScreenUp();
        // Only play counts; a failure's picture stays on screen.
        if (GameStatus.isFail) return;
        // The home view's intro is no play, though the stage under it is ready.
        if (GameStatus.stayInScene == StayInScene.Game && !GameStatus.isHomeShowing) _played += World.Time.UnscaledDeltaTime;
        if (_played < times[_next]) return;
        _next++;
        ctrl.TapScreen();
    }
}
