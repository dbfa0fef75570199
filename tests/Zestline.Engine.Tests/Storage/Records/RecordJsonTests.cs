/*
 * Pins the stored form of records and how much the reader forgives. Writing is compared with exact
 * text or keys, because order, defaults and null lists belong to the layout. Reading has three
 * grades: unknown or missing members pass without a report, a badly typed value is replaced by a
 * default and adds a problem, and text that is too long or is not a sound JSON object yields no
 * record. Some tests hold RecordXml to the same rules.
 */
using System.Text.Json;

namespace Zestline.Engine.Tests.Storage.Records;

public class RecordJsonTests
{
    // The stored key order of the sample save, as the layout fixes it.
    private static readonly string[] s_saveKeys =
    {
        "LayoutVersion", "coins", "tabsOpened", "ownedItems", "shareAfterFails", "music", "sounds", "poke", "stages",
        "shopVisits", "timers", "rewardsUnlocked", "archivedStages", "skipCost", "pokeGoal",
    };

    /// <summary>
    /// Ok does not mean free of problems: a read that replaced some members still passes here.
    /// Tests that care about problems call RecordJson.Read themselves.
    /// </summary>
    private static SaveSample Read(string json)
    {
        var result = RecordJson.Read<SaveSample>(json);
        Assert.True(result.Ok, result.Error);
        return result.Record!;
    }

    [Fact]
    public void A_record_is_written_compact_with_every_key_in_layout_order()
    {
        var json = RecordJson.Write(new SaveSample());

        Assert.DoesNotContain("\n", json);
        Assert.StartsWith("{\"LayoutVersion\":1,\"coins\":0,", json);
        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(s_saveKeys, keys);
        // A null list is written as null and not left out, so its key is present even in a fresh
        // record.
        Assert.Contains("\"tabsOpened\":[false,false],\"ownedItems\":null,", json);
        Assert.Contains("\"pokeGoal\":25}", json);
    }

    [Fact]
    public void A_filled_record_survives_a_round_trip_unchanged()
    {
        var save = new SaveSample
        {
            coins = 1234,
            poke = 12.75f,
            ownedItems = new List<bool> { false, true, false, true },
            music = false,
            timers = new List<int> { 1, 2, 3, 4, 5 },
        };
        save.tabsOpened[1] = true;
        save.stages.Add(new StageSample { fails = 3, coinsLeft = 6, shotsPerFail = { 2, 5, 1 } });
        save.stages.Add(new StageSample());
        save.shopVisits.Add(new ShopVisitSample { boughtSkus = { "蓝色", "红色" }, changedOrder = 3 });
        // The quotes and the newline must be escaped to survive, unlike the Chinese names above,
        // which have to stay readable.
        save.shopVisits.Add(new ShopVisitSample { note = "tilt \"quoted\"\n", accepted = true });

        var text = RecordJson.Write(save);
        var back = Read(text);

        Assert.Equal(text, RecordJson.Write(back));
        Assert.Equal(12.75f, back.poke);
        Assert.Equal(new[] { 2, 5, 1 }, back.stages[0].shotsPerFail);
        // Nothing was set on this entry, so -1 is StageSample's own default and must not come back
        // as 0.
        Assert.Equal(-1, back.stages[1].coinsLeft);
        Assert.Equal("tilt \"quoted\"\n", back.shopVisits[1].note);
        Assert.Contains("\"蓝色\"", text); // stored readable, not as \u escapes
    }

    [Fact]
    public void Reading_takes_any_order_ignores_unknown_members_and_keeps_defaults_for_missing_ones()
    {
        // An older layout without the sound switches, members shuffled, plus a member this build does not know.
        var save = Read("{\"skipCost\":41,\"retiredField\":{\"x\":[1,2]},\"coins\":90,\"timers\":[41]}");

        Assert.Equal(41, save.skipCost);
        Assert.Equal(90, save.coins);
        Assert.True(save.music);
        Assert.True(save.sounds);
        Assert.Equal(-1, save.shareAfterFails);
        // A new SaveSample already holds these 15 entries; a text that lacks the member must not
        // empty the list.
        Assert.Equal(15, save.rewardsUnlocked.Count);
        // Checked separately because the helper lets problems through: an unknown member is not
        // even reported.
        Assert.False(RecordJson.Read<SaveSample>("{\"retiredField\":1}").HasProblems);
    }

