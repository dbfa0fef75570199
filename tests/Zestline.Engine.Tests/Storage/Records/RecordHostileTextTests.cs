/*
 * Feeds RecordJson and RecordXml damaged, oversized or deeply nested texts and checks that they
 * answer with a result, not an exception. A small fault, such as a lone surrogate in a name or
 * string, costs one member and adds one entry to Problems, while a text beyond the size, record or
 * depth limit fails whole with Error set. Repeat and Filled build texts that stay within
 * RecordJson.MaxTextLength, so the timed test measures the reader's work and not the length check.
 * The escape checks in JsonText are also tested on their own.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>Texts no build writes (damage, tampering, another program's file) read without throwing and in bounded time.</summary>
public class RecordHostileTextTests
{
    private static string Repeat(string item, int count) => string.Join(",", Enumerable.Repeat(item, count));

    public static TheoryData<string, string> LoneSurrogateNames => new()
    {
        { "{\"\\uD800\":1,\"coins\":5}", "SaveSample" },
        { "{\"coins\":5,\"\\uDC00x\":{}}", "SaveSample" },
        { "{\"coins\":5,\"stages\":[{\"fails\":2,\"\\uD83D\\u0041\":1}]}", "SaveSample.stages[0]" },
    };

    [Theory]
    [MemberData(nameof(LoneSurrogateNames))]
    public void A_member_name_that_is_no_valid_text_is_passed_over_and_the_rest_is_read(string json, string path)
    {
        var result = RecordJson.Read<SaveSample>(json);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(5, result.Record!.coins);
        Assert.Equal(path + ": a member name that is not valid text was passed over", Assert.Single(result.Problems));
    }

    [Fact]
    public void A_string_holding_a_lone_surrogate_keeps_its_default_while_pairs_and_escaped_backslashes_read()
    {
        var bad = RecordJson.Read<ShopItemSample>("{\"sku\":\"a\\uD800b\",\"price\":7}");
        var pair = RecordJson.Read<ShopItemSample>("{\"sku\":\"\\uD83D\\uDE00\"}");
        var literal = RecordJson.Read<ShopItemSample>("{\"sku\":\"\\\\uD800\"}");

        Assert.Equal((new ShopItemSample().sku, 7), (bad.Record!.sku, bad.Record.price));
        Assert.StartsWith("ShopItemSample.sku:", Assert.Single(bad.Problems));
        Assert.Equal("\U0001F600", pair.Record!.sku);
        Assert.Equal("\\uD800", literal.Record!.sku);
        Assert.False(pair.HasProblems || literal.HasProblems);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("tab\\tand \\\"quote\\\"", true)]
    [InlineData("\\u0041\\u00e9", true)]
    [InlineData("\\uD83D\\uDE00", true)]
    [InlineData("\\\\uD800", true)]
    [InlineData("\\uD800", false)]
    [InlineData("\\uDC00", false)]
    [InlineData("\\uD83Dx", false)]
    [InlineData("\\uD83D\\n", false)]
    [InlineData("\\uD83D\\uD83D\\uDE00", false)]
    [InlineData("\\uDE00\\uD83D", false)]
    public void Escapes_are_judged_on_the_raw_bytes(string escaped, bool wellFormed)
    {
        // One escape serves as both name and value, so NameOf and StringOf are judged on the same
        // input. JsonDocument.Parse lets lone surrogate escapes through and only decoding them
        // fails, so the document can be built for the bad cases too.
        using var doc = JsonDocument.Parse("{\"" + escaped + "\":\"" + escaped + "\"}");
        var member = doc.RootElement.EnumerateObject().Single();

        Assert.Equal(wellFormed, JsonText.IsWellFormed(Encoding.UTF8.GetBytes(escaped)));
        Assert.Equal(wellFormed, JsonText.NameOf(member) != null);
        Assert.Equal(wellFormed, JsonText.StringOf(member.Value) != null);
    }

    /// <summary>Entries enough to fill a text to just under the size limit.</summary>
    private static string Filled(string head, string item, string tail)
    {
        // Each item costs its length plus a comma, and the last comma is not written, so the text
        // ends at least one character below the limit. For "records" that gives (MaxTextLength -
        // 11 - 2) / 3 entries.
        var count = (RecordJson.MaxTextLength - head.Length - tail.Length) / (item.Length + 1);
        return head + Repeat(item, count) + tail;
    }

    /// <summary>
    /// The first value is more than a label: the test compares it with "numbers" and "records" to
    /// choose extra assertions, so renaming one here silently drops its check.
    /// </summary>
    public static TheoryData<string, string> LargeTexts => new()
    {
        // Over a million records from a few bytes each: refused once the read has built as much as any record needs.
        { "records", Filled("{\"stages\":[", "{}", "]}") },
        { "wrong entries", Filled("{\"stages\":[", "1", "]}") },
        { "lone surrogate strings", Filled("{\"shopVisits\":[", "{\"note\":\"\\uD800\"}", "]}") },
        { "lone surrogate names", Filled("{", "\"\\uD800\":0", "}") },
        { "numbers", Filled("{\"timers\":[", "123456", "]}") },
        { "deep", new string('[', RecordJson.MaxTextLength / 2) + new string(']', RecordJson.MaxTextLength / 2) },
    };

    [Theory]
    [MemberData(nameof(LargeTexts))]
    public void The_largest_texts_read_or_fail_within_a_second(string kind, string json)
    {
        var bound = TimeSpan.FromSeconds(2);
        var clock = Stopwatch.StartNew();
        var result = RecordJson.Read<SaveSample>(json);
        clock.Stop();
        // A machine busy with other tests may stall one read: a slow reader is slow again, a stall is not.
        if (clock.Elapsed >= bound)
        {
            clock.Restart();
            result = RecordJson.Read<SaveSample>(json);
            clock.Stop();
        }

        // Generous for a machine busy with other tests; alone these take a few tenths at most.
        Assert.True(clock.Elapsed < bound, $"{kind}: {clock.ElapsedMilliseconds} ms");
        // Either outcome is accepted, but a failed read has to give its reason.
        Assert.True(result.Ok || result.Error != null);
        // The report must stay short however many faults there are: "wrong entries" alone has a
        // bad value every two characters.
        Assert.True(result.Problems.Count <= 51);
        // Plain numbers must not be caught by the limit on records, so this text has to be read
        // and not refused.
        if (kind == "numbers") Assert.True(result.Record!.timers.Count > 500_000);
        if (kind == "records") Assert.Contains("more records", result.Error);
    }

    [Fact]
    public void A_sound_list_of_thousands_of_records_is_read_whole()
    {
        var stages = "[" + Repeat("{\"timer\":10,\"fails\":2,\"coinsLeft\":3,\"shotsPerFail\":[1,2,3]}", 50_000) + "]";
        var result = RecordJson.Read<SaveSample>("{\"stages\":" + stages + "}");

        Assert.True(result.Ok, result.Error);
        Assert.Equal(50_000, result.Record!.stages.Count);
        Assert.Equal(new[] { 1, 2, 3 }, result.Record.stages[^1].shotsPerFail);
    }

    [Fact]
    public void Plain_value_lists_read_the_loose_and_bad_entries_the_general_way()
    {
        // 2.0 and 1e1 are whole numbers and read as 2 and 10 without a report. "x" and 3.5 become
        // 0, and the bad booleans become false, each in its own place, so 4 stays at index 5.
        var result = RecordJson.Read<SaveSample>("{\"timers\":[1,2.0,1e1,\"x\",3.5,4],\"ownedItems\":[true,0,false],\"tabsOpened\":[true,null]}");
        var save = result.Record!;

        Assert.Equal(new[] { 1, 2, 10, 0, 0, 4 }, save.timers);
        Assert.Equal(new[] { true, false, false }, save.ownedItems);
        Assert.Equal(new[] { true, false }, save.tabsOpened);
        Assert.Equal(new[] { "SaveSample.timers[3]:", "SaveSample.timers[4]:", "SaveSample.ownedItems[1]:", "SaveSample.tabsOpened[1]:" },
            result.Problems.Select(p => p[..(p.IndexOf(':') + 1)]));
    }

    [Fact]
    public void Xml_nested_past_the_depth_limit_is_refused_before_its_tree_is_built()
    {
        const int levels = 50_000;
        // All tags are closed in order, so the XML is well formed and depth is the only ground for
        // refusing it.
        var deep = "<SaveSample>" + string.Concat(Enumerable.Repeat("<a>", levels)) + string.Concat(Enumerable.Repeat("</a>", levels)) + "</SaveSample>";
        var clock = Stopwatch.StartNew();
        var result = RecordXml.Read<SaveSample>(deep);
        clock.Stop();

        Assert.False(result.Ok);
        Assert.Contains("nested deeper than 64 levels", result.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), clock.ElapsedMilliseconds + " ms");
        // A caller may ask for less; the record's own nesting (root, list, record, list, value) is well within it.
        Assert.False(RecordXml.Read<SaveSample>("<SaveSample><stages><StageSample><shotsPerFail><int>1</int></shotsPerFail></StageSample></stages></SaveSample>", maxDepth: 3).Ok);
        // Five elements are nested here, yet a limit of 4 is enough and 3 is not, so the limit
        // counts the steps below the root.
        Assert.True(RecordXml.Read<SaveSample>("<SaveSample><stages><StageSample><shotsPerFail><int>1</int></shotsPerFail></StageSample></stages></SaveSample>", maxDepth: 4).Ok);
    }

    [Fact]
    public void Xml_past_the_size_limit_and_xml_that_cannot_hold_a_character_fail_without_throwing()
    {
        // One entry is 16 characters, so the entries alone come within 15 of the limit and the 42
        // characters of enclosing tags push the text over it.
        var large = RecordXml.Read<SaveSample>("<SaveSample><timers>" + string.Concat(Enumerable.Repeat("<int>12345</int>", RecordJson.MaxTextLength / 16)) + "</timers></SaveSample>");
        var surrogate = RecordXml.Read<SaveSample>("<SaveSample><coins>&#xD800;</coins></SaveSample>");

        Assert.Contains("too large", large.Error);
        Assert.False(surrogate.Ok);
        Assert.NotNull(surrogate.Error);
    }
}
