using Zestline.Autoplay;

namespace Zestline.Tests.Autoplay;

public class DefinedStagesTests
{
    [Theory]
    [InlineData("standard")]
    [InlineData("gentle")]
    public void Every_defined_stage_clears_from_every_start_angle(string set)
    {
        var stages = SetSweep.Run(set, 0, -1);
        Assert.True(stages.Count >= 201, $"{set} defines {stages.Count} stages");
        var failures = stages.SelectMany(s => s.Angles.Where(a => !a.Cleared)
            .Select(a => $"stage {s.Order + 1} from {Math.Max(0, a.StartIndex) * 60}°: {a.Reason}")).ToList();
        Assert.True(failures.Count == 0, $"{failures.Count} not cleared:\n" + string.Join("\n", failures));
    }
}
