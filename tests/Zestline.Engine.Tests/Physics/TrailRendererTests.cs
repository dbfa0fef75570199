/*
 * Checks which points a trail keeps and the vertex strip built from them, by moving a knife a
 * fixed step per tick and reading the trail afterwards. Rising supplies the knife and its trail,
 * and Rise and Move then drive the shared host. Point 0 is the oldest and PointCount - 1 the
 * newest. Tests about anything other than expiry mostly use a life of 100 s, so that no point runs
 * out while they count.
 */
using System.Numerics;

namespace Zestline.Engine.Tests.Physics;

public class TrailRendererTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// host or its time scale.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>A knife with a trail that rises 0.1 per tick (well over the minimum vertex distance).</summary>
    private (GameObject Knife, TrailRenderer Trail) Rising(float life = 0.2f)
    {
        var knife = World.CreateObject("knife");
        var trail = knife.AddComponent<TrailRenderer>();
        trail.Time = life;
        return (knife, trail);
    }

    private void Rise(GameObject knife, int ticks) => Move(knife, ticks, new Vector2(0, 0.1f));

    private void Move(GameObject knife, int ticks, Vector2 perTick)
    {
        for (var i = 0; i < ticks; i++)
        {
            // The position is set before the step, so the trail sees the new place within the same
            // tick and its newest point matches the object afterwards.
            knife.Transform.Position += new Vector3(perTick, 0);
            _host.Step();
        }
    }

    [Fact]
    public void Points_follow_the_object_and_expire_after_the_trail_time()
    {
        var (knife, trail) = Rising(life: 0.1f);
        // 30 ticks are 0.5 s, five times the trail's life, so points have long been expiring as
        // fast as they are laid.
        Rise(knife, 30);

        // 0.1 s at 60 Hz keeps six or seven points, the newest where the object is now.
        Assert.InRange(trail.PointCount, 6, 7);
        Assert.Equal(knife.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);
        Assert.True(trail.GetPoint(0).Position.Y < trail.GetPoint(trail.PointCount - 1).Position.Y);

        // Standing still: the path behind runs out; only the spot where it stands is left.
        _host.StepSeconds(0.2f);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(knife.Transform.Position, trail.GetPoint(0).Position);
    }

    [Fact]
    public void Trail_fades_in_game_time_so_slow_motion_stretches_it()
    {
        var (knife, trail) = Rising(life: 0.1f);
        World.Time.TimeScale = 0.1f;
        // At a tenth of normal speed, 30 ticks are only 0.05 s of game time, half the trail's
        // life, so no point has expired yet.
        Rise(knife, 30);

        Assert.Equal(30, trail.PointCount);
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_within_its_capacity()
    {
        var (knife, trail) = Rising(life: 100);
        trail.Capacity = 8;
        Rise(knife, 50);

        Assert.Equal(8, trail.PointCount);
        Assert.Equal(knife.Transform.Position.Y, trail.GetPoint(7).Position.Y, 4);
        // Eight points 0.1 apart span seven gaps, so the oldest lies 0.7 below the object.
        Assert.Equal(knife.Transform.Position.Y - 0.7f, trail.GetPoint(0).Position.Y, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(8));
    }

    [Fact]
    public void Not_emitting_lays_no_points_and_clear_or_re_enable_drops_them()
    {
        var (knife, trail) = Rising(life: 100);
        Rise(knife, 5);
        trail.Emitting = false;
        Rise(knife, 5);
        // Turning emission off stops new points but keeps the five already laid.
        Assert.Equal(5, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        Rise(knife, 3);
        // There is no step between off and on, so the switch itself has to drop the points.
        trail.Enabled = false;
        trail.Enabled = true;
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Points_closer_than_the_minimum_distance_are_not_laid()
    {
        var (knife, trail) = Rising(life: 100);
        trail.MinVertexDistance = 0.25f;
        Rise(knife, 10);

        // Steps of 0.1 first pass 0.25 on the third tick. With the first point laid at once, ticks
        // 1, 4, 7 and 10 give four.
        Assert.InRange(trail.PointCount, 3, 4);
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(0.1f, 0)]
    [InlineData(-0.06f, 0.08f)]
    public void Strip_runs_from_the_object_to_the_tail_narrowing_and_fading(float dx, float dy)
    {
        var (knife, trail) = Rising(life: 0.5f);
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        trail.Tint = new Color(1, 0, 0, 1);
        var step = new Vector2(dx, dy);
        // Ten points are laid, and the oldest is about 0.15 s old, 30% of its life. Fading evenly
        // with age gives a tail width near 0.14 and an alpha near 0.7, inside the limits checked
        // below.
        Move(knife, 10, step);

        var strip = new TrailVertex[trail.MaxStripVertices];
        var n = trail.BuildStrip(strip);
        // Each point gives two vertices, and one more pair stands at the object's current
        // position.
        Assert.Equal((trail.PointCount + 1) * 2, n);

        // Head: full width square across the direction of travel, centred on the object, tinted. The object stands on
        // its newest point, which must not throw the direction off.
        var head = knife.Transform.Position;
        var across = strip[0].Position - strip[1].Position;
        Assert.Equal(0.2f, across.Length(), 4);
        // A zero dot product means the head edge is at right angles to the movement.
        Assert.Equal(0, Vector2.Dot(across, Vector2.Normalize(step)), 4);
        var mid = (strip[0].Position + strip[1].Position) / 2;
        Assert.True(Vector2.Distance(new Vector2(head.X, head.Y), mid) < 1e-4f);
        Assert.Equal(new Color(1, 0, 0, 1), strip[0].Color);

        // Tail: older, so narrower and more transparent.
        var tailWidth = Vector2.Distance(strip[n - 2].Position, strip[n - 1].Position);
        Assert.InRange(tailWidth, 0.01f, 0.15f);
        // Green is zero because the red tint multiplies the white trail colours; the tint must
        // reach the tail as well as the head.
        Assert.True(strip[n - 1].Color.A < 0.8f && strip[n - 1].Color.G == 0);

        // A buffer too small for the strip gives a count of 0, not an exception or a partial
        // strip.
        Assert.Equal(0, trail.BuildStrip(new TrailVertex[3]));
    }

    [Fact]
    public void A_cloned_trail_starts_empty_and_does_not_share_points()
    {
        var (knife, trail) = Rising(life: 100);
        Rise(knife, 5);
        var clone = World.Instantiate(knife);
        var cloneTrail = clone.GetComponent<TrailRenderer>()!;
        Assert.Equal(0, cloneTrail.PointCount);

        Rise(knife, 2);
        _host.Step();
        Assert.Equal(7, trail.PointCount);
        // The clone has stood still for three steps. The first lays its one point, and the later
        // ones are closer than the minimum distance.
        Assert.Equal(1, cloneTrail.PointCount);
    }
}
