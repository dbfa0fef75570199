using Zestline.Faults;

namespace Zestline.Faults.Tests;

/// <summary>Every reader of outside input survives damaged copies of its real inputs.</summary>
public sealed class ReaderFaultTests
{
    // Sized so every reader together stays well inside the suite's couple of minutes; FaultTools fuzz runs the long ones.
    private const int InputsPerReader = 2000;
    // Each reader takes a few seconds; one that takes many times that holds up the whole suite, and that is a finding.
    private static readonly TimeSpan BudgetPerReader = TimeSpan.FromSeconds(60);
    private const ulong Seed = 18;

    public static TheoryData<string> Readers()
    {
        var data = new TheoryData<string>();
        foreach (var name in ReaderTargets.Names()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void Reader_survives_damaged_inputs(string reader)
    {
        var report = FaultRunner.Run(ReaderTargets.Create(reader), InputsPerReader, Seed, budget: BudgetPerReader);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(InputsPerReader, report.Inputs);
    }
}
