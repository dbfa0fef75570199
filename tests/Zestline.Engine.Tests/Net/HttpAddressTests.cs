namespace Zestline.Engine.Tests.Net;

public sealed class HttpAddressTests
{
    [Theory]
    [InlineData("https://geoip.example/geoip/v2.1/country/me", null)]
    [InlineData("https://10.0.0.1/", null)]
    [InlineData("http://127.0.0.1:8080/x", null)]
    [InlineData("http://127.200.3.4/", null)]
    [InlineData("http://localhost:5000/", null)]
    [InlineData("http://LOCALHOST/", null)]
    [InlineData("http://[::1]:9000/", null)]
    [InlineData("http://[::ffff:127.0.0.1]/", null)]
    [InlineData("http://example.com/", HttpAddress.InsecureError)]
    [InlineData("http://10.0.0.1/", HttpAddress.InsecureError)]
    [InlineData("http://128.0.0.1/", HttpAddress.InsecureError)]
    [InlineData("http://[::2]/", HttpAddress.InsecureError)]
    [InlineData("http://localhost.example.com/", HttpAddress.InsecureError)]
    [InlineData("http://127.0.0.1.nip.io/", HttpAddress.InsecureError)]
    [InlineData("http://127.0.0.1@example.com/", HttpAddress.InsecureError)]
    [InlineData("ftp://127.0.0.1/", HttpAddress.InvalidError)]
    [InlineData("file:///etc/passwd", HttpAddress.InvalidError)]
    [InlineData("/v2/api/buffer/put", HttpAddress.InvalidError)]
    [InlineData("not an address", HttpAddress.InvalidError)]
    [InlineData("", HttpAddress.InvalidError)]
    public void Https_goes_anywhere_and_plain_http_only_to_this_machine(string url, string? refusal)
    {
        var problem = HttpAddress.Check(url, out var uri);

        if (refusal == null)
        {
            Assert.Null(problem);
            Assert.NotNull(uri);
        }
        else
        {
            Assert.StartsWith(refusal, problem);
            Assert.Null(uri);
        }
    }

    [Theory]
    [InlineData("https://a.example/", "https://b.example/", null)]
    [InlineData("http://127.0.0.1/", "https://b.example/", null)]
    [InlineData("http://127.0.0.1/", "http://localhost:81/", null)]
    [InlineData("https://a.example/", "http://127.0.0.1/", HttpAddress.InsecureRedirectError)]
    [InlineData("https://a.example/", "http://a.example/", HttpAddress.InsecureRedirectError)]
    [InlineData("http://127.0.0.1/", "http://example.com/", HttpAddress.InsecureError)]
    public void A_redirect_never_leaves_https_and_obeys_the_address_rule(string from, string to, string? refusal) =>
        Assert.Equal(refusal, HttpAddress.CheckRedirect(new Uri(from), new Uri(to)));
}
