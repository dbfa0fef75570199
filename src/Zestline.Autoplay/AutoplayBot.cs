using System.Globalization;

namespace Zestline.Autoplay;

/// <summary>
/// Plays stages one after another with the solver, from wherever the save stands: each stage is searched and
/// cleared by real play, then the game's own clear carries on to the next stage.
/// </summary>
public static class AutoplayBot
{
    /// <summary>Longest wait for the next stage after a clear (30 s): long enough for an intro card, an alert, a
    /// ribbon and a store visit in one entry.</summary>
    private const int CarryOnTicks = 1800;

    public sealed record Tally(int Cleared, int Failed, int Exceptions)
    {
        public string Line => string.Format(CultureInfo.InvariantCulture, "cleared: {0}, failed: {1}, exceptions: {2}", Cleared, Failed, Exceptions);
    }

    /// <summary>Plays <paramref name="stages"/> stages and writes one line per stage, then the tally line.</summary>
    public static Tally Play(IPlayDriver driver, int stages, TextWriter output)
    {
        var exceptions = 0;
        // Handlers that throw are caught and logged by the engine; the bot counts them as well as its own.
        using var sink = driver.World.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error && (message.Contains("threw", StringComparison.Ordinal) || message.Contains("Exception", StringComparison.Ordinal)))
                Interlocked.Increment(ref exceptions);
        });
        var solver = new StageSolver(driver);
        var draw = new Random();
        int cleared = 0, failed = 0;
        var order = TechMgr.Datastore.GameDb.nowStageOrder;
        for (var i = 0; i < stages; i++)
        {
            var start = draw.Next(SetSweep.StartAngles);
            StageResult result;
            try
            {
                result = solver.Solve(order, start);
            }
            catch (OperationCanceledException)
            {
                throw;
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref exceptions);
                output.WriteLine($"stage {order + 1}: exception {e.GetType().Name}: {e.Message}");
                failed++;
                order = NextOrder(order);
                continue;
            }
            // The figures of a clear only: a failed search has no knives, gap or window to speak of.
            var outcome = result.Cleared
                ? string.Format(CultureInfo.InvariantCulture, "cleared with {0} knives, tightest gap {1:0.0}°, timing window {2:0} ms",
                    result.Throws, result.TightestGap, result.TightestWindow * 1000f)
                : "failed (" + result.Reason + ")";
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "stage {0}: {1}, {2} attempt(s), {3:0} ms",
                order + 1, outcome, result.Attempts, result.SolveMilliseconds));
            if (result.Cleared)
            {
                cleared++;
                // Let the game's clear run: the burst, the strip and the entry of the next stage, past whatever
                // screen the entry stops on.
                var next = NextOrder(order);
                for (var t = 0; t < CarryOnTicks && !(TechMgr.Datastore.GameDb.nowStageOrder == next && GameStatus.stayInScene == StayInScene.Game && !GameStatus.isPause); t++)
                {
                    solver.Dismisser.BeforeTick();
                    driver.Tick();
                }
                solver.Dismisser.ReleaseHeld();
                order = next;
            }
            else
            {
                failed++;
                order = NextOrder(order);
            }
        }
        var tally = new Tally(cleared, failed, Volatile.Read(ref exceptions));
        output.WriteLine(tally.Line);
        return tally;
    }

    /// <summary>The stage after <paramref name="order"/>, as the clear computes it (back to 0 after the second-to-last).</summary>
    private static int NextOrder(int order) => order < LumTuner.stageParam.Count - 2 ? order + 1 : 0;
}
