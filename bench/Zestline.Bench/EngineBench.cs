using System.Diagnostics;
using System.Numerics;

namespace Zestline.Bench;

/// <summary>Steady-state cost of a busy headless scene: ticks per second and bytes allocated per tick.</summary>
public static class EngineBench
{
    private const int SpriteCount = 60;
    private const int WarmupTicks = 2_000;
    private const int MeasuredTicks = 20_000;

    public static int Run()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Populate(world);

        host.Step(WarmupTicks);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Timestamps rather than a Stopwatch object, so the measurement itself allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        host.Step(MeasuredTicks);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"sprites: {SpriteCount}, sequences: {world.Sequences.RunningCount}, tweens: {world.Tweens.ActiveCount}, ticks: {MeasuredTicks}");
        Console.WriteLine($"ticks/s: {MeasuredTicks / elapsed.TotalSeconds:F0}");
        // Rounded up, so a few stray bytes over the whole run still show.
        Console.WriteLine($"bytes/tick: {(allocated + MeasuredTicks - 1) / MeasuredTicks}");
        if (allocated != 0) Console.Error.WriteLine($"allocated {allocated} bytes over {MeasuredTicks} ticks");
        return 0;
    }

    /// <summary>The busy scene: a camera and <see cref="SpriteCount"/> sprites running tweens and sequences.</summary>
    public static void Populate(World world)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var sprite = new Sprite("dot", 0.5f, 0.5f);
        var root = world.CreateObject("Sprites");
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = root.CreateChild("Sprite" + i);
            go.Transform.LocalPosition = new Vector3(i % 6 - 2.5f, i / 6 - 4.5f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
            go.AddComponent<BenchSprite>();
        }
    }
}
