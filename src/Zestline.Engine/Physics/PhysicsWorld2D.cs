using System.Numerics;

namespace Zestline.Engine.Physics;

/// <summary>
/// The 2D contact simulation, stepped once per tick before the updates. Each step moves the dynamic and kinematic
/// bodies by their velocities, then sweeps every collider from where it stood at the end of the last step to where it
/// stands now (however it got there: velocity, tween or script), so a fast thin knife cannot pass through another
/// between two ticks whatever the tick rate. Pairs are found by sort-and-sweep on x over swept bounds and tested
/// with separating axes at sub-steps no longer than half the narrower shape's width. Enter and exit events are
/// delivered once all pairs are known.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>Colliders this close still count as touching once in contact, so a body at rest does not flicker.</summary>
    internal const float ContactSkin = 0.005f;

    /// <summary>Narrowest width the sub-step length is based on; degenerate slivers would otherwise ask for millions.</summary>
    private const float MinSweepWidth = 0.01f;

    internal const int MaxSubSteps = 512;

    /// <summary>Halvings of the first touching sub-step: enough to order the contacts of one step.</summary>
    private const int TimeOfImpactIterations = 8;

    public const int LayerCount = 32;

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Collider2D> _sorted = new(64);
    private readonly List<Rigidbody2D> _bodies = new(32);
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly Dictionary<long, ContactState> _contacts = new(64);
    private readonly List<long> _staleKeys = new(16);
    private readonly List<ContactEvent> _events = new(16);
    private readonly List<Component> _receivers = new(8);
    private int _stamp;
    private int _nextId;

    internal PhysicsWorld2D(World world)
    {
        _world = world;
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Colliders currently taking part (enabled on live objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs currently touching.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_layerMasks[layerA] & (1u << layerB)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31");
    }

    // ---- Registration (from component enable/disable) ----

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.HasPrevious = false;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Deactivate();
        _colliders.Add(c);
        _sorted.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.Deactivate();
        _colliders.Remove(c);
        _sorted.Remove(c);
        // Its contacts end at the next step, which reports the exit to the side still alive.
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.Registered) return;
        body.Registered = true;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        _bodies.Remove(body);
    }

    // ---- Stepping ----

    internal void Step(float deltaTime)
    {
        for (var i = 0; i < _colliders.Count; i++)
            if (!_colliders[i].HasPrevious && IsLive(_colliders[i])) _colliders[i].CaptureStart();
        Integrate(deltaTime);
        CaptureColliders();
        SortByMinX();
        FindContacts();
        EndContacts();
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].ActiveThisStep) _colliders[i].EndStep();
        Dispatch();
    }

    private void Integrate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Participates || b.BodyType == RigidbodyType2D.Static) continue;
            if (b.BodyType == RigidbodyType2D.Dynamic) b.Velocity += Gravity * (b.GravityScale * dt);
            if (b.Velocity != Vector2.Zero)
            {
                var p = b.Transform.Position;
                b.Transform.Position = new Vector3(p.X + b.Velocity.X * dt, p.Y + b.Velocity.Y * dt, p.Z);
            }
            if (b.AngularVelocity != 0) b.Transform.RotationZ += b.AngularVelocity * dt;
        }
    }

    private void CaptureColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.AttachedRigidbody;
            if (!IsLive(c, body)) { c.Deactivate(); continue; }
            c.Body = body;
            c.ActiveThisStep = true;
            c.Capture();
        }
    }

    /// <summary>Insertion sort: the order barely changes from one tick to the next, so this is close to linear.</summary>
    private void SortByMinX()
    {
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].MinX > c.MinX)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
    }

    private void FindContacts()
    {
        _stamp++;
        for (var i = 0; i < _sorted.Count; i++)
        {
            var a = _sorted[i];
            if (!a.ActiveThisStep) break; // inactive colliders sort to the end
            for (var j = i + 1; j < _sorted.Count; j++)
            {
                var b = _sorted[j];
                if (b.MinX > a.MaxX) break;
                if (!b.ActiveThisStep || b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                TestPair(a, b);
            }
        }
    }

    private bool CanTouch(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        if (a.Body != null && a.Body == b.Body) return false;
        if ((_layerMasks[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) == 0) return false;
        // Two colliders that cannot move on their own never meet: one side needs a non-static body.
        var aMoves = a.Body != null && a.Body.BodyType != RigidbodyType2D.Static;
        var bMoves = b.Body != null && b.Body.BodyType != RigidbodyType2D.Static;
        if (!aMoves && !bMoves) return false;
        if (trigger) return true;
        return (a.Body?.IsDynamic ?? false) || (b.Body?.IsDynamic ?? false);
    }

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        var lo = System.Math.Min(a.Id, b.Id);
        var hi = System.Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static int SubSteps(Collider2D a, Collider2D b)
    {
        var motion = a.Motion + b.Motion;
        if (motion <= 0) return 1;
        var step = 0.5f * MathF.Max(MathF.Min(a.MinWidth, b.MinWidth), MinSweepWidth);
        return System.Math.Clamp((int)MathF.Ceiling(motion / step), 1, MaxSubSteps);
    }

    private void TestPair(Collider2D a, Collider2D b)
    {
        if (!CanTouch(a, b, out var trigger)) return;
        var key = KeyOf(a, b);
        var known = _contacts.TryGetValue(key, out var state);

        var n = SubSteps(a, b);
        for (var k = 1; k <= n; k++)
        {
            var t = k == n ? 1f : (float)k / n;
            var pen = ShapeOverlap.Test(a.At(t), b.At(t));
            if (!pen.Overlaps) continue;

            if (known)
            {
                state.Stamp = _stamp;
                _contacts[key] = state;
            }
            else
            {
                // Narrow the first touch down within the sub-step, so contacts of one step can be told apart in time.
                var lo = (k - 1f) / n;
                for (var iter = 0; iter < TimeOfImpactIterations; iter++)
                {
                    var mid = (lo + t) * 0.5f;
                    var p = ShapeOverlap.Test(a.At(mid), b.At(mid));
                    if (p.Overlaps) { t = mid; pen = p; } else lo = mid;
                }
                // Midway between the deepest points of the two shapes: good enough for effects and sounds.
                var point = (a.At(t).Support(-pen.Normal) + b.At(t).Support(pen.Normal)) * 0.5f;
                var rel = (a.Body?.Velocity ?? default) - (b.Body?.Velocity ?? default);
                _contacts[key] = new ContactState { A = a, B = b, IsTrigger = trigger, Stamp = _stamp };
                _events.Add(new ContactEvent(trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter,
                    key, a, b, pen.Normal, point, rel, t));
            }
            if (!trigger) Resolve(a, b, pen, t);
            return;
        }

        // No overlap this step, but a pair already in contact stays so while within the skin.
        if (known && ShapeOverlap.Test(a.Current, b.Current).Depth > -ContactSkin)
        {
            state.Stamp = _stamp;
            _contacts[key] = state;
        }
    }

    /// <summary>
    /// Bounce-free response: the dynamic side goes back to where it first touched, is pushed out along the normal and
    /// loses its velocity into the surface. Two dynamic bodies share the push.
    /// </summary>
    private void Resolve(Collider2D a, Collider2D b, Penetration pen, float t)
    {
        var aDyn = a.Body is { IsDynamic: true };
        var bDyn = b.Body is { IsDynamic: true };
        if (!aDyn && !bDyn) return;
        var share = aDyn && bDyn ? 0.5f : 1f;
        if (aDyn) PushOut(a, pen.Normal, pen.Depth * share, t);
        if (bDyn) PushOut(b, -pen.Normal, pen.Depth * share, t);
    }

    private void PushOut(Collider2D c, Vector2 normal, float depth, float t)
    {
        var body = c.Body!;
        var shift = (t - 1f) * (c.CurCenter - c.PrevCenter) + normal * depth;
        var p = body.Transform.Position;
        body.Transform.Position = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].ActiveThisStep && _colliders[i].Body == body) _colliders[i].TranslateCurrent(shift);
        var into = Vector2.Dot(body.Velocity, normal);
        if (into < 0) body.Velocity -= into * normal;
    }

    private void EndContacts()
    {
        foreach (var (key, state) in _contacts)
            if (state.Stamp != _stamp) _staleKeys.Add(key);
        for (var i = 0; i < _staleKeys.Count; i++)
        {
            var key = _staleKeys[i];
            var s = _contacts[key];
            _contacts.Remove(key);
            _events.Add(new ContactEvent(s.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit,
                key, s.A, s.B, default, default, default, 0f));
        }
        _staleKeys.Clear();
    }

    // ---- Events ----

    private static bool IsLive(Collider2D c) => IsLive(c, c.AttachedRigidbody);

    private static bool IsLive(Collider2D c, Rigidbody2D? body) =>
        c.Registered && c.IsActiveAndEnabled && (body == null || body.Participates) && (c.IsCircle || c.VertexCount >= 2);

    /// <summary>Stable insertion sort by time of first touch; a step has few events.</summary>
    private void SortEventsByTime()
    {
        for (var i = 1; i < _events.Count; i++)
        {
            var e = _events[i];
            var j = i - 1;
            while (j >= 0 && _events[j].Time > e.Time)
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = e;
        }
    }

    private void Dispatch()
    {
        SortEventsByTime();
        // Handlers may disable, destroy or add colliders; only this step's recorded events are read here.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case ContactEventKind.TriggerEnter:
                case ContactEventKind.CollisionEnter:
                    // An earlier handler of this step may have switched one side off (a coin taken once).
                    if (!IsLive(e.A) || !IsLive(e.B))
                    {
                        _contacts.Remove(e.Key);
                        continue;
                    }
                    Deliver(e, e.A, e.B, e.Normal, e.RelativeVelocity);
                    Deliver(e, e.B, e.A, -e.Normal, -e.RelativeVelocity);
                    break;
                default:
                    Deliver(e, e.A, e.B, Vector2.Zero, Vector2.Zero);
                    Deliver(e, e.B, e.A, Vector2.Zero, Vector2.Zero);
                    break;
            }
        }
        _events.Clear();
    }

    private void Deliver(in ContactEvent e, Collider2D self, Collider2D other, Vector2 normal, Vector2 relativeVelocity)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        _receivers.Clear();
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++) _receivers.Add(comps[i]);

        Collision2D? collision = null;
        for (var i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (r.Destroyed || !r.Enabled) continue;
            try
            {
                switch (e.Kind)
                {
                    case ContactEventKind.TriggerEnter when r is ITriggerEnter2D h: h.OnTriggerEnter2D(other); break;
                    case ContactEventKind.TriggerExit when r is ITriggerExit2D h: h.OnTriggerExit2D(other); break;
                    case ContactEventKind.CollisionEnter when r is ICollisionEnter2D h:
                        h.OnCollisionEnter2D(collision ??= new Collision2D(other, self, normal, e.Point, relativeVelocity));
                        break;
                    case ContactEventKind.CollisionExit when r is ICollisionExit2D h:
                        h.OnCollisionExit2D(collision ??= new Collision2D(other, self, normal, e.Point, relativeVelocity));
                        break;
                }
            }
            catch (Exception ex)
            {
                EngineLog.Error($"{r.GetType().Name} contact handler threw: {ex}");
            }
        }
        _receivers.Clear();
    }
}
