using System.Net;

namespace Zestline.Engine.Net;

/// <summary>
/// Which addresses the game may send to: https only. A client made for tests (or a tool that serves on this machine on
/// purpose) may also allow plain http to this machine (127.0.0.0/8, ::1, "localhost"), where its server listens and
/// nothing crosses a wire; the game never does. Every client asks here before it sends, and the real client asks
/// again before it follows a redirect.
/// </summary>
public static class HttpAddress
{
    public const string InsecureError = "insecure address: only https is sent";
    public const string InvalidError = "invalid address";
    public const string InsecureRedirectError = "insecure redirect: an https request is not followed to http";

    /// <summary>Null when <paramref name="url"/> may be sent (<paramref name="uri"/> is then its parsed form, else null), else why not.</summary>
    /// <param name="plainLoopback">Plain http to this machine is allowed too (a test's or a tool's own server).</param>
    public static string? Check(string url, out Uri? uri, bool plainLoopback = false)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            var colon = url.IndexOf(':', StringComparison.Ordinal);
            return colon > 0 && Uri.CheckSchemeName(url[..colon]) ? $"{InvalidError}: {url[..colon].ToLowerInvariant()}:" : InvalidError;
        }
        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            var problem = Invalid(uri);
            uri = null;
            return problem;
        }
        var refused = Check(uri, plainLoopback);
        if (refused != null) uri = null;
        return refused;
    }

    /// <summary>Null when <paramref name="uri"/> (absolute) may be sent, else why not.</summary>
    public static string? Check(Uri uri, bool plainLoopback = false)
    {
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme != Uri.UriSchemeHttp) return Invalid(uri);
        return plainLoopback && IsLoopback(uri) ? null : InsecureError;
    }

    // Services log these errors, and an address may carry a key in its path or query: only the scheme and host are told.
    private static string Invalid(Uri uri) =>
        uri.Host.Length == 0 ? $"{InvalidError}: {uri.Scheme}:" : $"{InvalidError}: {uri.Scheme}://{uri.Host}";

    /// <summary>Null when a request to <paramref name="from"/> may follow a redirect to <paramref name="to"/>, else why not.</summary>
    public static string? CheckRedirect(Uri from, Uri to, bool plainLoopback = false)
    {
        // Once encrypted, always encrypted: even a loopback http target is refused after https.
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme != Uri.UriSchemeHttps) return InsecureRedirectError;
        return Check(to, plainLoopback);
    }

    /// <summary>True when both addresses name the same scheme, host and port (headers the caller set may follow).</summary>
    public static bool IsSameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    /// <summary>True for "localhost", 127.0.0.0/8 and ::1, by the address as written (no name lookup).</summary>
    public static bool IsLoopback(Uri uri)
    {
        switch (uri.HostNameType)
        {
            case UriHostNameType.Dns:
                return string.Equals(uri.IdnHost, "localhost", StringComparison.OrdinalIgnoreCase);
            case UriHostNameType.IPv4:
            case UriHostNameType.IPv6:
                if (!IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var address)) return false;
                if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
                return IPAddress.IsLoopback(address);
            default:
                return false;
        }
    }
}
