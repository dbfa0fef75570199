using System.Numerics;

namespace Zestline.Engine.Rendering;

/// <summary>
/// An afterimage behind a moving object: the positions it passed through in the last <see cref="Time"/> seconds of
/// game time, drawn as a ribbon that narrows from <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at
/// the tail and shades from <see cref="StartColor"/> to <see cref="EndColor"/>. Points are recorded after the
/// updates and tweens of each tick into a fixed ring, so a long flight never grows memory. The host draws
/// <see cref="BuildStrip"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int DefaultCapacity = 64;

    /// <summary>Seconds (scaled game time) a point stays in the trail.</summary>
    public float Time = 0.2f;
    public float StartWidth = 0.1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0);

    /// <summary>A new point is laid down once the object has moved this far (world units) from the last one.</summary>
    public float MinVertexDistance = 0.02f;

    /// <summary>While false no new points are laid down; the existing ones still fade out.</summary>
    public bool Emitting = true;

    public int SortingOrder;
    public Color Tint = Color.White;

    private TrailPoint[] _ring = new TrailPoint[DefaultCapacity];
    private int _head; // index of the oldest point
    private int _count;

    public override int SortKey => SortingOrder;
    public override Color TintColor { get => Tint; set => Tint = value; }

    /// <summary>Most points kept; the oldest is dropped when a new one does not fit.</summary>
    public int Capacity
    {
        get => _ring.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value == _ring.Length) return;
            _ring = new TrailPoint[value];
            _head = 0;
            _count = 0;
        }
    }

    public int PointCount => _count;

    /// <summary>The recorded points, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _ring[(_head + index) % _ring.Length];
    }

    /// <summary>Drops every point; the trail starts afresh from where the object is.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Width at a fraction of the trail's life: 0 at the object, 1 at the end of <see cref="Time"/>.</summary>
    public float WidthAt(float fraction) => StartWidth + (EndWidth - StartWidth) * System.Math.Clamp(fraction, 0f, 1f);

    public Color ColorAt(float fraction) => Color.Lerp(StartColor, EndColor, System.Math.Clamp(fraction, 0f, 1f)) * Tint;

    /// <summary>Vertices <see cref="BuildStrip"/> may write at most.</summary>
    public int MaxStripVertices => (_ring.Length + 1) * 2;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Switching a trail back on must not draw a streak from wherever it was switched off.
        Clear();
    }

    protected internal override void LateUpdate()
    {
        var now = World.Time.Time;
        while (_count > 0 && now - _ring[_head].Time > Time)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_count > 0)
        {
            var last = _ring[(_head + _count - 1) % _ring.Length].Position;
            if (Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(pos.X, pos.Y)) < MinVertexDistance) return;
        }
        if (_count == _ring.Length)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        _ring[(_head + _count) % _ring.Length] = new TrailPoint(pos, now);
        _count++;
    }

    /// <summary>
    /// Writes the ribbon as a triangle strip, two vertices (left, right) per point from the object back to the tail.
    /// While emitting the strip starts at the object's current position. Returns the number of vertices written
    /// (0 when fewer than two points make a line). <paramref name="output"/> needs <see cref="MaxStripVertices"/>.
    /// </summary>
    public int BuildStrip(Span<TrailVertex> output)
    {
        var now = World.Time.Time;
        var life = Time > 0 ? Time : 1e-6f;
        var pointCount = _count + (Emitting ? 1 : 0);
        if (pointCount < 2 || output.Length < pointCount * 2) return 0;

        var written = 0;
        for (var k = 0; k < pointCount; k++)
        {
            // k = 0 is the newest end of the ribbon.
            GetStripPoint(k, now, out var p, out var age);
            var side = Side(k, pointCount, p);
            var fraction = (float)(age / life);
            var half = WidthAt(fraction) * 0.5f;
            var colour = ColorAt(fraction);
            output[written++] = new TrailVertex(p + side * half, colour);
            output[written++] = new TrailVertex(p - side * half, colour);
        }
        return written;
    }

    /// <summary>
    /// Unit vector across the ribbon at point <paramref name="k"/>, from the neighbours on either side; repeated
    /// positions (the object standing on its newest point) are skipped so the ribbon keeps its direction.
    /// </summary>
    private Vector2 Side(int k, int pointCount, Vector2 p)
    {
        var ahead = p;
        for (var i = k - 1; i >= 0; i--)
        {
            ahead = StripPosition(i);
            if (Vector2.DistanceSquared(ahead, p) > 1e-12f) break;
        }
        var behind = p;
        for (var i = k + 1; i < pointCount; i++)
        {
            behind = StripPosition(i);
            if (Vector2.DistanceSquared(behind, p) > 1e-12f) break;
        }
        var dir = ahead - behind;
        var len = dir.Length();
        return len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : Vector2.UnitX;
    }

    private Vector2 StripPosition(int k)
    {
        GetStripPoint(k, World.Time.Time, out var p, out _);
        return p;
    }

    private void GetStripPoint(int k, double now, out Vector2 position, out double age)
    {
        if (Emitting)
        {
            if (k == 0)
            {
                var t = Transform.Position;
                position = new Vector2(t.X, t.Y);
                age = 0;
                return;
            }
            k--;
        }
        var point = _ring[(_head + _count - 1 - k) % _ring.Length];
        position = new Vector2(point.Position.X, point.Position.Y);
        age = System.Math.Max(0, now - point.Time);
    }

    protected internal override void OnCloned(Component source)
    {
        // A clone starts with its own empty ring rather than sharing the template's.
        _ring = new TrailPoint[_ring.Length];
        _head = 0;
        _count = 0;
    }
}
