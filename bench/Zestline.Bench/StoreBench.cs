using System.Diagnostics;
using System.Numerics;
using Zestline.Autoplay;

namespace Zestline.Bench;

/// <summary>
/// The store in steady use, headless: visits that open it with its button, turn the wheel and drag the grid, switch
/// tabs and leave by the exit button. After a first visit, prints the bytes allocated per tick while the store is
/// open and scrolled, per tick over whole visits, and per visit (a visit writes its own record into the save, and
/// its closing is a step sequence).
/// </summary>
public static class StoreBench
{
    private const int WarmupVisits = 2;
    // The stats plugin saves its record once a minute of play; the measured visits lie between two of those saves.
    private const int MeasuredVisits = 8;

    public static int Run()
    {
        using var game = HeadlessGame.Boot(null, shapeSave: db =>
        {
            db.highestStageOrderStay = 1;
            db.nowStageOrder = 1;
            // Past the visits that always offer the worm, so every visit is alike.
            for (var i = 0; i < 4; i++) db.storeSessionList.Add(new StoreSession());
        }, shapeStages: stages =>
        {
            stages[1].rotateSpeedMin = stages[1].rotateSpeedMax = 120;
            stages[1].staticKnifeCount = 3;
        });
        var host = game.Host;
        var world = game.World;
        host.StepUntil(() => GameBoot.IsPlaying(world), 30f);
        GameStatus.canShowWorm = false;

        for (var i = 0; i < WarmupVisits; i++) Visit(host, world, out _, out _);
        var nextMinute = Math.Ceiling(world.Time.UnscaledTime / 60.0) * 60.0 + 1.0;
        host.StepUntil(() => world.Time.UnscaledTime >= nextMinute, 120f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long openBytes = 0, openTicks = 0;
        var firstFrame = world.Time.FrameCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredVisits; i++)
        {
            Visit(host, world, out var bytes, out var ticks);
            openBytes += bytes;
            openTicks += ticks;
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var visitTicks = world.Time.FrameCount - firstFrame;

        Console.WriteLine($"visits: {MeasuredVisits}, ticks per visit: {visitTicks / MeasuredVisits}, scrolling ticks measured: {openTicks}");
        Console.WriteLine($"scrolling bytes/tick: {(openBytes + openTicks - 1) / Math.Max(1, openTicks)}");
        Console.WriteLine($"visit bytes/tick: {(allocated + visitTicks - 1) / visitTicks}");
        Console.WriteLine($"bytes/visit: {allocated / MeasuredVisits}");
        Console.WriteLine($"ticks/s: {visitTicks / elapsed.TotalSeconds:F0}");
        return 0;
    }

    private const int OpenTicks = 60, ScrollNotches = 8, NotchTicks = 6, DragTicks = 40, TabTicks = 30, CloseTicks = 90;

    /// <summary>One visit; reports what the ticks with the store open and still allocated.</summary>
    private static void Visit(HeadlessHost host, World world, out long openBytes, out long openTicks)
    {
        var view = GameScene.storeView!;
        host.Tap((RectTransform)view.enterBtn!.Transform);
        host.Step(OpenTicks);
        if (GameStatus.stayInScene != StayInScene.Store) throw new InvalidOperationException("the store did not open");

        var viewport = view.scrollView!.Viewport!;
        var centre = world.Events.WorldToScreen(viewport.TransformPoint(viewport.Rect.Center));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < ScrollNotches; i++)
        {
            host.ScrollWheel(centre, -1);
            host.Step(NotchTicks);
        }
        for (var i = 0; i < ScrollNotches; i++)
        {
            host.ScrollWheel(centre, 1);
            host.Step(NotchTicks);
        }
        openBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        openTicks = 2 * ScrollNotches * NotchTicks;

        host.Drag(centre, centre + new Vector2(0, -world.Screen.Height * 0.2f), DragTicks * host.TickSeconds);
        host.Tap((RectTransform)view.storeTab[1].tabObj!.Transform);
        host.Step(TabTicks);
        host.Tap((RectTransform)view.storeTab[0].tabObj!.Transform);
        host.Step(TabTicks);
        host.Tap((RectTransform)view.topGroup!.GetComponentInChildren<Button>()!.Transform);
        host.Step(CloseTicks);
        if (GameStatus.stayInScene != StayInScene.Game) throw new InvalidOperationException("the store did not close");
    }
}
