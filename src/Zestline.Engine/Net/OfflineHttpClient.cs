namespace Zestline.Engine;

/// <summary>An HTTP client that sends nothing: every request completes on the spot with a transport error.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public const string OfflineError = "offline: network access is switched off";

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => Fail("GET", url);

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null) => Fail("POST", url);

    private static HttpRequest Fail(string method, string url)
    {
        var r = new HttpRequest(method, url);
        r.Complete(0, [], OfflineError);
        return r;
    }
}
