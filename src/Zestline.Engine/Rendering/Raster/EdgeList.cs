using System.Numerics;

namespace Zestline.Engine.Rendering.Raster;

/// <summary>
/// The non-horizontal edges of one shape in output pixel space (x right, y down), sorted by their top y, with an
/// active set advanced one sub-scanline at a time. Reused between shapes to keep rasterising allocation-light.
/// </summary>
internal sealed class EdgeList
{
    private Edge[] _edges = new Edge[64];
    private int[] _active = new int[32];
    private float[] _crossings = new float[32];
    private int _count, _activeCount, _next;

    public int Count => _count;
    public float MinY { get; private set; }
    public float MaxY { get; private set; }
    public float MinX { get; private set; }
    public float MaxX { get; private set; }

    private struct Edge
    {
        public float X0, Y0, Y1, Slope;
    }

    /// <summary>Loads the contours of a shape, mapping sprite pixels (y up) to output pixels (y down).</summary>
    public void Load(Vector2[][] contours, float scaleX, float scaleY, float spriteHeight)
    {
        _count = 0;
        _activeCount = 0;
        _next = 0;
        MinY = MinX = float.MaxValue;
        MaxY = MaxX = float.MinValue;
        foreach (var contour in contours)
        {
            if (contour == null || contour.Length < 3) continue;
            var prev = Map(contour[^1], scaleX, scaleY, spriteHeight);
            for (var i = 0; i < contour.Length; i++)
            {
                var cur = Map(contour[i], scaleX, scaleY, spriteHeight);
                AddEdge(prev, cur);
                prev = cur;
            }
        }
        Array.Sort(_edges, 0, _count, EdgeTopComparer.Instance);
    }

    private static Vector2 Map(Vector2 p, float sx, float sy, float h) => new(p.X * sx, (h - p.Y) * sy);

    private void AddEdge(Vector2 a, Vector2 b)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return;
        if (a.Y == b.Y) return;
        if (a.Y > b.Y) (a, b) = (b, a);
        if (_count == _edges.Length) Array.Resize(ref _edges, _count * 2);
        _edges[_count++] = new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, Slope = (b.X - a.X) / (b.Y - a.Y) };
        MinY = MathF.Min(MinY, a.Y);
        MaxY = MathF.Max(MaxY, b.Y);
        MinX = MathF.Min(MinX, MathF.Min(a.X, b.X));
        MaxX = MathF.Max(MaxX, MathF.Max(a.X, b.X));
    }

    /// <summary>
    /// The x positions where the edges cross the horizontal line at <paramref name="y"/>, sorted. Lines must be asked
    /// for in increasing y. Pairs of crossings bound the inside (even-odd).
    /// </summary>
    public ReadOnlySpan<float> CrossingsAt(float y)
    {
        while (_next < _count && _edges[_next].Y0 <= y)
        {
            if (_activeCount == _active.Length) Array.Resize(ref _active, _activeCount * 2);
            _active[_activeCount++] = _next++;
        }
        if (_crossings.Length < _activeCount) _crossings = new float[_active.Length];
        var n = 0;
        for (var i = 0; i < _activeCount; i++)
        {
            ref var e = ref _edges[_active[i]];
            if (e.Y1 <= y)
            {
                _active[i--] = _active[--_activeCount];
                continue;
            }
            if (e.Y0 > y) continue;
            var x = e.X0 + (y - e.Y0) * e.Slope;
            // Insertion sort: a shape crosses a line only a handful of times.
            var j = n++;
            while (j > 0 && _crossings[j - 1] > x) { _crossings[j] = _crossings[j - 1]; j--; }
            _crossings[j] = x;
        }
        return new ReadOnlySpan<float>(_crossings, 0, n);
    }

    private sealed class EdgeTopComparer : IComparer<Edge>
    {
        public static readonly EdgeTopComparer Instance = new();
        public int Compare(Edge a, Edge b) => a.Y0.CompareTo(b.Y0);
    }
}
