namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>A record whose constructor fills its lists, as tuning tables do.</summary>
public sealed class TuningSample
{
    public List<List<int>> patterns = new() { new() { 1, 2 }, new() { 3 }, new() { 4, 5, 6 } };
    public List<int> bossStages = new() { 9, 14, 20 };
    public List<float> angles = new() { 0f };
}