    /// <summary>
    /// Each text breaks one member, so the test can expect exactly one problem. 1e20 is a whole
    /// number but exceeds even 64 bits, and 0 is not taken for false. Null is refused for coins and
    /// stages, although ownedItems accepts it.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "{\"coins\":\"12\"}", "SaveSample.coins" },
        { "{\"coins\":3.5}", "SaveSample.coins" },
        { "{\"coins\":1e20}", "SaveSample.coins" },
        { "{\"coins\":null}", "SaveSample.coins" },
        { "{\"music\":0}", "SaveSample.music" },
        { "{\"pokeGoal\":\"much\"}", "SaveSample.pokeGoal" },
        { "{\"stages\":{}}", "SaveSample.stages" },
        { "{\"stages\":null}", "SaveSample.stages" },
        { "{\"timers\":7}", "SaveSample.timers" },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_wrongly_typed_member_keeps_its_default_and_is_reported(string json, string path)
    {
        var result = RecordJson.Read<SaveSample>(json);

        Assert.True(result.Ok);
        var fresh = RecordJson.Write(new SaveSample());
        // Comparing whole texts shows that the bad value disturbed no other member either.
        Assert.Equal(fresh, RecordJson.Write(result.Record!));
        Assert.Single(result.Problems);
        Assert.StartsWith(path + ":", result.Problems[0]);
    }

    [Fact]
    public void Bad_list_entries_are_replaced_in_place_so_later_entries_keep_their_index()
    {
        // The 5 is no record, so a fresh StageSample takes its place; dropping it would move the
        // third entry to index 1. In that third entry only coinsLeft falls back to -1, while fails
        // keeps its 3.
        var result = RecordJson.Read<SaveSample>(
            "{\"stages\":[{\"fails\":2},5,{\"fails\":3,\"coinsLeft\":\"x\"}],\"timers\":[1,true,3]}");
        var save = result.Record!;

        Assert.Equal(3, save.stages.Count);
        Assert.Equal(2, save.stages[0].fails);
        Assert.Equal(-1, save.stages[1].coinsLeft); // a fresh entry
        Assert.Equal(3, save.stages[2].fails);
        Assert.Equal(-1, save.stages[2].coinsLeft);
        Assert.Equal(new[] { 1, 0, 3 }, save.timers);
        Assert.Equal(3, result.Problems.Count);
        Assert.Contains(result.Problems, p => p.StartsWith("SaveSample.stages[1]:"));
        Assert.Contains(result.Problems, p => p.StartsWith("SaveSample.stages[2].coinsLeft:"));
        Assert.Contains(result.Problems, p => p.StartsWith("SaveSample.timers[1]:"));
    }

    /// <summary>
    /// The array has two places. A missing entry stays false, a surplus one is dropped, and both
    /// cases are reported.
    /// </summary>
    [Theory]
    [InlineData("[true]", new[] { true, false })]
    [InlineData("[true,true,true]", new[] { true, true })]
    [InlineData("[false,true]", new[] { false, true })]
    public void A_fixed_size_array_keeps_its_length(string stored, bool[] expected)
    {
        var result = RecordJson.Read<SaveSample>("{\"tabsOpened\":" + stored + "}");

        Assert.Equal(expected, result.Record!.tabsOpened);
        // One comma means two entries, the length of the array, so any other count must report a
        // problem: "[true]" has none and "[true,true,true]" has two.
        Assert.Equal(stored.Count(c => c == ',') != 1, result.HasProblems);
    }

    [Fact]
    public void Lazily_built_lists_may_be_stored_null_and_loose_integers_are_accepted()
    {
        // ownedItems appears twice, and the later null must replace the list read first. 2.0 and
        // 1E1 are accepted because their values are whole, unlike the 3.5 in WrongShapes.
        var save = Read("{\"ownedItems\":[false,true],\"ownedItems\":null,\"coins\":2.0,\"skipCost\":1E1}");

        Assert.Null(save.ownedItems);
        Assert.Equal(2, save.coins);
        Assert.Equal(10, save.skipCost);
    }

