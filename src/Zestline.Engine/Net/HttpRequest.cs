namespace Zestline.Engine.Net;

/// <summary>
/// One HTTP request and, once <see cref="IsDone"/>, its answer. A step sequence can wait on it (it is an
/// <see cref="IAsyncOperation"/>). It completes on the main thread, exactly once, in one of three ways: an answer with a
/// success status (<see cref="Error"/> null), an answer with an error status (<see cref="IsHttpError"/>; the body is
/// still there), or no usable answer at all (<see cref="IsNetworkError"/>: no connection, timeout, aborted, an
/// answer larger than <see cref="MaxResponseBytes"/>, an address that may not be sent; status 0).
/// </summary>
public sealed class HttpRequest : IAsyncOperation
{
    /// <summary>The answer size a request accepts unless it asks for another.</summary>
    public const int DefaultMaxResponseBytes = 1024 * 1024;

    /// <summary>No request accepts more than this, whatever it asks for.</summary>
    public const int HardMaxResponseBytes = 32 * 1024 * 1024;

    public const string TimeoutError = "timeout";
    public const string TooLargeError = "answer too large";
    public const string AbortedError = "aborted";

    private static readonly IReadOnlyDictionary<string, string> s_none = new Dictionary<string, string>().AsReadOnly();
    private string? _text;

    public HttpRequest(string method, string url, IReadOnlyDictionary<string, string>? headers = null,
        IReadOnlyDictionary<string, string>? form = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxResponseBytes);
        Method = method;
        Url = url;
        Headers = headers == null ? s_none : Snapshot(headers);
        Form = form == null ? null : Snapshot(form);
        MaxResponseBytes = Math.Min(maxResponseBytes, HardMaxResponseBytes);
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>The headers as they were when the request was made, in the caller's order.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The form fields of a form POST as they were when the request was made, in the caller's order, or null.</summary>
    public IReadOnlyDictionary<string, string>? Form { get; }

    /// <summary>The largest body this request accepts (at most <see cref="HardMaxResponseBytes"/>); a longer one fails
    /// with <see cref="TooLargeError"/>.</summary>
    public int MaxResponseBytes { get; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text; bytes that are not UTF-8 read as replacement characters.</summary>
    public string Text => _text ??= Decode(Bytes);

    /// <summary>What went wrong (transport error or "HTTP 404 Not Found"), or null on success.</summary>
    public string? Error { get; private set; }

    public bool IsNetworkError => IsDone && StatusCode == 0;
    public bool IsHttpError => IsDone && StatusCode != 0 && Error != null;
    public bool IsSuccess => IsDone && Error == null;

    /// <summary>True once <see cref="Abort"/> was called before the answer came.</summary>
    public bool IsAborted { get; private set; }

    /// <summary>Raised once on the main thread when the request completes.</summary>
    public event Action<HttpRequest>? Completed;

    internal CancellationTokenSource? Cancellation { get; set; }

    /// <summary>Gives up waiting: the request completes at once with the error "aborted" and a late answer is dropped.</summary>
    public void Abort()
    {
        if (IsDone) return;
        IsAborted = true;
        try { Cancellation?.Cancel(); }
        catch (ObjectDisposedException) { }
        Fail(AbortedError);
    }

    /// <summary>
    /// Completes with an answer (status and body; <paramref name="reason"/> is the status text). Status 0 means no answer
    /// came and is the same as <see cref="Fail"/>. Clients call this on the main thread; a second completion is ignored.
    /// </summary>
    public void Complete(int statusCode, byte[] body, string? reason = null)
    {
        if (IsDone) return;
        if (statusCode == 0)
        {
            Fail(string.IsNullOrEmpty(reason) ? "no answer" : reason);
            return;
        }
        StatusCode = statusCode;
        Bytes = body;
        Error = statusCode is >= 200 and < 300 ? null : $"HTTP {statusCode}{(string.IsNullOrEmpty(reason) ? "" : " " + reason)}";
        Finish();
    }

    /// <summary>Completes without an answer (transport error, timeout). Clients call this on the main thread.</summary>
    public void Fail(string error)
    {
        if (IsDone) return;
        StatusCode = 0;
        Bytes = [];
        Error = error;
        Finish();
    }

    private void Finish()
    {
        _text = null; // someone may have read the empty body while waiting
        IsDone = true;
        Completed?.Invoke(this);
    }

    // The address may carry a key in its path or query; what a request is shown as says only where it goes.
    public override string ToString() => $"{Method} {EngineLog.QuoteAddress(Url)}";

    // The same text as Encoding.UTF8.GetString gives, but a body of bad bytes (a broken or hostile server's, up to the
    // size limit) costs a third as long: the encoding's replacement path is slow per bad byte.
    private static string Decode(byte[] bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return System.Text.Encoding.UTF8.GetString(bytes);
        // Every byte gives at most one character: a bad one a replacement, a sequence fewer characters than bytes.
        var chars = System.Buffers.ArrayPool<char>.Shared.Rent(bytes.Length);
        try
        {
            System.Text.Unicode.Utf8.ToUtf16(bytes, chars, out _, out var written, replaceInvalidSequences: true);
            return new string(chars, 0, written);
        }
        finally
        {
            System.Buffers.ArrayPool<char>.Shared.Return(chars);
        }
    }

    // The caller may change or reuse its dictionaries, and a client reads these off the main thread (a redirect
    // builds its message again), so the request keeps its own unchanging copy.
    private static IReadOnlyDictionary<string, string> Snapshot(IReadOnlyDictionary<string, string> values)
    {
        var copy = new OrderedDictionary<string, string>(values.Count, (values as Dictionary<string, string>)?.Comparer ?? StringComparer.Ordinal);
        foreach (var (name, value) in values) copy.Add(name, value);
        return new System.Collections.ObjectModel.ReadOnlyDictionary<string, string>(copy);
    }
}
