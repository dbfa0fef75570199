using System.Numerics;
using static Zestline.Engine.Tests.Physics.PhysicsFixture;

namespace Zestline.Engine.Tests.Physics;

/// <summary>
/// A knife crosses 5 world units in 0.1 s. At 30 and 60 Hz no tick sees it anywhere near the thin stuck knife in its
/// path (checked by the fixture itself), so only the sweep between poses can find the strike.
/// </summary>
public class SweptContactTests
{
    private const float Speed = 50f;      // world units per second
    private const float StartY = -2.9f;
    private const float EndY = 2.1f;
    private const float KnifeLength = 0.6f;
    private const float StuckThickness = 0.06f;

    public static TheoryData<int, float, bool> Cases()
    {
        var data = new TheoryData<int, float, bool>();
        foreach (var hz in new[] { 30, 60, 144 })
        {
            data.Add(hz, 0.3f, true);    // the stuck knife lies across the path
            data.Add(hz, 0.44f, true);   // only its end reaches the path: 0.01 of overlap
            data.Add(hz, 0.48f, false);  // it ends 0.03 beside the path
        }
        return data;
    }

    private static (HeadlessHost Host, GameObject Flying, GameObject Stuck) Build(int hz, float stuckX, RigidbodyType2D flyingBody)
    {
        var host = new HeadlessHost(new HeadlessOptions { TickSeconds = 1f / hz });
        var world = host.World;
        // Stuck knife lying on its side (0.8 long, 0.06 thick), a trigger, on the stuck-knife layer.
        var stuck = Knife(world, "Player Static", new Vector2(stuckX, 0), width: StuckThickness, length: 0.8f,
            rotation: 90, trigger: true, layer: 10);
        var flying = Knife(world, "knife", new Vector2(0, StartY), width: 0.1f, length: KnifeLength, body: flyingBody);
        host.Step();
        return (host, flying, stuck);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fast_knife_moved_by_its_transform_strikes_a_thin_stuck_knife_at_any_tick_rate(int hz, float stuckX, bool strikes)
    {
        var (host, flying, stuck) = Build(hz, stuckX, RigidbodyType2D.Dynamic);
        using var _ = host;
        if (hz < 100) AssertNoTickSeesTheStrike(hz);

        // As a tween would: the pose for the elapsed time is set before each tick.
        for (var k = 1; k * host.TickSeconds <= 0.15f; k++)
        {
            flying.Transform.Position = new Vector3(0, MathF.Min(StartY + Speed * k * host.TickSeconds, EndY), 0);
            host.Step();
        }

        Assert.Equal(strikes ? new[] { "trigger-enter:Player Static" } : Array.Empty<string>(), EntersOf(flying));
        Assert.Equal(strikes ? new[] { "trigger-enter:knife" } : Array.Empty<string>(), EntersOf(stuck));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fast_knife_moved_by_its_velocity_strikes_a_thin_stuck_knife_at_any_tick_rate(int hz, float stuckX, bool strikes)
    {
        var (host, flying, stuck) = Build(hz, stuckX, RigidbodyType2D.Kinematic);
        using var _ = host;
        flying.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, Speed);
        host.StepSeconds(0.1f);

        Assert.Equal(strikes ? new[] { "trigger-enter:Player Static" } : Array.Empty<string>(), EntersOf(flying));
        Assert.Equal(strikes ? new[] { "trigger-enter:knife" } : Array.Empty<string>(), EntersOf(stuck));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Knife_stuck_on_a_turning_target_is_found_by_a_fast_knife(int hz)
    {
        using var host = new HeadlessHost(new HeadlessOptions { TickSeconds = 1f / hz });
        var world = host.World;
        // The stuck knife hangs below the target's centre and turns with it, 0.8 from the pivot.
        var target = world.CreateObject("rotateTransform");
        target.Transform.Position = new Vector3(0, 1, 0);
        var stuck = Knife(world, "Player Static", Vector2.Zero, width: StuckThickness, length: 0.5f, trigger: true,
            layer: 10, parent: target.Transform);
        stuck.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
        target.Transform.LocalRotationZ = 40; // turns into the path by the time the knife comes
        var flying = Knife(world, "knife", new Vector2(0, StartY), width: 0.1f, length: KnifeLength);
        host.Step();

        for (var k = 1; k * host.TickSeconds <= 0.15f; k++)
        {
            var t = k * host.TickSeconds;
            target.Transform.LocalRotationZ = 40 - 600 * t; // upright at t = 0.067 s, as the knife arrives
            flying.Transform.Position = new Vector3(0, MathF.Min(StartY + Speed * t, EndY), 0);
            host.Step();
        }

        Assert.Equal(new[] { "trigger-enter:Player Static" }, EntersOf(flying));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Contacts_of_one_tick_arrive_in_the_order_they_happened(int hz)
    {
        // A knife hangs from the bottom of the target; a throw along it meets the handle before the target, at 30 Hz
        // within the same tick. The strike must be heard first, or the stick would be counted before the failure.
        using var host = new HeadlessHost(new HeadlessOptions { TickSeconds = 1f / hz });
        var world = host.World;
        var order = new List<string>();
        var target = StaticBox(world, "target", new Vector2(0, 1), new Vector2(1.5f, 1.5f), trigger: true);
        var stuck = Knife(world, "Player Static", new Vector2(0, -0.07f), width: StuckThickness, length: 0.6f,
            trigger: true, layer: 10);
        var flying = Knife(world, "knife", new Vector2(0, StartY), width: 0.1f, length: KnifeLength);
        target.Recorder().OnTrigger = other => order.Add("target<-" + other.Name);
        stuck.Recorder().OnTrigger = other => order.Add("stuck<-" + other.Name);
        host.Step();

        for (var k = 1; k * host.TickSeconds <= 0.15f; k++)
        {
            flying.Transform.Position = new Vector3(0, MathF.Min(StartY + Speed * k * host.TickSeconds, EndY), 0);
            host.Step();
        }

        Assert.Equal(new[] { "trigger-enter:Player Static", "trigger-enter:target" }, EntersOf(flying));
        Assert.Equal(new[] { "stuck<-knife", "target<-knife" }, order);
    }

    private static string[] EntersOf(GameObject go) =>
        go.Recorder().Log.Where(e => e.StartsWith("trigger-enter", StringComparison.Ordinal)).ToArray();

    /// <summary>The fixture is only meaningful if the knife jumps over the stuck one between ticks.</summary>
    private static void AssertNoTickSeesTheStrike(int hz)
    {
        var reach = KnifeLength / 2 + StuckThickness / 2;
        for (var k = 0; k * (1f / hz) <= 0.15f; k++)
        {
            var y = MathF.Min(StartY + Speed * k / hz, EndY);
            Assert.True(MathF.Abs(y) > reach, $"tick {k} at {hz} Hz sits on the stuck knife (y = {y})");
        }
    }
}
