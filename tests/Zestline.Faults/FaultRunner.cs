namespace Zestline.Faults;

/// <summary>Runs damaged inputs against a reader and counts what went wrong.</summary>
public static class FaultRunner
{
    /// <summary>Longest any one input may take.</summary>
    public static readonly TimeSpan InputLimit = TimeSpan.FromSeconds(1);

    /// <summary>Runs <paramref name="inputs"/> damaged inputs (seeded, so a run can be repeated) against the reader.</summary>
    public static FaultReport Run(IReaderTarget target, int inputs, ulong seed = 0) => throw new NotImplementedException();
}
