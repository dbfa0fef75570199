/*
 * Checks RecordCopy.Deep from two sides: changes made to a copy must not reach its source, judged
 * by the source's written JSON, and delegate members must not be carried over.
 */
namespace Zestline.Engine.Tests.Storage.Records;

public class RecordCopyTests
{
    [Fact]
    public void Deep_copies_share_nothing_mutable()
    {
        var save = new SaveSample { ownedItems = new List<bool> { false, true } };
        save.stages.Add(new StageSample { shotsPerFail = { 4 } });

        var before = RecordJson.Write(save);

        var copy = RecordCopy.Deep(save);
        Assert.Equal(before, RecordJson.Write(copy));
        // These writes reach three kinds of holder: a list within a record within a list, a fixed
        // array, and a nullable list.
        copy.stages[0].shotsPerFail.Add(5);
        copy.tabsOpened[0] = true;
        copy.ownedItems![0] = true;

        Assert.Equal(before, RecordJson.Write(save));
        Assert.Null(copy.archivedStages);
    }

    [Fact]
    public void Runtime_only_members_are_left_at_the_constructor_values()
    {
        var item = new ShopItemSample { sku = "a", tapped = () => { }, shown = () => { } };

        var copy = RecordCopy.Deep(item);

        Assert.Equal("a", copy.sku);
        Assert.Null(copy.tapped);
        Assert.Null(copy.shown);
    }
}
