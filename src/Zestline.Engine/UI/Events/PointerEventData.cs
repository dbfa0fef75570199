using System.Numerics;

namespace Zestline.Engine.UI.Events;

/// <summary>
/// The state of one pointer (the mouse or a finger) as the event system sees it. One instance lives per pointer and is
/// reused for every event, so handlers must copy what they want to keep. Positions are screen pixels.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer id of the mouse; fingers use their finger id.</summary>
    public const int MouseId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous tick.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of this tick, as <see cref="InputState.ScrollDelta"/> gives them.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary><see cref="Position"/> in world units.</summary>
    public Vector2 WorldPosition { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>False once the press became a drag: releasing then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The graphic hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the pointer-down, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that gets drag events for this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The graphic under the pointer this tick.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    internal GameObject? UpTarget;
    internal GameObject? ClickTarget;
    internal bool Tracked;

    internal void EndPress()
    {
        IsPressed = false;
        IsDragging = false;
        EligibleForClick = false;
        RawPointerPress = null;
        PointerPress = null;
        PointerDrag = null;
        UpTarget = null;
        ClickTarget = null;
    }
}
