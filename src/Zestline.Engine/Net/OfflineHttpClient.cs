/*
 * Builds a normal HttpRequest for each call, so its argument checks still apply, then fails it
 * through the attached world or, without one, directly.
 */
namespace Zestline.Engine.Net;

/// <summary>An HTTP client that sends nothing: every request fails with a transport error at the next tick.</summary>
public sealed class OfflineHttpClient : IHttpClient, IWorldBound
{
    public const string OfflineError = "offline: network access is switched off";
    private World? _world;

    public void AttachTo(World world) => _world = world;

    public HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes) =>
        Fail(new HttpRequest("GET", url, headers, null, maxResponseBytes));

    public HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null,
        int maxResponseBytes = HttpRequest.DefaultMaxResponseBytes) =>
        Fail(new HttpRequest("POST", url, headers, form, maxResponseBytes));

    private HttpRequest Fail(HttpRequest request)
    {
        // Posting leaves the caller time to subscribe to Completed on the returned request.
        // Without a world the request is already done on return, so a handler added then is not
        // called. If Abort comes before the posted call, its error stays.
        if (_world != null) _world.Post(() => request.Fail(OfflineError));
        else request.Fail(OfflineError);
        return request;
    }
}
