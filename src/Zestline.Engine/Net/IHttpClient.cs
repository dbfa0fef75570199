namespace Zestline.Engine.Net;

/// <summary>
/// HTTP for the services. Requests start at once and complete later on the main thread (never inside the call that
/// started them); a request is an operation sequences wait on. Only addresses <see cref="HttpAddress"/> allows are
/// sent (https, and plain http to this machine only for a client that <see cref="AllowsPlainLoopback"/>); others fail
/// at the next tick. An answer longer than <c>maxResponseBytes</c> (capped at
/// <see cref="HttpRequest.HardMaxResponseBytes"/>) fails with <see cref="HttpRequest.TooLargeError"/>.
/// </summary>
public interface IHttpClient
{
    /// <summary>
    /// True when this client also sends plain http to this machine (made so for a test's or a tool's own server);
    /// the game's clients never do.
    /// </summary>
    bool AllowsPlainLoopback => false;

    HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes);

    /// <summary>POSTs the fields URL-encoded (application/x-www-form-urlencoded), in the dictionary's order.</summary>
    HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes);
}
