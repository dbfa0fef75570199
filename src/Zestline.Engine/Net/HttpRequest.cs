namespace Zestline.Engine;

/// <summary>One request in flight. When <see cref="IsDone"/>, either <see cref="Error"/> is set or the body is there.</summary>
public sealed class HttpRequest : IAsyncOperation
{
    public HttpRequest(string method, string url) { Method = method; Url = url; }

    public string Method { get; }
    public string Url { get; }
    public bool IsDone { get; private set; }
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>The transport or HTTP error, or null on success.</summary>
    public string? Error { get; private set; }

    public event Action<HttpRequest>? Completed;

    /// <summary>Called by the client on the main thread.</summary>
    public void Complete(int statusCode, byte[] body, string? error)
    {
        if (IsDone) return;
        StatusCode = statusCode;
        Bytes = body;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
