using System.Numerics;
using System.Runtime.InteropServices;

namespace Zestline.Engine.Rendering;

/// <summary>
/// The frame's draw list: every live renderer of the persistent and active scenes, sorted by sort key and then by tree
/// order (parents before children, earlier siblings first). Hosts draw it front to back of the list; pointer routing
/// walks it backwards to find the topmost target. Rebuilt on demand without allocating.
/// </summary>
public sealed class RenderQueue
{
    // Sorting through a cached delegate: the struct-comparer overload boxes it and builds a delegate on every call.
    private static readonly Comparison<DrawItem> s_order = new Order().Compare;

    private readonly World _world;
    private readonly List<DrawItem> _items = new(256);
    private readonly Vector3[] _corners = new Vector3[4];
    private int _treeCounter;
    private long _builtFrame = -1;

    internal RenderQueue(World world) => _world = world;

    public IReadOnlyList<DrawItem> Items => _items;
    public ReadOnlySpan<DrawItem> Span => CollectionsMarshal.AsSpan(_items);

    internal void MarkDirty() => _builtFrame = -1;

    /// <summary>Builds the list for the current tick if it is not built yet.</summary>
    public ReadOnlySpan<DrawItem> Build()
    {
        if (_builtFrame == _world.Time.FrameCount) return Span;
        _items.Clear();
        _treeCounter = 0;
        Walk(_world.Scenes.Active);
        Walk(_world.Scenes.Persistent);
        CollectionsMarshal.AsSpan(_items).Sort(s_order);
        _builtFrame = _world.Time.FrameCount;
        return Span;
    }

    private void Walk(Scene scene)
    {
        if (!scene.IsRunning) return;
        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], false, default, 1f);
    }

    private void Visit(Transform t, bool hasClip, Rect clip, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        Mask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Mask m && m.Enabled && !m.IsDestroyed) mask ??= m;
            else if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) alpha *= g.Alpha;
        }
        // A subtree faded out entirely draws nothing (nor one too faint to reach a colour step, or NaN).
        if (!(alpha >= 0.5f / 255f)) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || !r.Enabled || r.IsDestroyed) continue;
            if (mask != null && !mask.ShowMaskGraphic && r is Graphic) continue;
            _items.Add(new DrawItem(r, _treeCounter++, hasClip, clip, alpha));
        }
        if (mask != null && t is RectTransform rt)
        {
            var bounds = WorldBounds(rt);
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], hasClip, clip, alpha);
    }

    private Rect WorldBounds(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private readonly struct Order : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var k = a.Renderer.SortKey.CompareTo(b.Renderer.SortKey);
            return k != 0 ? k : a.TreeIndex.CompareTo(b.TreeIndex);
        }
    }
}
