using System.Numerics;

namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rect when not set)
/// along the allowed axes. Released, the content coasts with <see cref="Inertia"/> and, when
/// <see cref="ScrollMovementType.Elastic"/>, is pulled past the ends with resistance and springs back. Positions are
/// read and set as <see cref="NormalizedPosition"/> (0 = left/bottom end, 1 = right/top end), and every tick the
/// content moved raises <see cref="OnValueChanged"/> with it. Motion runs in unscaled time, so it ignores slow motion.
/// The mouse wheel over the view steps the content by <see cref="WheelStep"/> a notch, and never past its ends.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovementType MovementType = ScrollMovementType.Elastic;

    /// <summary>Spring-back time in seconds.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>How far one wheel notch moves the content, in content-parent units.</summary>
    public float WheelStep = 120f;

    public UiEvent<Vector2> OnValueChanged = new();

    /// <summary>Coasting speed in content-parent units per second.</summary>
    public Vector2 Velocity;

    private const float OffsetEpsilon = 0.01f;
    private const float SnapDistance = 0.05f;

    private RectTransform? _content;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The scrolled rect. Swapping it stops any motion; the new content keeps its position.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content = value;
            StopMovement();
            _dragging = false;
            _hasPrev = false;
        }
    }

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    // ---- Dragging ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content == null) return;
        // From where the press began, so the content stays under the finger instead of lagging by the threshold.
        _pointerStart = ContentSpace.InverseTransformPoint(World.Events.ScreenToWorld(eventData.PressPosition));
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content == null) return;
        var position = _contentStart + (PointerLocal(eventData) - _pointerStart);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Pull back what went past the end, so the overshoot grows ever slower with the finger.
            var view = ViewBounds().Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    // ---- The mouse wheel ----

    public void OnScroll(PointerEventData eventData)
    {
        if (_dragging || _content == null) return;
        // Turning the wheel away from you shows what lies above (or, on a sideways-only view, to the left).
        var notches = eventData.ScrollDelta;
        var step = Vector2.Zero;
        if (Vertical) step.Y = -notches.Y;
        if (Horizontal) step.X = Vertical ? -notches.X : (MathF.Abs(notches.X) > MathF.Abs(notches.Y) ? -notches.X : notches.Y);
        if (step == Vector2.Zero) return;
        StopMovement();
        var position = _content.AnchoredPosition + step * WheelStep;
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
    }

    // A view hidden mid-drag never hears the release; it must not come back stuck in a drag.
    protected internal override void OnDisable() => _dragging = false;

    private Vector2 PointerLocal(PointerEventData eventData) => ContentSpace.InverseTransformPoint(eventData.WorldPosition);

    private Transform ContentSpace => _content?.Parent ?? ViewRect;

    // ---- Motion ----

    protected internal override void LateUpdate()
    {
        var content = _content;
        if (content == null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;

        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? Velocity.X : Velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    if (MathF.Abs(off) < SnapDistance) { p += off; v = 0; }
                    else
                    {
                        p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; Velocity.X = v; } else { position.Y = p; Velocity.Y = v; }
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }

        if (_dragging && Inertia && _hasPrev)
        {
            var moved = (content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
        }

        var now = content.AnchoredPosition;
        if (_hasPrev && now != _prevPosition) OnValueChanged.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrev = true;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = _content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    // ---- Bounds (in the content's parent space) ----

    private Rect BoundsOf(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        var space = ContentSpace;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = space.InverseTransformPoint(new Vector2(_corners[i].X, _corners[i].Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    private Rect ViewBounds() => BoundsOf(ViewRect);

    /// <summary>The content's bounds, widened to the view's size around its pivot when it is smaller, so a short
    /// list rests where its pivot puts it instead of at either end.</summary>
    private Rect ContentBounds()
    {
        var content = _content!;
        var b = BoundsOf(content);
        var view = ViewBounds().Size;
        var min = b.Min;
        var max = b.Max;
        var excess = view - b.Size;
        var pivot = content.Pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || _content == null) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        // Round-trips through the transforms leave float dust; that is no reason to move.
        if (MathF.Abs(offset.X) < OffsetEpsilon) offset.X = 0;
        if (MathF.Abs(offset.Y) < OffsetEpsilon) offset.Y = 0;
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (_content == null) return 0;
        var view = ViewBounds();
        var content = ContentBounds();
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewSize = axis == 0 ? view.Width : view.Height, contentSize = axis == 0 ? content.Width : content.Height;
        if (contentSize <= viewSize + 1e-3f) return viewMin > contentMin + 1e-3f ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        var content = _content;
        if (content == null) return;
        var view = ViewBounds();
        var bounds = ContentBounds();
        float viewMin = axis == 0 ? view.XMin : view.YMin, contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        var hidden = (axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height);
        var move = viewMin - value * hidden - contentMin;
        if (MathF.Abs(move) < 1e-3f) return;
        var p = content.AnchoredPosition;
        if (axis == 0) { p.X += move; Velocity.X = 0; } else { p.Y += move; Velocity.Y = 0; }
        content.AnchoredPosition = p;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    protected internal override void OnCloned(Component source)
    {
        OnValueChanged = ((ScrollRect)source).OnValueChanged.Copy();
        _dragging = false;
        _hasPrev = false;
        Velocity = Vector2.Zero;
    }
}
