using System.Numerics;

namespace Zestline.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent rect), a pivot (fraction of
/// its own rect), an anchored position (pivot offset from the anchor point) and a size delta (size beyond the anchors'
/// span). Units are canvas units. A change of size moves the children at once, as their anchors follow.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Invalidate(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Invalidate(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Invalidate(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Invalidate(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Invalidate(); } }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; Invalidate(); }

    /// <summary>Anchors to the parent's four edges with the given insets (a stretch-to-fill layout).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Invalidate();
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = RectSize;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 RectSize => (_anchorMax - _anchorMin) * ParentRect.Size + _sizeDelta;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            return pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        }
    }

    public override Vector3 LocalPosition
    {
        get { var p = AnchorReference + _anchoredPosition; return new Vector3(p.X, p.Y, _z); }
        set { _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference; _z = value.Z; Invalidate(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Invalidate();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Invalidate();
        }
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = m.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = m.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = m.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = m.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>True when a world point lies inside this rect. A rect scaled flat to nothing covers no point.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var toWorld = LocalToWorld;
        if (MathF.Abs(toWorld.Determinant) < 1e-12f) return false;
        return Rect.Contains(toWorld.Inverse().TransformPoint(world));
    }

    internal override void CopyLocalFrom(Transform source)
    {
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin; _anchorMax = r._anchorMax; _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition; _sizeDelta = r._sizeDelta; _z = r._z;
            LocalRotationZ = r.LocalRotationZ;
            LocalScale = r.LocalScale;
        }
        else base.CopyLocalFrom(source);
    }
}
