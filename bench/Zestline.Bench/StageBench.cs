using System.Diagnostics;
using System.Numerics;
using Zestline.Autoplay;

namespace Zestline.Bench;

/// <summary>
/// Steady play of a crowded stage, headless: 36 stuck knives with their shadows, coins, both pie clocks running
/// and a knife in flight with its trail. Prints ticks per second and bytes allocated per tick.
/// </summary>
public static class StageBench
{
    // The stats plugin saves its record once a minute of play; the measured stretch lies between two of those saves.
    private const float WarmupSeconds = 61f;
    private const int MeasuredTicks = 3_000;

    public static int Run()
    {
        using var game = HeadlessGame.Boot(null, shapeStages: stages =>
        {
            var stage = stages[0];
            stage.knifeLeft = 12;
            stage.targetSize = 2f;
            stage.staticKnifeCount = 36;
            stage.angleList = new List<float> { 0 };
            stage.rotateSpeedMin = 120;
            stage.rotateSpeedMax = 260;
            stage.reverseTime = 2f;
            stage.speedSwitchTime = 3f;
            stage.timer = 0;
            // A knife that takes the whole run to arrive stays in flight.
            LumTuner.globalParam.shotTimeLength = 10_000f;
        });
        var host = game.Host;
        var world = game.World;
        host.TapScreen(new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.75f));

        host.StepUntil(() => world.Time.UnscaledTime >= WarmupSeconds, 2 * WarmupSeconds);
        var stuck = GameScene.view!.targetGroup.rotateTransform!;
        var inFlight = GameScene.view.tempGroup!.ChildCount;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        host.Step(MeasuredTicks);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"stuck knives and coins: {stuck.ChildCount}, in flight: {inFlight}, colliders: {world.Physics.ColliderCount}, " +
                          $"sequences: {world.Sequences.RunningCount}, tweens: {world.Tweens.ActiveCount}, ticks: {MeasuredTicks}");
        Console.WriteLine($"ticks/s: {MeasuredTicks / elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes/tick: {(allocated + MeasuredTicks - 1) / MeasuredTicks}");
        if (allocated != 0) Console.Error.WriteLine($"allocated {allocated} bytes over {MeasuredTicks} ticks");
        if (GameStatus.isFail || GameStatus.isSuccess) Console.Error.WriteLine("the stage ended during the run");
        return 0;
    }
}
