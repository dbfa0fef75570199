namespace Zestline.Engine.Tests.Core;

/// <summary>Text from outside as the log may show it: one line, short, and of an address only where it leads.</summary>
public class LogQuoteTests
{
    [Theory]
    [InlineData("{1,2}", 64, "{1,2}")]
    [InlineData("ok\nForged line\r\n\tx", 64, "ok Forged line   x")]
    [InlineData("a\u2028b\u2029c\u202Ed\u2066e\u0085f", 64, "a b c d e f")]
    [InlineData("abcdefghij", 4, "abcd…")]
    [InlineData("abc🍋", 4, "abc…")]
    [InlineData("ab🍋", 4, "ab🍋")]
    [InlineData("", 64, "")]
    [InlineData(null, 64, "(null)")]
    public void A_quote_is_one_line_cut_whole_at_its_length(string? text, int max, string shown) =>
        Assert.Equal(shown, EngineLog.Quote(text, max));

    [Fact]
    public void A_long_text_is_cut_at_64_by_default() =>
        Assert.Equal(new string('x', 64) + "…", EngineLog.Quote(new string('x', 5000)));

    [Theory]
    [InlineData("https://example.com/path/page?key=SECRET#frag", "https://example.com")]
    [InlineData("https://user:secret@example.com:8443/a?k=1", "https://example.com:8443")]
    [InlineData("http://127.0.0.1:5000/x?token=abc", "http://127.0.0.1:5000")]
    [InlineData("javascript:alert(document.cookie)", "javascript:")]
    [InlineData("file:///etc/passwd", "file:")]
    [InlineData("market://details?id=com.tarrow.fennick", "market://details")]
    [InlineData("/store/apps/details?id=x", "(not an address)")]
    [InlineData("not an address?key=SECRET", "not an address")]
    [InlineData("https://us er:secret@bad host/?key=SECRET", "https://bad host")]
    [InlineData("https://example.com/\n--help", "https://example.com")]
    [InlineData("bad\nline/x", "bad line")]
    [InlineData("", "(not an address)")]
    [InlineData(null, "(null)")]
    public void An_address_shows_its_scheme_and_host_only(string? url, string shown) =>
        Assert.Equal(shown, EngineLog.QuoteAddress(url));
}
