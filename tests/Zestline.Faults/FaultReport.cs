namespace Zestline.Faults;

/// <summary>What a run of damaged inputs against one reader found.</summary>
public sealed record FaultReport(string Reader, int Inputs, int Exceptions, int WrongOutcomes, int Slow, TimeSpan Slowest, IReadOnlyList<string> Examples)
{
    public bool Clean => Exceptions == 0 && WrongOutcomes == 0 && Slow == 0;
}