    /// <summary>
    /// The cases cover absent text, broken JSON (a trailing comma included) and sound JSON whose
    /// root is no object. A caller must be able to tell these from an empty save, so no default
    /// record is handed out.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("{\"coins\":1,}")]
    public void Unusable_text_fails_the_read_as_a_whole(string? text)
    {
        var result = RecordJson.Read<SaveSample>(text);

        Assert.False(result.Ok);
        Assert.Null(result.Record);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void Oversized_text_is_refused_without_parsing()
    {
        // The value alone has MaxTextLength characters, and the 8 around it push the text over.
        // The JSON is otherwise valid, so only its size can be the reason for refusal.
        var result = RecordJson.Read<SaveSample>("{\"x\":\"" + new string('a', RecordJson.MaxTextLength) + "\"}");

        Assert.False(result.Ok);
        Assert.Contains("too large", result.Error);
    }

    [Fact]
    public void A_stored_class_wide_value_does_not_overwrite_the_running_one()
    {
        var save = Read("{\"LayoutVersion\":9,\"coins\":4}");

        // LayoutVersion belongs to the class and not to one record, so the stored 9 is dropped
        // while coins beside it is still read.
        Assert.Equal(1, SaveSample.LayoutVersion);
        Assert.Equal(4, save.coins);
    }

    [Fact]
    public void A_build_value_is_written_but_never_read_back()
    {
        Assert.Equal("{\"BuildRevision\":7,\"buildVersion\":3,\"storedVersion\":2}",
            RecordJson.Write(new VersionedSample { storedVersion = 2 }));

        // The stored 1 and 0 differ from the running 7 and 3, so taking them over would show. They
        // must also pass without a problem, since text from another build naturally carries other
        // numbers.
        var fromJson = RecordJson.Read<VersionedSample>("{\"BuildRevision\":1,\"buildVersion\":0,\"storedVersion\":2}");
        var fromXml = RecordXml.Read<VersionedSample>(
            "<VersionedSample><BuildRevision>1</BuildRevision><buildVersion>0</buildVersion><storedVersion>2</storedVersion></VersionedSample>");

        foreach (var result in new[] { fromJson, fromXml })
        {
            Assert.False(result.HasProblems, result.ProblemSummary);
            Assert.Equal((7, 3, 2), (result.Record!.BuildRevision, result.Record.buildVersion, result.Record.storedVersion));
        }
    }

    [Fact]
    public void Runtime_only_members_are_not_stored_in_either_form()
    {
        var item = new ShopItemSample { order = 4, sku = "苹果", price = 15, tapped = () => { }, shown = () => { } };

        Assert.Equal("{\"order\":4,\"sku\":\"苹果\",\"price\":15}", RecordJson.Write(item));
        // The line endings are evened out so that the expected text matches on every platform.
        Assert.Equal("<ShopItemSample>\n  <order>4</order>\n  <sku>苹果</sku>\n  <price>15</price>\n</ShopItemSample>",
            RecordXml.Write(item).ReplaceLineEndings("\n"));
        // If stored text does name the delegate members, they are passed over like unknown ones,
        // without a report.
        var back = RecordJson.Read<ShopItemSample>("{\"tapped\":{},\"shown\":{},\"sku\":\"苹果\"}");
        Assert.False(back.HasProblems, back.ProblemSummary);
        Assert.Equal("苹果", back.Record!.sku);
    }

    [Fact]
    public void Indented_text_reads_back_the_same()
    {
        var save = new SaveSample { coins = 7 };
        var indented = RecordJson.Write(save, RecordJsonOptions.IndentedText);

        Assert.Contains("\n", indented);
        // Writing the re-read record compactly puts both sides in the same form, so only a changed
        // value could make them differ.
        Assert.Equal(RecordJson.Write(save), RecordJson.Write(Read(indented)));
    }
}
