using System.Diagnostics;
using System.Text;
using CsCheck;

namespace Zestline.Faults;

/// <summary>Runs damaged inputs against a reader and counts what went wrong.</summary>
public static class FaultRunner
{
    /// <summary>Longest any one input may take.</summary>
    public static readonly TimeSpan InputLimit = TimeSpan.FromSeconds(1);

    /// <summary>How long one input may run before the run gives up on it as hung and stops.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    /// <summary>One input in every this many is a <see cref="FaultInputs.Large"/> one.</summary>
    public const int LargeEvery = 500;

    private const int MaxExamples = 5;
    private const int ExampleBytes = 80;

    /// <summary>Runs <paramref name="inputs"/> damaged inputs (seeded, so a run can be repeated) against the reader.</summary>
    /// <param name="progress">Told the number of inputs done, now and then (at least every tenth of the run).</param>
    /// <param name="hangLimit">Instead of <see cref="HangLimit"/>.</param>
    public static FaultReport Run(IReaderTarget target, int inputs, ulong seed = 0, Action<int>? progress = null, TimeSpan? hangLimit = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(inputs);
        var gen = FaultInputs.For(target);
        var found = new Findings(hangLimit ?? HangLimit);
        using var worker = new CheckWorker(target, hangLimit ?? HangLimit);

        // The real inputs first: they warm the reader up (the first call pays for loading code) and must pass as they are.
        for (int i = 0; i < target.Seeds.Count; i++)
            if (!worker.TryRun(target.Seeds[i], out var outcome)) return found.Report(target, 0, seed, stopped: true, $"seed {i}: hung");
            else found.Add($"seed {i}", target.Seeds[i], outcome, timed: false);

        var step = Math.Max(1, inputs / 10);
        for (int i = 0; i < inputs; i++)
        {
            // Each input has its own generator state, so a reported one can be made again from the seed and its number.
            var pcg = new PCG(1, Mix(seed, (ulong)i));
            var input = i % LargeEvery == LargeEvery / 2 ? FaultInputs.Large(target, pcg.Next()) : gen.Generate(pcg, null, out _);
            var ran = worker.TryRun(input, out var outcome);
            // A slow input is timed once more: a reader that is slow on it is slow again, while a machine that stalled
            // for a moment (a collection, a busy neighbour) is not, and must not fail the run.
            if (ran && outcome.Error == null && outcome.Elapsed > InputLimit) ran = worker.TryRun(input, out outcome);
            if (!ran)
            {
                found.Add($"#{i}", input, new Outcome(hangLimit ?? HangLimit, null), timed: true);
                return found.Report(target, i + 1, seed, stopped: true);
            }
            found.Add($"#{i}", input, outcome, timed: true);
            if (progress != null && ((i + 1) % step == 0 || i + 1 == inputs)) progress(i + 1);
        }
        return found.Report(target, inputs, seed, stopped: false);
    }

    /// <summary>Input number <paramref name="index"/> of the run seeded with <paramref name="seed"/>, to look at or replay.</summary>
    public static byte[] Input(IReaderTarget target, ulong seed, int index)
    {
        var pcg = new PCG(1, Mix(seed, (ulong)index));
        return index % LargeEvery == LargeEvery / 2 ? FaultInputs.Large(target, pcg.Next()) : FaultInputs.For(target).Generate(pcg, null, out _);
    }

    /// <summary>The first bytes of an input, printable: ASCII as it stands, anything else as \xNN.</summary>
    public static string Escape(ReadOnlySpan<byte> input, int maxBytes = ExampleBytes)
    {
        var text = new StringBuilder();
        foreach (var b in input[..Math.Min(input.Length, maxBytes)])
        {
            if (b == '\\') text.Append(@"\\");
            else if (b is >= 0x20 and < 0x7F) text.Append((char)b);
            else text.Append(b switch { (byte)'\n' => @"\n", (byte)'\r' => @"\r", (byte)'\t' => @"\t", _ => $"\\x{b:X2}" });
        }
        if (input.Length > maxBytes) text.Append('…');
        return text.ToString();
    }

