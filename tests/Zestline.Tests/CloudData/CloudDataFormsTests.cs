/*
 * Checks the pure text helpers in CloudUtil, with no game or server started. One group covers what
 * is sent: dictionaries and lists turned into JSON arrays, and the length limit for a value. The
 * other covers what comes back: an error and body reduced to a short error name, and a result set
 * read into key and value pairs. The tests share no state, so they may run in any order.
 */
using CloudUtil = Zestline.Services.CloudData.Util;

namespace Zestline.Tests.CloudData;

public class CloudDataFormsTests
{
    [Fact]
    public void The_several_values_forms_are_json_arrays_and_empty_is_brackets()
    {
        Assert.Equal("[]", CloudUtil.ToJson(new Dictionary<string, string>()));
        Assert.Equal("[]", CloudUtil.ToJson(new List<string>()));
        Assert.Equal("[{\"key\":\"zestline:a\",\"value\":\"1\"},{\"key\":\"zestline:b\",\"value\":\"金币\"}]",
            CloudUtil.ToJson(new Dictionary<string, string> { ["zestline:a"] = "1", ["zestline:b"] = "金币" }));
        // Parsed back instead of compared as text, because JSON allows several spellings of the
        // same escape; only the decoded key and value matter.
        using var escaped = System.Text.Json.JsonDocument.Parse(CloudUtil.ToJson(new Dictionary<string, string> { ["k\""] = "say \"hi\"\n" }));
        Assert.Equal(("k\"", "say \"hi\"\n"),
            (escaped.RootElement[0].GetProperty("key").GetString(), escaped.RootElement[0].GetProperty("value").GetString()));
        Assert.Equal("[\"zestline:key4\",\"zestline:金\"]", CloudUtil.ToJson(new List<string> { "zestline:key4", "zestline:金" }));
    }

    /// <summary>
    /// An empty error stays empty whatever the body says. Otherwise the body decides: the exact
    /// sentence anywhere in it, even inside JSON under a 400, gives DataNotFound, while a
    /// lower-case "data" falls back to HttpFail.
    /// </summary>
    [Theory]
    [InlineData("", "whatever", "")]
    [InlineData("HTTP 404 Not Found", "Data could not be found.", "DataNotFound")]
    [InlineData("HTTP 400 Bad Request", "{\"error\":\"Data could not be found.\"}", "DataNotFound")]
    [InlineData("HTTP 404 Not Found", "data could not be found.", "HttpFail")]
    [InlineData("HTTP 500 Internal Server Error", "", "HttpFail")]
    [InlineData("timeout", "", "HttpFail")]
    public void Errors_become_the_two_capital_ones(string error, string value, string expected)
    {
        Assert.Equal(expected, CloudUtil.ToCapitalError(error, value));
    }

    /// <summary>
    /// The limit itself is still allowed: 1,000,000 characters pass and one more is refused. Null
    /// counts as not too large.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1_000_000, false)]
    [InlineData(1_000_001, true)]
    public void A_value_over_a_million_characters_is_too_large(int length, bool tooLarge)
    {
        Assert.Equal(tooLarge, CloudUtil.IsValueTooLarge(new string('v', length)));
        Assert.False(CloudUtil.IsValueTooLarge(null));
    }

    /// <summary>
    /// The prefix is cut once, so "zestline:zestline:twice" becomes "zestline:twice". The number 7
    /// is read as "7", and a null or missing value becomes empty. Entries that are not objects, or
    /// whose key is missing, empty or not a string, are skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"result_set\":[{\"key\":\"zestline:best\",\"value\":\"42\"},{\"key\":\"\",\"value\":\"lost\"},{\"key\":\"plain\",\"value\":\"p\"}]}",
        "best=42;plain=p")]
    [InlineData("{\"result_set\":[{\"key\":\"zestline:n\",\"value\":7},{\"key\":\"zestline:none\",\"value\":null},{\"key\":\"zestline:gone\"}]}",
        "n=7;none=;gone=")]
    [InlineData("{\"result_set\":[{\"key\":5,\"value\":\"x\"},\"zestline:loose\",{\"value\":\"y\"},{\"key\":\"zestline:zestline:twice\",\"value\":\"t\"}]}",
        "zestline:twice=t")]
    [InlineData("{\"result_set\":[]}", "")]
    [InlineData("{\"result_set\":{\"key\":\"zestline:a\"}}", null)]
    [InlineData("{\"other\":[]}", null)]
    [InlineData("[{\"key\":\"zestline:a\",\"value\":\"1\"}]", null)]
    [InlineData("Data could not be found.", null)]
    [InlineData("", null)]
    // Escapes no string can hold: that key is skipped, that value taken as empty.
    [InlineData("{\"result_set\":[{\"key\":\"zestline:\\uD800\",\"value\":\"1\"},{\"key\":\"zestline:b\",\"value\":\"\\uDC00\"}]}", "b=")]
    // A member name no string can hold is passed over: looking a member up by name must not trip on it.
    [InlineData("{\"result_set\":[{\"key\":\"zestline:c\",\"value\":\"3\",\"\\uDFFF\":1}],\"\\uD800\":0}", "c=3")]
    public void A_result_set_is_read_without_the_sku_and_without_empty_keys(string answer, string? expected)
    {
        var read = CloudUtil.ReadResultSet(answer, "zestline:", 100);
        // Null means the answer had no usable result_set array; an empty array is a valid answer
        // and joins to "". The two must stay apart.
        Assert.Equal(expected, read == null ? null : string.Join(";", read.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_result_set_keeps_at_most_the_entries_asked_for_and_refuses_deep_nesting()
    {
        // 5000 good entries against a limit of 100, so the reader has to stop early rather than
        // reject the answer.
        var many = "{\"result_set\":[" + string.Join(",", Enumerable.Range(0, 5000).Select(i => "{\"key\":\"k" + i + "\",\"value\":\"v\"}")) + "]}";
        Assert.Equal(100, CloudUtil.ReadResultSet(many, "zestline:", 100)!.Count);
        // 3000 nested arrays must come back as null, not as an exception.
        Assert.Null(CloudUtil.ReadResultSet("{\"result_set\":" + new string('[', 3000) + new string(']', 3000) + "}", "zestline:", 100));
    }
}
