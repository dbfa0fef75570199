/*
 * Checks the rules that turn tuning values into stages, coins, boss stages and list lengths.
 * DefinedStages numbers each stage through knifeLeft, so a test can tell which stage an appended
 * one was copied from. AppendStageTemplates grows the list it is given, and StageListLength has to
 * work out the same length from the starting count alone.
 */
namespace Zestline.Tests.Records;

public class TuningRulesTests
{
    /// <summary>
    /// The initializer adds i to the default angle list, so stage 39 ends up with the angles 0 and
    /// 39.
    /// </summary>
    private static List<StageParameters> DefinedStages(int count) =>
        Enumerable.Range(0, count).Select(i => new StageParameters { knifeLeft = i, angleList = { i } }).ToList();

    [Fact]
    public void Default_templates_append_nine_hundred_copies_of_defined_stages()
    {
        // Stages 0 to 200 are the fewest that cover the default templates, since list 1 names
        // order 200. Appended list n then starts at 201 + 100 * n, which is 1001 for list 8.
        var stages = DefinedStages(201);

        TuningRules.AppendStageTemplates(stages, new GlobalParameters());

        Assert.Equal(1101, stages.Count);
        Assert.Equal(stages.Count, TuningRules.StageListLength(201, new GlobalParameters()));
        Assert.Equal(39, stages[201].knifeLeft);         // list 0 starts with 39
        Assert.Equal(101, stages[301].knifeLeft);        // list 1 replays 101 … 200 in order
        Assert.Equal(200, stages[400].knifeLeft);
        Assert.Equal(39, stages[1001].knifeLeft);        // list 8 repeats list 0
        Assert.Equal(14, stages[1100].knifeLeft);
    }

    [Fact]
    public void Appended_stages_are_copies_the_stage_entry_can_change_freely()
    {
        var stages = DefinedStages(201);
        TuningRules.AppendStageTemplates(stages, new GlobalParameters());

        stages[201].targetSize = 2f;
        stages[201].angleList.Add(90f);

        Assert.Equal(1f, stages[39].targetSize);
        Assert.Equal(new[] { 0f, 39f }, stages[39].angleList);
        Assert.Equal(new[] { 0f, 39f }, stages[1001].angleList);
    }

    [Fact]
    public void Templates_beyond_the_defined_stages_wrap_around_instead_of_failing()
    {
        var stages = DefinedStages(50);
        var global = new GlobalParameters { stageRandomList = new List<List<int>> { new() { 3, 75, -1 } } };
        var warnings = new List<string>();

        using (OwnLog.AddSink((l, m) => { if (l == LogLevel.Warning) warnings.Add(m); }))
            TuningRules.AppendStageTemplates(stages, global);

        Assert.Equal(53, stages.Count);
        Assert.Equal(stages.Count, TuningRules.StageListLength(50, global));
        // Order 75 becomes 75 - 50 = 25 and -1 becomes 49, counted back from the end; one warning
        // reports both.
        Assert.Equal(new[] { 3, 25, 49 }, stages.Skip(50).Select(s => s.knifeLeft));
        Assert.Contains("2 stage templates", Assert.Single(warnings));
    }

    /// <summary>
    /// More static knives do not always mean more coins: 3 give 6, 4 give only 4 and 9 give 6
    /// again.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 6)]
    [InlineData(3, 8, 6)]
    [InlineData(4, 8, 4)]
    [InlineData(9, 8, 6)]
    [InlineData(0, 8, 0)]
    [InlineData(1, 8, 3)]
    [InlineData(5, 2, 6)]   // the knives thrown cap it too
    [InlineData(-2, 8, 0)]
    public void Coins_of_a_stage(int staticKnives, int knifeLeft, int coins) =>
        Assert.Equal(coins, TuningRules.CoinCount(new StageParameters { staticKnifeCount = staticKnives, knifeLeft = knifeLeft }));

    /// <summary>
    /// Orders count from 0 and the boss list from 1, so order 8 is stage number 9, the first entry.
    /// Order 9 is number 10, which is not listed.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(13, 1)]
    [InlineData(99, 9)]
    [InlineData(9, -1)]
    [InlineData(0, -1)]
    public void Boss_stages_are_listed_by_number(int stageOrder, int bossIndex)
    {
        var global = new GlobalParameters();
        Assert.Equal(bossIndex, TuningRules.BossIndexOf(global, stageOrder));
        Assert.Equal(bossIndex >= 0, TuningRules.IsBossStage(global, stageOrder));
    }

    [Fact]
    public void Room_on_the_fruit_and_counter_lists()
    {
        Assert.Equal(18, TuningRules.RoomFor(1f));
        Assert.Equal(9, TuningRules.RoomFor(0.5f));
        // 18 * 1.25 is 22.5, and the half place is dropped.
        Assert.Equal(22, TuningRules.RoomFor(1.25f));

        var goals = new GlobalParameters().GiftBaseGoalShotCountReach;
        Assert.Equal(25, TuningRules.AtOrLast(goals, 0));
        Assert.Equal(150, TuningRules.AtOrLast(goals, 5));
        Assert.Equal(150, TuningRules.AtOrLast(goals, 40));
        // An index past the end gives the last entry, but an empty list has none and gives 0.
        Assert.Equal(0, TuningRules.AtOrLast(new List<int>(), 2));
    }
}
