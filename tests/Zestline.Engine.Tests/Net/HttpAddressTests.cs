namespace Zestline.Engine.Tests.Net;

public sealed class HttpAddressTests
{
    /// <summary>Each address with the game's answer and the answer of a client made for its own server on this machine.</summary>
    [Theory]
    [InlineData("https://geoip.example/geoip/v2.1/country/me", null, null)]
    [InlineData("https://10.0.0.1/", null, null)]
    [InlineData("https://127.0.0.1:8443/x", null, null)]
    [InlineData("http://127.0.0.1:8080/x", HttpAddress.InsecureError, null)]
    [InlineData("http://127.200.3.4/", HttpAddress.InsecureError, null)]
    [InlineData("http://localhost:5000/", HttpAddress.InsecureError, null)]
    [InlineData("http://LOCALHOST/", HttpAddress.InsecureError, null)]
    [InlineData("http://[::1]:9000/", HttpAddress.InsecureError, null)]
    [InlineData("http://[::ffff:127.0.0.1]/", HttpAddress.InsecureError, null)]
    [InlineData("http://example.com/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://10.0.0.1/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://128.0.0.1/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://[::2]/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://localhost.example.com/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://127.0.0.1.nip.io/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://127.0.0.1@example.com/", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("http://example.com/sheet?key=k-1", HttpAddress.InsecureError, HttpAddress.InsecureError)]
    [InlineData("ftp://127.0.0.1/", "invalid address: ftp://127.0.0.1", "invalid address: ftp://127.0.0.1")]
    [InlineData("FTP://User:k-1@Files.Example:21/k-1?key=k-1", "invalid address: ftp://files.example", "invalid address: ftp://files.example")]
    [InlineData("file:///etc/passwd", "invalid address: file:", "invalid address: file:")]
    [InlineData("javascript:alert('k-1')", "invalid address: javascript:", "invalid address: javascript:")]
    [InlineData("/v2/api/buffer/put", "invalid address: file:", "invalid address: file:")] // a rooted path is a file address here
    [InlineData("https://sheets.example:port/d/k-1?key=k-1", "invalid address: https:", "invalid address: https:")]
    [InlineData("https:// sheets.example/?key=k-1", "invalid address: https:", "invalid address: https:")]
    [InlineData("k-1 sheets.example/?key=k-1", HttpAddress.InvalidError, HttpAddress.InvalidError)]
    [InlineData("not an address", HttpAddress.InvalidError, HttpAddress.InvalidError)]
    [InlineData("", HttpAddress.InvalidError, HttpAddress.InvalidError)]
    public void Only_https_is_sent_and_plain_http_only_by_a_client_for_its_own_server_here(string url, string? refusal, string? loopbackClientRefusal)
    {
        var problem = HttpAddress.Check(url, out var uri);
        Assert.Equal(refusal, problem);
        Assert.Equal(refusal == null, uri != null);
        // Services log the refusal, and an address may carry a key: the refusal tells the scheme and host, no more.
        Assert.DoesNotContain("k-1", problem ?? "", StringComparison.Ordinal);

        Assert.Equal(loopbackClientRefusal, HttpAddress.Check(url, out uri, plainLoopback: true));
        Assert.Equal(loopbackClientRefusal == null, uri != null);
    }

    [Theory]
    [InlineData("https://a.example/", "https://b.example/", false, null)]
    [InlineData("https://a.example/", "http://127.0.0.1/", false, HttpAddress.InsecureRedirectError)]
    [InlineData("https://a.example/", "http://a.example/", false, HttpAddress.InsecureRedirectError)]
    [InlineData("http://127.0.0.1/", "http://localhost:81/", false, HttpAddress.InsecureError)]
    [InlineData("http://127.0.0.1/", "https://b.example/", true, null)]
    [InlineData("http://127.0.0.1/", "http://localhost:81/", true, null)]
    [InlineData("https://a.example/", "http://127.0.0.1/", true, HttpAddress.InsecureRedirectError)]
    [InlineData("http://127.0.0.1/", "http://example.com/", true, HttpAddress.InsecureError)]
    public void A_redirect_never_leaves_https_and_obeys_the_address_rule(string from, string to, bool plainLoopback, string? refusal) =>
        Assert.Equal(refusal, HttpAddress.CheckRedirect(new Uri(from), new Uri(to), plainLoopback));
}
