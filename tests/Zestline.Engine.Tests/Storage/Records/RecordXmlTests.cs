/*
 * Round-trips sample records through RecordXml.Write and RecordXml.Read, then feeds Read texts
 * that are partial, malformed or wrongly typed. Read reports through its result: an unreadable
 * text gives Ok false and an Error, while one bad value leaves Ok true and adds an entry to
 * Problems. The samples' defaults other than zero let a test tell a kept default from a cleared
 * field.
 */
namespace Zestline.Engine.Tests.Storage.Records;

public class RecordXmlTests
{
    [Fact]
    public void Records_round_trip_and_missing_elements_keep_defaults()
    {
        var save = new SaveSample { coins = 55, ownedItems = new List<bool> { false, true } };
        save.stages.Add(new StageSample { fails = 4 });

        var text = RecordXml.Write(save);
        var back = RecordXml.Read<SaveSample>(text).Record!;

        Assert.StartsWith("<SaveSample", text);
        Assert.Equal(55, back.coins);
        Assert.Equal(4, back.stages[0].fails);
        Assert.Equal(new[] { false, true }, back.ownedItems);
        // The unknown element must be skipped, and music starts as true, so finding it true shows
        // that a missing element leaves the initialiser's value alone.
        var partial = RecordXml.Read<SaveSample>("<SaveSample><coins>3</coins><whatever>1</whatever></SaveSample>").Record!;
        Assert.Equal(3, partial.coins);
        Assert.True(partial.music);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<SaveSample><coins>3</coins>")]
    [InlineData("<SomethingElse/>")]
    [InlineData("<!DOCTYPE SaveSample [<!ENTITY x \"y\">]><SaveSample><coins>3</coins></SaveSample>")]
    public void Unreadable_xml_fails_without_throwing(string text)
    {
        var result = RecordXml.Read<SaveSample>(text);
        Assert.False(result.Ok);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void Stored_lists_replace_the_constructor_lists_and_absent_ones_stay_absent()
    {
        // This initialiser adds 120 to the three stages the constructor made, so four are written.
        // A reader that appended to the constructor's list would return 3 + 4 = 7.
        var tuning = new TuningSample { bossStages = { 120 } };
        var back = RecordXml.Read<TuningSample>(RecordXml.Write(tuning)).Record!;
        Assert.Equal(3, back.patterns.Count);
        Assert.Equal(4, back.bossStages.Count);
        Assert.Equal(new[] { 0f }, RecordXml.Read<TuningSample>(RecordXml.Write(new TuningSample())).Record!.angles);

        var save = RecordXml.Read<SaveSample>(RecordXml.Write(new SaveSample())).Record!;
        Assert.Null(save.ownedItems);
        Assert.Equal(15, save.rewardsUnlocked.Count);
    }

    [Fact]
    public void A_wrong_value_keeps_its_default_and_is_reported()
    {
        var result = RecordXml.Read<SaveSample>(
            "<SaveSample><coins>lots</coins><music>false</music><timers><int>1</int><int>x</int></timers></SaveSample>");

        Assert.True(result.Ok);
        Assert.Equal(0, result.Record!.coins);
        Assert.False(result.Record.music);
        // The unreadable item becomes 0 but keeps its place, so later indices do not shift. It and
        // coins make the two problems.
        Assert.Equal(new[] { 1, 0 }, result.Record.timers);
        Assert.Equal(2, result.Problems.Count);
        Assert.StartsWith("SaveSample.coins:", result.Problems[0]);
    }

    [Fact]
    public void Text_written_by_the_standard_serialiser_reads_the_same()
    {
        var save = new SaveSample { coins = 8, ownedItems = new List<bool> { false, true }, poke = 2.5f };
        save.stages.Add(new StageSample { shotsPerFail = { 3, 1 } });
        save.shopVisits.Add(new ShopVisitSample { note = "hop" });
        using var w = new StringWriter();
        RecordXml.SerializerFor(typeof(SaveSample)).Serialize(w, save);

        var back = RecordXml.Read<SaveSample>(w.ToString());

        Assert.False(back.HasProblems, back.ProblemSummary);
        // The records have no value equality, so their JSON texts are compared instead.
        Assert.Equal(RecordJson.Write(save), RecordJson.Write(back.Record!));
        Assert.Equal(RecordJson.Write(save), RecordJson.Write(RecordXml.Read<SaveSample>(RecordXml.Write(save)).Record!));
    }
}
