/*
 * Checks the fault runner against a stub reader whose behaviour each test supplies as a delegate.
 * Some tests run FaultRunner.Run and read the report's counts and examples; others call
 * FaultRunner.Input directly to look at the generated inputs for a seed and index. The expected
 * contents depend on the stub's seed document, so changing that text can break assertions about
 * its "version" member.
 */
using System.Text;
using Zestline.Faults;

namespace Zestline.Faults.Tests;

/// <summary>The runner counts what a reader does wrong, keeps examples, and is not held by a reader that hangs.</summary>
public sealed class FaultRunnerTests
{
    /// <summary>
    /// Offers a single seed document: XML for the Xml format and JSON for the others, Bytes
    /// included.
    /// </summary>
    private sealed class StubTarget(InputFormat format, Action<byte[]> check) : IReaderTarget
    {
        public string Name => "stub";
        public InputFormat Format => format;
        public IReadOnlyList<byte[]> Seeds { get; } =
        [
            Encoding.UTF8.GetBytes(format == InputFormat.Xml ? "<config a=\"1\"><item>2</item><name>x</name></config>" : "{\"version\":1,\"items\":[1,2],\"name\":\"x\"}"),
        ];
        public void Check(byte[] input) => check(input);
    }

    [Fact]
    public void Exceptions_and_wrong_outcomes_are_counted_apart_with_examples()
    {
        var target = new StubTarget(InputFormat.Json, input =>
        {
            if (input.Length == 0) throw new FaultFoundException("empty was read as a value");
            // The unchanged seed has ':' at index 10, so only a damaged input can throw here. The
            // length test keeps short inputs from failing on the index instead.
            if (input.Length > 10 && input[10] == (byte)'x') throw new InvalidOperationException("boom");
        });

        var report = FaultRunner.Run(target, 600, seed: 3);

        Assert.Equal(600, report.Inputs);
        Assert.True(report.WrongOutcomes > 0, report.ToString());
        Assert.False(report.Clean);
        Assert.Contains(report.Examples, e => e.Contains("(0 bytes)") && e.Contains("wrong: empty was read as a value"));
        Assert.InRange(report.Examples.Count, 1, 5);
    }

    [Fact]
    public void A_slow_input_is_counted_a_stall_is_not_and_a_hung_one_stops_the_run()
    {
        var calls = 0;
        var target = new StubTarget(InputFormat.Bytes, _ =>
        {
            // Calls outnumber inputs because a slow input is run again: calls 3 and 4 are both
            // input #1, call 6 is the quick second go of input #2, and call 9 is input #5. Run
            // returns while call 9 still sleeps, so checks happen off the test's thread and the
            // count is interlocked.
            var n = Interlocked.Increment(ref calls);
            // Call 3 is input #1, slow twice; call 5 is input #2, slow once (the machine, not the reader).
            if (n is 3 or 4 or 5) Thread.Sleep(FaultRunner.InputLimit + TimeSpan.FromMilliseconds(300));
            if (n == 9) Thread.Sleep(Timeout.Infinite);
        });

        var report = FaultRunner.Run(target, 100, seed: 1, hangLimit: TimeSpan.FromSeconds(3));

        Assert.True(report.Stopped);
        Assert.Equal(6, report.Inputs); // one seed, then inputs #0 to #5 (the sixth hangs)
        // Input #2 passed on its second go and does not count, which leaves input #1 and the hung
        // one.
        Assert.Equal(2, report.Slow);
        Assert.Contains(report.Examples, e => e.Contains("still running after 3 s"));
        Assert.Contains("(stopped: an input hung)", report.Line());
    }

    [Theory]
    [InlineData(InputFormat.Json)]
    [InlineData(InputFormat.Xml)]
    [InlineData(InputFormat.Bytes)]
    public void A_run_repeats_from_its_seed_and_holds_a_large_input(InputFormat format)
    {
        var target = new StubTarget(format, _ => { });
        // Far enough to hold the run's first large input.
        var count = FaultRunner.LargeEvery / 2 + 10;
        var first = Enumerable.Range(0, count).Select(i => FaultRunner.Input(target, 42, i)).ToList();

        // Rebuilds every seventh input and the large ones out of sequence, so an input may depend
        // only on target, seed and index, not on those made before it.
        Assert.All(Enumerable.Range(0, count).Where(i => i % 7 == 0 || first[i].Length >= FaultInputs.LargeInputBytes),
            i => Assert.Equal(first[i], FaultRunner.Input(target, 42, i)));
        Assert.Contains(first, input => input.Length >= FaultInputs.LargeInputBytes);
        Assert.Contains(first, input => input.Length == 0);
        // Needs the content comparer, since arrays compare by reference by default and would all
        // pass as different.
        Assert.True(first.Distinct(new BytesComparer()).Count() > count / 2, "most inputs differ");
    }

    [Fact]
    public void Structural_damage_reaches_values_past_the_parser()
    {
        var target = new StubTarget(InputFormat.Json, _ => { });
        var texts = Enumerable.Range(0, 2000).Select(i => FaultRunner.Input(target, 7, i)).Where(b => b.Length < 100_000).Select(Encoding.UTF8.GetString).ToList();

        // Still JSON, with one value of the wrong kind or at an edge.
        Assert.Contains(texts, t => t.Contains("\"version\":null"));
        Assert.Contains(texts, t => t.Contains("\"version\":\"text\""));
        // Looks for the six characters of the JSON escape, not for a surrogate character.
        Assert.Contains(texts, t => t.Contains("\\uD800"));
        Assert.Contains(texts, t => t.Contains("1e400"));
        Assert.Contains(texts, t => t.Contains("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[["));
        // One occurrence splits the text into two parts, so more than two means the member name
        // appears at least twice.
        Assert.Contains(texts, t => t.Split("\"version\"").Length > 2);
    }

    [Fact]
    public void Escape_shows_text_and_bytes()
    {
        // The limit counts input bytes, not characters written: 5 for the opening, 3 that are not
        // valid UTF-8 and so show as hex, then the brace, newline and backslash make 11, and
        // "tail" becomes the ellipsis.
        Assert.Equal(@"{""a"":\xED\xA0\x80}\n\\…", FaultRunner.Escape([.. "{\"a\":"u8, 0xED, 0xA0, 0x80, .. "}\n\\tail"u8], 11));
    }

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);
        /// <summary>
        /// Equal arrays have equal lengths, so this keeps the hash contract; Equals settles arrays
        /// that merely share a length.
        /// </summary>
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
