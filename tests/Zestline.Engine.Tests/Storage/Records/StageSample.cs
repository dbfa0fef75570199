namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>A small nested record with a default other than zero and a list of its own.</summary>
public sealed class StageSample
{
    public int timer = 0;
    public int fails = 0;
    public int coinsLeft = -1;
    public List<int> shotsPerFail = new();
}
