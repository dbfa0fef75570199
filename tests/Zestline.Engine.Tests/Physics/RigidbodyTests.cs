/*
 * Checks how bodies fall, land, slide and move by type, stepping a headless host for simulated
 * seconds and then reading positions, velocities and recorded contacts. Velocities and body types
 * are set directly on the Rigidbody2D between steps. Ground and Debris both attach a
 * ContactRecorder, so the two sides of one contact can be checked separately. The landing and
 * thin-floor tests repeat at several tick lengths, because the outcome must not depend on the tick
 * rate.
 */
using System.Numerics;
using static Zestline.Engine.Tests.Physics.PhysicsFixture;

namespace Zestline.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Ground: a body-less box whose top face is at y = 0.</summary>
    private static GameObject Ground(World world, float thickness = 1f) =>
        StaticBox(world, "ground", new Vector2(0, -thickness / 2), new Vector2(20, thickness));

    /// <summary>
    /// Any shape name other than circle or box gives the triangle. The object is called "coin"
    /// whatever its shape, and that is the name the other side's log entries carry.
    /// </summary>
    private static GameObject Debris(World world, string shape, Vector2 position)
    {
        var go = world.CreateObject("coin");
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<Rigidbody2D>();
        switch (shape)
        {
            case "circle": go.AddComponent<CircleCollider2D>().Radius = 0.2f; break;
            case "box": go.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f); break;
            default:
                go.AddComponent<PolygonCollider2D>().Points = [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0, 0.2f)];
                break;
        }
        go.AddComponent<ContactRecorder>();
        return go;
    }

    /// <summary>
    /// Crosses three tick rates with three shapes, nine cases in all.
    /// </summary>
    public static TheoryData<int, string> LandingCases()
    {
        var data = new TheoryData<int, string>();
        foreach (var hz in new[] { 30, 60, 144 })
            foreach (var shape in new[] { "circle", "box", "triangle" })
                data.Add(hz, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(LandingCases))]
    public void Falling_debris_lands_on_the_ground_and_both_hear_it_once(int hz, string shape)
    {
        using var host = new HeadlessHost(new HeadlessOptions { TickSeconds = 1f / hz });
        var ground = Ground(host.World);
        // The lowest point starts 2.8 above the ground. With gravity 9.81 it lands after about
        // 0.76 s at roughly 7.4 units per second, which leaves over 2 s to settle.
        var coin = Debris(host.World, shape, new Vector2(0, 3));
        host.StepSeconds(3);

        // The shapes' lowest points are all 0.2 below their origin.
        Assert.Equal(0.2f, coin.Transform.Position.Y, 2);
        Assert.True(MathF.Abs(coin.GetComponent<Rigidbody2D>()!.Velocity.Y) < 0.2f);
        // Comparing the whole log also rules out an exit and a second enter, so a body that
        // bounces clear of the ground or jitters on it fails here.
        Assert.Equal(new[] { "collision-enter:ground" }, coin.Recorder().Log);
        Assert.Equal(new[] { "collision-enter:coin" }, ground.Recorder().Log);

        var hit = coin.Recorder().Collisions[0];
        // The normal points towards the object that receives the event: up for the coin, down for
        // the ground.
        Assert.True(Vector2.Distance(Vector2.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(MathF.Abs(hit.Point.Y) < 0.1f, $"point {hit.Point}");
        // Impact is at about -7.4, while the coin ends almost at rest, so this value has to come
        // from before the contact stops the body.
        Assert.True(hit.RelativeVelocity.Y < -5, $"relative velocity {hit.RelativeVelocity}");
        Assert.Same(ground, hit.GameObject);
        Assert.True(Vector2.Distance(-Vector2.UnitY, ground.Recorder().Collisions[0].Normal) < 1e-3f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Debris_thrown_down_fast_does_not_pass_through_a_thin_floor(int hz)
    {
        using var host = new HeadlessHost(new HeadlessOptions { TickSeconds = 1f / hz });
        var ground = Ground(host.World, thickness: 0.02f);
        var coin = Debris(host.World, "circle", new Vector2(0, 3));
        // This is 6.67 units per tick at 30 Hz and 1.39 at 144 Hz, against a coin 0.4 across and a
        // floor 0.02 thick, so looking only at the poses at tick ends could miss the floor. The
        // sideways speed of 1 keeps the coin well within the 20-wide floor.
        coin.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, -200);
        host.StepSeconds(1);

        Assert.Equal(0.2f, coin.Transform.Position.Y, 2);
        Assert.Single(ground.Recorder().Log);
    }

    [Fact]
    public void Debris_resting_on_the_ground_stays_in_contact_when_time_stops()
    {
        using var host = new HeadlessHost();
        var ground = Ground(host.World);
        var coin = Debris(host.World, "box", new Vector2(0, 1));
        host.StepSeconds(2);
        // The host goes on stepping while game time stands still. Dropping the contact in that
        // second, or finding it anew afterwards, would add entries to the ground's log.
        host.World.Time.TimeScale = 0;
        host.StepSeconds(1);
        host.World.Time.TimeScale = 1;
        host.StepSeconds(1);

        Assert.Equal(new[] { "collision-enter:coin" }, ground.Recorder().Log);
    }

    [Fact]
    public void Debris_that_slides_off_the_edge_leaves_the_contact()
    {
        using var host = new HeadlessHost();
        var ledge = StaticBox(host.World, "ledge", new Vector2(0, -0.5f), new Vector2(2, 1));
        var coin = Debris(host.World, "circle", new Vector2(0, 0.5f));
        host.StepSeconds(1);
        // The edge is 1 unit away, a third of a second at this speed. If nothing slows the coin,
        // the rest of the 2 s is enough to fall about 13 units, far past the -5 checked below.
        coin.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        host.StepSeconds(2);

        Assert.Equal(new[] { "collision-enter:ledge", "collision-exit:ledge" }, coin.Recorder().Log);
        Assert.True(coin.Transform.Position.Y < -5, "falls once off the ledge");
    }

    /// <summary>
    /// The stepped fall over 60 ticks, with velocity updated before position, is 9.81 × (60 × 61 /
    /// 2) / 3600 = 4.99, and twice that for gravity scale 2.
    /// </summary>
    public static TheoryData<string, RigidbodyType2D, float, bool, Vector2> MotionCases => new()
    {
        // After 1 s from rest with velocity (1, 0): gravity adds 9.81/2 of fall (a little more, stepped).
        { "dynamic falls and drifts", RigidbodyType2D.Dynamic, 1, true, new(1, -4.99f) },
        { "dynamic with gravity scale 0 drifts only", RigidbodyType2D.Dynamic, 0, true, new(1, 0) },
        { "dynamic with gravity scale 2 falls twice as far", RigidbodyType2D.Dynamic, 2, true, new(1, -9.97f) },
        { "kinematic ignores gravity", RigidbodyType2D.Kinematic, 1, true, new(1, 0) },
        { "static stays", RigidbodyType2D.Static, 1, true, Vector2.Zero },
        { "not simulated stays", RigidbodyType2D.Dynamic, 1, false, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(MotionCases))]
    public void Bodies_move_by_type(string name, RigidbodyType2D type, float gravityScale, bool simulated, Vector2 expected)
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("body");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = gravityScale;
        rb.Simulated = simulated;
        rb.Velocity = new Vector2(1, 0);
        rb.AngularVelocity = 90;
        host.StepSeconds(1);

        var p = go.Transform.Position;
        Assert.True(Vector2.Distance(expected, new Vector2(p.X, p.Y)) < 0.05f, $"{name}: {p}");
        // An expected position of zero doubles as the mark of a body that must not turn either. A
        // new case that turns but ends at the origin would need its own flag.
        Assert.Equal(expected == Vector2.Zero ? 0 : 90, go.Transform.RotationZ, 1);
    }

    [Fact]
    public void A_body_under_a_moving_parent_falls_in_world_space()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("group");
        // If velocity were applied in the parent's space, this turn and scale would send (1, 0) to
        // (0, 2) and pull the fall sideways, so both checks below would fail.
        parent.Transform.LocalRotationZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var coin = parent.CreateChild("coin");
        coin.AddComponent<Rigidbody2D>().Velocity = new Vector2(1, 0);
        host.StepSeconds(1);

        Assert.Equal(1f, coin.Transform.Position.X, 1);
        Assert.True(coin.Transform.Position.Y < -4.9f);
    }
}
