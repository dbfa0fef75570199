using Zestline.Faults;

namespace Zestline.Faults.Tests;

/// <summary>Every reader of outside input survives damaged copies of its real inputs.</summary>
public sealed class ReaderFaultTests
{
    public static TheoryData<string> Readers()
    {
        var data = new TheoryData<string>();
        foreach (var name in ReaderTargets.Names()) data.Add(name);
        return data;
    }
}
