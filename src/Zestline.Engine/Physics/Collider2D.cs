using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>
/// A 2D shape that takes part in contacts while it is enabled on a live object. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is a static collider. A trigger reports
/// contacts (<see cref="ITriggerEnter2D"/>) and never pushes; solid colliders report <see cref="ICollisionEnter2D"/>
/// and stop dynamic bodies.
/// </summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset;

    // World geometry at the end of the previous step and now; the sweep interpolates between the two.
    internal Vector2[] PrevVertices = Array.Empty<Vector2>();
    internal Vector2[] CurVertices = Array.Empty<Vector2>();
    private Vector2[] _workVertices = Array.Empty<Vector2>();
    internal Vector2 PrevCenter, CurCenter;
    internal float PrevRadius, CurRadius;
    internal bool HasPrevious;

    internal int Id;
    internal bool Registered;
    internal bool ActiveThisStep;
    internal Rigidbody2D? Body;
    internal float MinX, MinY, MaxX, MaxY;
    internal float Motion;
    internal float MinWidth;

    private protected Collider2D() { }

    /// <summary>The body this collider moves with: the first <see cref="Rigidbody2D"/> on this object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>
    /// Forgets where the collider stood, so the next step starts from wherever it is then instead of sweeping the
    /// way from its old pose. Call after a jump that is not a movement (placing a pooled object elsewhere).
    /// </summary>
    public void ResetSweep() => HasPrevious = false;

    /// <summary>True for circles, whose geometry is a centre and radius instead of vertices.</summary>
    internal abstract bool IsCircle { get; }

    /// <summary>Number of world vertices of a polygonal shape.</summary>
    internal abstract int VertexCount { get; }

    /// <summary>Writes the polygon's world vertices, or the circle's world centre and radius.</summary>
    internal abstract void ComputeWorld(in Affine2D localToWorld, Span<Vector2> vertices, out Vector2 center, out float radius);

    /// <summary>The shape where it stands now (after this step's corrections).</summary>
    internal ShapeView Current => IsCircle ? ShapeView.Circle(CurCenter, CurRadius) : ShapeView.Polygon(CurVertices);

    /// <summary>The shape a fraction <paramref name="t"/> of the way from the previous pose to the current one.</summary>
    internal ShapeView At(float t)
    {
        if (t >= 1f || Motion == 0f) return Current;
        if (IsCircle)
            return ShapeView.Circle(Vector2.Lerp(PrevCenter, CurCenter, t), PrevRadius + (CurRadius - PrevRadius) * t);
        for (var i = 0; i < CurVertices.Length; i++) _workVertices[i] = Vector2.Lerp(PrevVertices[i], CurVertices[i], t);
        return ShapeView.Polygon(_workVertices);
    }

    /// <summary>
    /// For a collider new to the simulation: its pose before this step's velocities move it, so even its first step
    /// is swept.
    /// </summary>
    internal void CaptureStart()
    {
        if (HasPrevious) return;
        ReadWorld();
        EndStep();
        HasPrevious = true;
    }

    private bool ReadWorld()
    {
        var n = IsCircle ? 0 : VertexCount;
        var resized = CurVertices.Length != n;
        if (resized)
        {
            CurVertices = new Vector2[n];
            PrevVertices = new Vector2[n];
            _workVertices = new Vector2[n];
        }
        var m = Transform.LocalToWorld;
        ComputeWorld(m, CurVertices, out CurCenter, out CurRadius);
        if (!IsCircle) CurCenter = ShapeView.Polygon(CurVertices).Center;
        return resized;
    }

    /// <summary>Reads the current world geometry and the sweep from the previous pose.</summary>
    internal void Capture()
    {
        var n = IsCircle ? 0 : VertexCount;
        var resized = ReadWorld();
        if (!HasPrevious || resized)
        {
            // A fresh collider (or one whose shape changed vertex count) starts where it stands: no sweep.
            CurVertices.AsSpan().CopyTo(PrevVertices);
            PrevCenter = CurCenter;
            PrevRadius = CurRadius;
            HasPrevious = true;
        }

        Motion = Vector2.Distance(PrevCenter, CurCenter) + MathF.Abs(CurRadius - PrevRadius);
        for (var i = 0; i < n; i++)
        {
            var d = Vector2.Distance(PrevVertices[i], CurVertices[i]);
            if (d > Motion) Motion = d;
        }
        MinWidth = Current.MinWidth();
        ComputeBounds();
    }

    private void ComputeBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (IsCircle)
        {
            min = Vector2.Min(PrevCenter - new Vector2(PrevRadius), CurCenter - new Vector2(CurRadius));
            max = Vector2.Max(PrevCenter + new Vector2(PrevRadius), CurCenter + new Vector2(CurRadius));
        }
        else
        {
            for (var i = 0; i < CurVertices.Length; i++)
            {
                min = Vector2.Min(min, Vector2.Min(PrevVertices[i], CurVertices[i]));
                max = Vector2.Max(max, Vector2.Max(PrevVertices[i], CurVertices[i]));
            }
        }
        const float skin = PhysicsWorld2D.ContactSkin;
        MinX = min.X - skin; MinY = min.Y - skin;
        MaxX = max.X + skin; MaxY = max.Y + skin;
    }

    /// <summary>Moves the current geometry (after a contact pushed the body out).</summary>
    internal void TranslateCurrent(Vector2 delta)
    {
        for (var i = 0; i < CurVertices.Length; i++) CurVertices[i] += delta;
        CurCenter += delta;
        if (delta.X < 0) MinX += delta.X; else MaxX += delta.X;
        if (delta.Y < 0) MinY += delta.Y; else MaxY += delta.Y;
    }

    /// <summary>The current pose becomes the start of the next step's sweep.</summary>
    internal void EndStep()
    {
        CurVertices.AsSpan().CopyTo(PrevVertices);
        PrevCenter = CurCenter;
        PrevRadius = CurRadius;
    }

    /// <summary>Out of the simulation this step: no bounds, and no sweep from a stale pose when it returns.</summary>
    internal void Deactivate()
    {
        ActiveThisStep = false;
        HasPrevious = false;
        MinX = MinY = float.MaxValue;
        MaxX = MaxY = float.MinValue;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        // The copy must not share the template's geometry buffers or its place in the simulation.
        PrevVertices = Array.Empty<Vector2>();
        CurVertices = Array.Empty<Vector2>();
        _workVertices = Array.Empty<Vector2>();
        HasPrevious = false;
        Registered = false;
        ActiveThisStep = false;
        Body = null;
        Id = 0;
    }
}
