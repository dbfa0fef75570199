namespace Zestline.Faults;

/// <summary>What a run of damaged inputs against one reader found.</summary>
/// <param name="Stopped">The run ended early: one input was still running after <see cref="FaultRunner.HangLimit"/>.</param>
public sealed record FaultReport(string Reader, int Inputs, int Exceptions, int WrongOutcomes, int Slow, TimeSpan Slowest, IReadOnlyList<string> Examples,
    ulong Seed = 0, bool Stopped = false)
{
    public bool Clean => Exceptions == 0 && WrongOutcomes == 0 && Slow == 0;

    /// <summary>"stored-settings: 100000 inputs, 0 exceptions, 0 wrong, 0 slow, slowest 12 ms".</summary>
    public string Line() =>
        $"{Reader}: {Inputs} inputs, {Exceptions} exceptions, {WrongOutcomes} wrong, {Slow} slow, slowest {Slowest.TotalMilliseconds:0} ms" +
        (Stopped ? " (stopped: an input hung)" : "");

    /// <summary>The line, the seed that repeats the run and the examples, one a line.</summary>
    public override string ToString() =>
        string.Join(Environment.NewLine, [Line(), $"  seed {Seed}", .. Examples.Select(e => "  " + e)]);
}
