using System.Text;

namespace Zestline.Engine.Tests.Net;

public sealed class HttpRequestTests
{
    public static TheoryData<string, byte[]> Bodies()
    {
        var random = new Random(18);
        var junk = new byte[64 * 1024];
        random.NextBytes(junk);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "{\"country\":\"法国\",\"emoji\":\"🍋\"}"u8.ToArray() },
            { "a bad byte", [.. "ab"u8, 0xFF, .. "cd"u8] },
            { "a character cut at the end", [.. "法"u8, 0xE6, 0xB3] },
            { "a lone surrogate's bytes", [(byte)'"', 0xED, 0xA0, 0x80, (byte)'"'] },
            { "an overlong slash", [0xC0, 0xAF, (byte)'x'] },
            { "every byte", Enumerable.Range(0, 256).Select(b => (byte)b).ToArray() },
            { "junk", junk },
        };
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_text_of_a_body_is_its_UTF8_with_bad_bytes_replaced(string why, byte[] body)
    {
        var request = new HttpRequest("GET", "https://a.example/");
        request.Complete(200, body);

        Assert.True(Encoding.UTF8.GetString(body) == request.Text, why);
    }
}
