using System.Diagnostics;
using Zestline.TestSupport;

namespace Zestline.Bench;

/// <summary>
/// What requests in flight cost the frame: the busy engine scene ticking at a game's pace with no requests, then with
/// a fixed number held by a server on this machine that answers none of them during the run, then with as many
/// coming and going (each answer starts the next request). Prints the mean and 99th percentile of the time inside a
/// tick for each, and the ratios to the quiet run. The loopback server widens the thread pool for the tests' sake; the
/// bench puts the pool's minimum back once the servers are up, so the frames are measured with the pool the game has.
/// </summary>
public static class HttpBench
{
    private const int InFlight = 64;
    private const int WarmupTicks = 300;
    private const int MeasuredTicks = 3_000;
    private static readonly TimeSpan s_serverDelay = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan s_drainLimit = TimeSpan.FromSeconds(10);

    public static int Run()
    {
        // Read before the first server exists: its type widens the pool as it loads.
        ThreadPool.GetMinThreads(out var minWorkers, out var minPorts);
        using var gate = new ManualResetEventSlim(false);
        var gateTask = Task.Run(() => gate.Wait());
        using var slowServer = new LoopbackHttpServer(LoopbackReply.Text(200, "ok").When(gateTask));
        using var server = new LoopbackHttpServer(LoopbackReply.Text(200, "ok").After(s_serverDelay));
        ThreadPool.SetMinThreads(minWorkers, minPorts);
        using var http = new DotNetHttpClient(timeout: TimeSpan.FromSeconds(60));
        using var host = new HeadlessHost(new HeadlessOptions { Http = http });
        EngineBench.Populate(host.World);

        var quiet = Measure(host);

        // A server that keeps every request waiting for the whole run: what a slow or dead server costs the frame.
        var held = new List<HttpRequest>(InFlight);
        for (var i = 0; i < InFlight; i++) held.Add(http.Get(slowServer.BaseUrl + "/held"));
        if (!slowServer.WaitForRequests(InFlight, TimeSpan.FromSeconds(10)))
        {
            Console.Error.WriteLine($"the slow server saw only {slowServer.RequestCount} of {InFlight} requests");
            return 1;
        }
        var waiting = Measure(host);
        var answeredEarly = held.Count(r => r.IsDone);
        gate.Set();
        if (!RealTime.StepUntil(host, () => held.All(r => r.IsDone), s_drainLimit))
        {
            Console.Error.WriteLine($"{held.Count(r => !r.IsDone)} held requests still open once released");
            return 1;
        }

        // Requests coming and going all the time: each answer starts the next one.
        var url = server.BaseUrl + "/slow";
        var keepGoing = true;
        int answered = 0, failed = 0, pending = 0;
        void Launch()
        {
            pending++;
            http.Get(url).Completed += request =>
            {
                pending--;
                if (request.IsSuccess) answered++; else failed++;
                if (keepGoing) Launch();
            };
        }
        for (var i = 0; i < InFlight; i++) Launch();
        if (!server.WaitForRequests(InFlight, TimeSpan.FromSeconds(10)))
        {
            Console.Error.WriteLine($"the server saw only {server.RequestCount} of {InFlight} requests");
            return 1;
        }
        var answeredBefore = answered;
        var busy = Measure(host);
        var answeredDuring = answered - answeredBefore;
        keepGoing = false;
        RealTime.StepUntil(host, () => pending == 0, s_drainLimit);

        var (quietMean, quietP99) = Summarise(quiet);
        var (waitMean, waitP99) = Summarise(waiting);
        var (busyMean, busyP99) = Summarise(busy);
        Console.WriteLine($"ticks: {MeasuredTicks} per run, in flight: {InFlight}, server delay: {s_serverDelay.TotalMilliseconds:F0} ms, " +
                          $"answers during the run: {answeredDuring}, failures: {failed}, held requests answered early: {answeredEarly}, " +
                          $"thread pool minimum: {minWorkers} workers (the process default, put back after the servers started)");
        Console.WriteLine($"no requests:             mean {quietMean:F1} µs/tick, p99 {quietP99:F1} µs/tick");
        Console.WriteLine($"{InFlight} waiting on a slow server: mean {waitMean:F1} µs/tick, p99 {waitP99:F1} µs/tick");
        Console.WriteLine($"{InFlight} coming and going:    mean {busyMean:F1} µs/tick, p99 {busyP99:F1} µs/tick");
        Console.WriteLine($"ratio waiting/none: mean {waitMean / quietMean:F2}, p99 {waitP99 / quietP99:F2}");
        Console.WriteLine($"ratio coming and going/none: mean {busyMean / quietMean:F2}, p99 {busyP99 / quietP99:F2}");
        if (pending > 0) Console.Error.WriteLine($"{pending} requests still open at the end");
        return failed == 0 && pending == 0 && answeredEarly == 0 ? 0 : 1;
    }

    /// <summary>Microseconds inside each tick, the ticks spaced by a short sleep as a frame-paced loop would be.</summary>
    private static double[] Measure(HeadlessHost host)
    {
        for (var i = 0; i < WarmupTicks; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        var micros = new double[MeasuredTicks];
        for (var i = 0; i < MeasuredTicks; i++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            micros[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            Thread.Sleep(1);
        }
        return micros;
    }

    private static (double Mean, double P99) Summarise(double[] micros)
    {
        var sorted = (double[])micros.Clone();
        Array.Sort(sorted);
        return (sorted.Average(), sorted[(int)Math.Ceiling(0.99 * sorted.Length) - 1]);
    }
}
