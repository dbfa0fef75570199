namespace Zestline.Engine.Net;

/// <summary>
/// HTTP for the services. Requests start at once and complete later on the main thread (never inside the call that
/// started them); a request is an operation sequences wait on.
/// </summary>
public interface IHttpClient
{
    HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>POSTs the fields URL-encoded (application/x-www-form-urlencoded).</summary>
    HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null);
}
