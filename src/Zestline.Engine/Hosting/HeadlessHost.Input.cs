using System.Numerics;

namespace Zestline.Engine.Hosting;

/// <summary>Input helpers for tests: each goes through <see cref="InputState"/>, real ticks and the event system,
/// exactly as a player's input would.</summary>
public sealed partial class HeadlessHost
{
    public InputState Input => World.Input;

    /// <summary>Presses at a screen pixel for one tick, then releases for one tick.</summary>
    public void TapScreen(Vector2 screenPixel)
    {
        Input.SetPointer(screenPixel);
        Input.PressPointer();
        Step();
        Input.ReleasePointer();
        Step();
    }

    /// <summary>Taps a point given in a canvas's local units (origin at the canvas centre); by default the first
    /// active canvas of the scenes.</summary>
    public void TapCanvas(Vector2 canvasPoint, Canvas? canvas = null) => TapScreen(CanvasToScreen(canvasPoint, canvas));

    /// <summary>Taps the centre of a UI element's rect.</summary>
    public void Tap(RectTransform target) => TapScreen(World.Events.WorldToScreen(target.TransformPoint(target.Rect.Center)));

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over
    /// <paramref name="seconds"/> (one step per tick), then releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        var ticks = System.Math.Max(1, TicksFor(seconds));
        Input.SetPointer(from);
        Input.PressPointer();
        Step();
        for (var i = 1; i <= ticks; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, (float)i / ticks));
            Step();
        }
        Input.ReleasePointer();
        Step();
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive away from the player) with the pointer
    /// at a screen pixel, for one tick.</summary>
    public void ScrollWheel(Vector2 screenPixel, float notches)
    {
        Input.SetPointer(screenPixel);
        Input.Scroll(new Vector2(0, notches));
        Step();
    }

    /// <summary>The back key: Escape down for one tick, up the next.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Holds a key for one tick, then releases it for one tick.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Types the characters during one tick.</summary>
    public void TypeText(string text)
    {
        foreach (var c in text) Input.TypeChar(c);
        Step();
    }

    /// <summary>A canvas point (local units) in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint, Canvas? canvas = null)
    {
        canvas ??= World.FindObjectOfType<Canvas>() ?? throw new InvalidOperationException("No active canvas to tap on");
        canvas.Layout();
        return World.Events.WorldToScreen(canvas.CanvasToWorld(canvasPoint));
    }
}
