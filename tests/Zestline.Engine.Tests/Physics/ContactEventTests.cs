using System.Numerics;
using static Zestline.Engine.Tests.Physics.PhysicsFixture;

namespace Zestline.Engine.Tests.Physics;

public class ContactEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>A target trigger at the origin and a knife below it on layer 10; the knife is moved by hand.</summary>
    private (GameObject Knife, GameObject Target) KnifeAndTarget(int knifeLayer = 10, int targetLayer = 0)
    {
        var target = StaticBox(World, "target", Vector2.Zero, new Vector2(1, 1), trigger: true, layer: targetLayer);
        var knife = Knife(World, "knife", new Vector2(0, -3), layer: knifeLayer);
        _host.Step();
        return (knife, target);
    }

    private void MoveTo(GameObject go, float x, float y)
    {
        go.Transform.Position = new Vector3(x, y, 0);
        _host.Step();
    }

    public static TheoryData<string, Action<PhysicsWorld2D>, bool> LayerCases => new()
    {
        { "default matrix: every layer meets every layer", _ => { }, true },
        { "the knife's and target's layers ignored", p => p.IgnoreLayerCollision(10, 0), false },
        { "ignored the other way round", p => p.IgnoreLayerCollision(0, 10), false },
        { "another pair ignored", p => p.IgnoreLayerCollision(10, 8), true },
        { "ignored then restored", p => { p.IgnoreLayerCollision(10, 0); p.IgnoreLayerCollision(10, 0, false); }, true },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Trigger_enter_reaches_both_objects_unless_their_layers_are_ignored(string name, Action<PhysicsWorld2D> setup, bool expected)
    {
        setup(World.Physics);
        var (knife, target) = KnifeAndTarget();
        MoveTo(knife, 0, 0);

        var expectedKnife = expected ? new[] { "trigger-enter:target" } : Array.Empty<string>();
        var expectedTarget = expected ? new[] { "trigger-enter:knife" } : Array.Empty<string>();
        Assert.True(expectedKnife.SequenceEqual(knife.Recorder().Log), name);
        Assert.Equal(expectedTarget, target.Recorder().Log);
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_checks_its_range()
    {
        var p = World.Physics;
        Assert.False(p.GetIgnoreLayerCollision(3, 31));
        p.IgnoreLayerCollision(31, 3);
        Assert.True(p.GetIgnoreLayerCollision(3, 31));
        Assert.True(p.GetIgnoreLayerCollision(31, 3));
        Assert.False(p.GetIgnoreLayerCollision(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => p.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => p.GetIgnoreLayerCollision(0, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.CreateObject("x").Layer = 32);
    }

    [Fact]
    public void A_lasting_contact_enters_once_and_exits_once_when_it_ends()
    {
        var (knife, target) = KnifeAndTarget();
        MoveTo(knife, 0, 0);
        MoveTo(knife, 0.1f, 0);   // still inside
        _host.Step(10);           // resting inside
        MoveTo(knife, 0, -3);     // on its way out it still touched
        _host.Step();             // a whole step apart: the contact ends
        MoveTo(knife, 0, 0.2f);   // and in again

        Assert.Equal(new[] { "trigger-enter:target", "trigger-exit:target", "trigger-enter:target" }, knife.Recorder().Log);
        Assert.Equal(new[] { "trigger-enter:knife", "trigger-exit:knife", "trigger-enter:knife" }, target.Recorder().Log);
    }

    public static TheoryData<string, Action<GameObject, GameObject>> SilentCases => new()
    {
        { "knife collider disabled", (k, _) => k.GetComponent<PolygonCollider2D>()!.Enabled = false },
        { "target collider disabled", (_, t) => t.GetComponent<BoxCollider2D>()!.Enabled = false },
        { "knife body not simulated", (k, _) => k.GetComponent<Rigidbody2D>()!.Simulated = false },
        { "knife body disabled", (k, _) => k.GetComponent<Rigidbody2D>()!.Enabled = false },
        { "knife object inactive", (k, _) => k.SetActive(false) },
        { "knife collider removed", (k, _) => k.World.DestroyImmediate(k.GetComponent<PolygonCollider2D>()!) },
        { "knife body static: two static colliders never meet", (k, _) => k.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static },
        { "knife without a body: two static colliders never meet", (k, _) => k.World.DestroyImmediate(k.GetComponent<Rigidbody2D>()!) },
        { "solid kinematic knife against a solid static target", (k, t) =>
            {
                k.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
                t.GetComponent<BoxCollider2D>()!.IsTrigger = false;
            } },
    };

    [Theory]
    [MemberData(nameof(SilentCases))]
    public void Switched_off_or_static_pairs_report_nothing(string name, Action<GameObject, GameObject> setup)
    {
        var (knife, target) = KnifeAndTarget();
        setup(knife, target);
        MoveTo(knife, 0, 0);
        _host.Step(3);
        MoveTo(knife, 0, -3);

        Assert.True(knife.Recorder().Log.Count == 0, $"{name}: {string.Join(", ", knife.Recorder().Log)}");
        Assert.Empty(target.Recorder().Log);
    }

    [Fact]
    public void Switching_a_collider_off_mid_contact_ends_it_and_back_on_enters_again()
    {
        var (knife, target) = KnifeAndTarget();
        MoveTo(knife, 0, 0);
        var box = target.GetComponent<BoxCollider2D>()!;
        box.Enabled = false;
        _host.Step();
        box.Enabled = true;
        _host.Step();

        Assert.Equal(new[] { "trigger-enter:target", "trigger-exit:target", "trigger-enter:target" }, knife.Recorder().Log);
    }

    [Fact]
    public void Colliders_of_one_body_never_meet_each_other()
    {
        var knife = Knife(World, "knife", Vector2.Zero, trigger: true);
        var close = knife.CreateChild("CloseColider");
        close.AddComponent<CircleCollider2D>().IsTrigger = true;
        close.AddComponent<ContactRecorder>();
        _host.Step(3);

        Assert.Same(knife.GetComponent<Rigidbody2D>(), close.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Empty(knife.Recorder().Log);
        Assert.Empty(close.Recorder().Log);
    }

    [Fact]
    public void Removing_a_collider_unregisters_it_and_the_other_side_sees_it_leave()
    {
        var (knife, target) = KnifeAndTarget();
        MoveTo(knife, 0, 0);
        Assert.Equal(2, World.Physics.ColliderCount);

        World.Destroy(knife);
        _host.Step(); // destroyed at the end of this frame
        _host.Step(); // the contact is found gone

        Assert.Equal(1, World.Physics.ColliderCount);
        Assert.Equal(0, World.Physics.ContactCount);
        Assert.Equal(new[] { "trigger-enter:knife", "trigger-exit:knife" }, target.Recorder().Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_objects_inside_a_handler_is_safe(bool immediate)
    {
        var target = StaticBox(World, "target", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var a = Knife(World, "a", new Vector2(-0.3f, -3));
        var b = Knife(World, "b", new Vector2(0.3f, -3));
        _host.Step();
        // The target eats whatever enters it, including both knives arriving in the same step.
        target.Recorder().OnTrigger = other =>
        {
            if (immediate) World.DestroyImmediate(other.GameObject); else World.Destroy(other.GameObject);
        };
        a.Transform.Position = new Vector3(-0.3f, 0, 0);
        b.Transform.Position = new Vector3(0.3f, 0, 0);
        _host.Step(3);

        Assert.Equal(new[] { "trigger-enter:a", "trigger-enter:b", "trigger-exit:a", "trigger-exit:b" }, target.Recorder().Log.Order());
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Equal(1, World.Physics.ColliderCount);
        Assert.Equal(0, World.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_switched_off_by_its_handler_is_taken_once_when_two_knives_arrive_together()
    {
        var coin = StaticBox(World, "coin", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true);
        coin.Recorder().OnTrigger = _ => coin.GetComponent<BoxCollider2D>()!.Enabled = false;
        var a = Knife(World, "a", new Vector2(0, -3));
        var b = Knife(World, "b", new Vector2(0.1f, -3));
        _host.Step();
        a.Transform.Position = new Vector3(0, 0, 0);
        b.Transform.Position = new Vector3(0.1f, 0, 0);
        _host.Step(3);

        Assert.Single(coin.Recorder().Log, e => e.StartsWith("trigger-enter", StringComparison.Ordinal));
        // The knife that lost the race never heard of the coin: neither an enter nor a stray exit.
        var all = a.Recorder().Log.Concat(b.Recorder().Log).ToList();
        Assert.Single(all, e => e == "trigger-enter:coin");
        Assert.Single(all, e => e == "trigger-exit:coin");
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears()
    {
        var lines = new List<string>();
        using var sink = World.Log.AddSink((_, line) => lines.Add(line));
        var (knife, target) = KnifeAndTarget();
        target.Recorder().OnTrigger = _ => throw new InvalidOperationException("boom");
        MoveTo(knife, 0, 0);

        Assert.Equal(new[] { "trigger-enter:target" }, knife.Recorder().Log);
        Assert.Contains(lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_jump_sweeps_through_whatever_lies_between_unless_the_sweep_is_reset(bool reset, int expected)
    {
        var (knife, target) = KnifeAndTarget();
        knife.Transform.Position = new Vector3(0, 3, 0);
        if (reset) knife.GetComponent<PolygonCollider2D>()!.ResetSweep();
        _host.Step(2);

        Assert.Equal(expected, knife.Recorder().TriggerEnters);
        Assert.Equal(expected, target.Recorder().TriggerEnters);
    }

    [Fact]
    public void A_cloned_knife_has_its_own_outline_and_its_own_contacts()
    {
        var (knife, target) = KnifeAndTarget();
        var clone = World.Instantiate(knife);
        clone.Transform.Position = new Vector3(5, 0, 0);
        var clonePoly = clone.GetComponent<PolygonCollider2D>()!;
        Assert.NotSame(knife.GetComponent<PolygonCollider2D>()!.Points, clonePoly.Points);
        _host.Step();
        Assert.Equal(3, World.Physics.ColliderCount);

        // The clone was placed away from the template in the tick it was made: no sweep from the template's spot.
        MoveTo(clone, 0, 0);
        Assert.Equal(new[] { "trigger-enter:target" }, clone.GetComponent<ContactRecorder>()!.Log);
        Assert.Empty(knife.Recorder().Log);
        Assert.Equal(new[] { "trigger-enter:knife(Clone)" }, target.Recorder().Log);
    }
}