    private static ulong Mix(ulong seed, ulong index)
    {
        // splitmix64: neighbouring numbers give unrelated states.
        var z = seed + (index + 1) * 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private readonly record struct Outcome(TimeSpan Elapsed, Exception? Error);

    private sealed class Findings(TimeSpan hangLimit)
    {
        private readonly List<string> _examples = [];
        private int _exceptions, _wrong, _slow;
        private TimeSpan _slowest;

        public void Add(string label, byte[] input, Outcome outcome, bool timed)
        {
            var slow = timed && outcome.Elapsed > InputLimit;
            if (timed && outcome.Elapsed > _slowest) _slowest = outcome.Elapsed;
            if (slow) _slow++;
            string? what = null;
            switch (outcome.Error)
            {
                case null:
                    if (slow) what = outcome.Elapsed >= hangLimit ? $"still running after {hangLimit.TotalSeconds:0} s" : $"took {outcome.Elapsed.TotalMilliseconds:0} ms";
                    break;
                case FaultFoundException wrong:
                    _wrong++;
                    what = $"wrong: {wrong.Message}";
                    break;
                case var e:
                    _exceptions++;
                    what = $"{e.GetType().Name}: {e.Message} {TopFrame(e)}";
                    break;
            }
            if (what != null && _examples.Count < MaxExamples) _examples.Add($"{label} ({input.Length} bytes) {Escape(input)} → {what}");
        }

        public FaultReport Report(IReaderTarget target, int inputs, ulong seed, bool stopped, string? extra = null) =>
            new(target.Name, inputs, _exceptions, _wrong, _slow + (extra != null ? 1 : 0), _slowest, extra != null ? [.. _examples, extra] : [.. _examples], seed, stopped);

        private static string TopFrame(Exception e)
        {
            var frame = e.StackTrace?.Split('\n', StringSplitOptions.TrimEntries).FirstOrDefault(l => l.Contains("Zestline", StringComparison.Ordinal));
            return frame != null ? $"({frame})" : "";
        }
    }

    /// <summary>
    /// Runs the checks on a thread of its own, so one that never returns is found out by a watchdog instead of holding
    /// the run. A hung worker is left behind (a background thread) and the run stops.
    /// </summary>
    private sealed class CheckWorker : IDisposable
    {
        private readonly IReaderTarget _target;
        private readonly TimeSpan _hangLimit;
        private readonly Thread _thread;
        private readonly SemaphoreSlim _go = new(0), _done = new(0);
        private byte[]? _input;
        private Outcome _outcome;
        private volatile bool _stopping;
        private bool _hung;

        public CheckWorker(IReaderTarget target, TimeSpan hangLimit)
        {
            _target = target;
            _hangLimit = hangLimit;
            // A main thread's stack on the smallest platform, so a reader that recurses per level of nesting shows it.
            _thread = new Thread(Loop, maxStackSize: 1024 * 1024) { IsBackground = true, Name = $"fault check {target.Name}" };
            _thread.Start();
        }

        public bool TryRun(byte[] input, out Outcome outcome)
        {
            _input = input;
            _go.Release();
            if (!_done.Wait(_hangLimit))
            {
                _hung = true;
                outcome = default;
                return false;
            }
            outcome = _outcome;
            return true;
        }

        public void Dispose()
        {
            _stopping = true;
            if (_hung) return;
            _go.Release();
            _thread.Join();
            _go.Dispose();
            _done.Dispose();
        }

        private void Loop()
        {
            while (true)
            {
                _go.Wait();
                if (_stopping) return;
                var clock = Stopwatch.StartNew();
                Exception? error = null;
                try
                {
                    _target.Check(_input!);
                }
                catch (Exception e)
                {
                    error = e;
                }
                _outcome = new Outcome(clock.Elapsed, error);
                _input = null;
                _done.Release();
            }
        }
    }
}
