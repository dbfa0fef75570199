using System.Numerics;

namespace Zestline.Autoplay;

/// <summary>
/// The outlines of the knives of one fruit size, taken from the game's own knife and tested with the game's own
/// overlap test: a knife at rest below the centre, the same turned round the centre to any angle, and the thrown
/// knife at each tick of its flight as the solver saw it fly.
/// </summary>
public sealed class KnifeShapes
{
    private const float Step = 0.1f;

    private readonly Vector2[][] _rest;
    private readonly Vector2[][] _local;
    private readonly Vector2 _centre;
    private readonly List<(Vector3 Position, float Rotation, Vector3 Scale)> _flight = new();

    /// <summary>Points between two ticks at which a sweep is tested; the physics steps through the motion likewise.</summary>
    private const int Sweep = 4;
    private readonly Vector2[] _a = new Vector2[64];
    private readonly Vector2[] _b = new Vector2[64];

    public KnifeShapes(GameView view, float targetSize)
    {
        var knife = view.playerKnife!;
        var colliders = new List<PolygonCollider2D>();
        knife.GetComponents(colliders);
        var self = view.targetGroup.self!.Transform;
        var centre = view.targetGroup.rotateTransform!.Position;
        _centre = new Vector2(centre.X, centre.Y);
        var rest = Affine2D.FromTrs(self.TransformPoint(Knife.RestLocalPosition(targetSize, false)), 0f, knife.Transform.LossyScale);
        _local = colliders.Select(c => c.Points.Select(p => p + c.Offset).ToArray()).ToArray();
        _rest = _local.Select(o => o.Select(p => rest.TransformPoint(p)).ToArray()).ToArray();
        Clearance = FindClearance();
    }

    /// <summary>The smallest angle (degrees) at which two knives at rest no longer touch.</summary>
    public float Clearance { get; }

    /// <summary>Ticks of flight seen so far (pose 1 is the end of the throw's own tick).</summary>
    public int FlightTicks => _flight.Count;

    /// <summary>Adds the thrown knife's pose at the end of the next tick of its flight.</summary>
    public void AddFlightPose(Transform knife) => _flight.Add((knife.Position, knife.RotationZ, knife.LossyScale));

    public void ClearFlight() => _flight.Clear();

    /// <summary>Whether the knife in flight, moving from pose <paramref name="tick"/> − 1 to pose <paramref name="tick"/>
    /// (1-based), touches a knife at rest that turns meanwhile from <paramref name="fromAngle"/> to <paramref name="toAngle"/> degrees.</summary>
    public bool FlightTouches(int tick, float fromAngle, float toAngle)
    {
        var steps = tick > 1 ? Sweep : 1;
        for (var s = 1; s <= steps; s++)
        {
            var f = (float)s / steps;
            var now = _flight[tick - 1];
            var pose = now;
            if (tick > 1)
            {
                var before = _flight[tick - 2];
                pose = (Vector3.Lerp(before.Position, now.Position, f), before.Rotation + (now.Rotation - before.Rotation) * f, now.Scale);
            }
            var angle = fromAngle + AngleMath.Delta(toAngle, fromAngle) * f;
            if (Touches(Affine2D.FromTrs(pose.Position, pose.Rotation, pose.Scale), angle)) return true;
        }
        return false;
    }

    private bool Touches(in Affine2D pose, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        for (var i = 0; i < _local.Length; i++)
        {
            var own = _local[i];
            var n = Math.Min(own.Length, _a.Length);
            for (var k = 0; k < n; k++) _a[k] = pose.TransformPoint(own[k]);
            for (var j = 0; j < _rest.Length; j++)
            {
                var m = Turn(_rest[j], sin, cos, _b);
                if (ConvexOverlap.Test(_a.AsSpan(0, n), _b.AsSpan(0, m))) return true;
            }
        }
        return false;
    }

    private int Turn(Vector2[] points, float sin, float cos, Vector2[] into)
    {
        var n = Math.Min(points.Length, into.Length);
        for (var k = 0; k < n; k++)
        {
            var d = points[k] - _centre;
            into[k] = _centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return n;
    }

    private float FindClearance()
    {
        for (var angle = Step; angle < 180f; angle += Step)
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var touching = false;
            for (var i = 0; i < _rest.Length && !touching; i++)
                for (var j = 0; j < _rest.Length && !touching; j++)
                {
                    var m = Turn(_rest[j], sin, cos, _b);
                    touching = ConvexOverlap.Test(_rest[i], _b.AsSpan(0, m));
                }
            if (!touching) return angle;
        }
        return 180f;
    }
}
