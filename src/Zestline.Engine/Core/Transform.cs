using System.Numerics;

namespace Zestline.Engine.Core;

/// <summary>
/// Position, Z rotation (degrees) and scale of an object relative to its parent, and its place among its siblings.
/// Rotations are kept as given (716 stays 716); <see cref="EulerZ"/> reads the world angle wrapped into [0, 360).
/// Depth (z) adds up through the hierarchy unscaled.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private protected Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    private Affine2D _localToWorld = Affine2D.Identity;
    private float _worldRotation;
    private bool _dirty = true;

    /// <summary>Bumped on every change of this transform or any ancestor; renderers and colliders cache against it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public float LocalRotationZ
    {
        get => _localRotation;
        set { _localRotation = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { EnsureWorld(); return new Vector3(_localToWorld.Tx, _localToWorld.Ty, _localToWorld.Tz); }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World Z rotation in degrees (the sum of the chain's local rotations).</summary>
    public float RotationZ
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotationZ = _parent == null ? value : value - _parent.RotationZ;
    }

    /// <summary>World rotation wrapped into [0, 360).</summary>
    public float EulerZ => MathUtil.Wrap360(RotationZ);

    /// <summary>Local rotation wrapped into [0, 360).</summary>
    public float LocalEulerZ => MathUtil.Wrap360(_localRotation);

    /// <summary>World scale as the product of the chain's scales (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Affine2D LocalToWorld
    {
        get { EnsureWorld(); return _localToWorld; }
    }

    public Affine2D WorldToLocal => LocalToWorld.Inverse();

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.TransformPoint(local);
    public Vector2 TransformPoint(Vector2 local) => LocalToWorld.TransformPoint(local);
    public Vector3 InverseTransformPoint(Vector3 world) => LocalToWorld.Inverse().TransformPoint(world);
    public Vector2 InverseTransformPoint(Vector2 world) => LocalToWorld.Inverse().TransformPoint(world);
    public Vector2 TransformVector(Vector2 local) => LocalToWorld.TransformVector(local);

    /// <summary>The map from local coordinates into the parent's space.</summary>
    protected virtual Affine2D ComputeLocalMatrix() => Affine2D.FromTrs(LocalPosition, _localRotation, _localScale);

    private void EnsureWorld()
    {
        if (!_dirty) return;
        var local = ComputeLocalMatrix();
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = _parent.LocalToWorld * local;
            _worldRotation = _parent.RotationZ + _localRotation;
        }
        _dirty = false;
    }

    /// <summary>Marks this subtree's world values stale.</summary>
    protected internal void Invalidate()
    {
        Version++;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].OnParentChanged();
    }

    /// <summary>Called when an ancestor moved or resized.</summary>
    protected virtual void OnParentChanged() => Invalidate();

    /// <summary>Moves this transform under <paramref name="parent"/>. With <paramref name="worldPositionStays"/> the world
    /// position, rotation and (as far as it can) scale are kept; without, the local values are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant");

        var wasLive = GameObject.ActiveInHierarchy;
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays) { worldPos = Position; worldRot = RotationZ; worldScale = LossyScale; }

        DetachFromParent();
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (GameObject.Scene != parent.GameObject.Scene) GameObject.World.MoveToScene(GameObject, parent.GameObject.Scene);
        }
        else GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _dirty = true;
            LocalPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            RotationZ = worldRot;
        }
        OnParentAssigned();
        Invalidate();
        if (wasLive != GameObject.ActiveInHierarchy) GameObject.World.Lifecycle.OnHierarchyLiveChanged(GameObject);
    }

    /// <summary>Hook for rect transforms, whose local position depends on the parent's rect.</summary>
    protected virtual void OnParentAssigned() { }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Links under a parent without any keeping of world values or lifecycle calls (cloning).</summary>
    internal void AttachSilently(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    internal void DetachFromParent()
    {
        if (_parent != null) _parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);
        _parent = null;
    }

    // ---- Sibling order (draw order follows it) ----

    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : GameObject.Scene.RootIndexOf(GameObject);
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : GameObject.Scene.RootTransforms;
        var current = list.IndexOf(this);
        if (current < 0) return;
        list.RemoveAt(current);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        _parent?.Invalidate();
        GameObject.World.MarkDrawOrderDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names separated by '/', starting from the direct children.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < t._children.Count; i++)
                if (part.SequenceEqual(t._children[i].GameObject.Name)) { next = t._children[i]; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by object name.</summary>
    public Transform? FindDeep(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Copies the local values of another transform (used by cloning).</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Invalidate();
    }
}
