using Zestline.Faults;

namespace Zestline.Faults.Tests;

/// <summary>Every reader of outside input survives damaged copies of its real inputs.</summary>
public sealed class ReaderFaultTests
{
    // Sized so every reader together stays well inside the suite's couple of minutes; FaultTools fuzz runs the long ones.
    private const int InputsPerReader = 2000;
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
        var report = FaultRunner.Run(ReaderTargets.Create(reader), InputsPerReader, Seed);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(InputsPerReader, report.Inputs);
    }
}
