namespace Zestline.TestSupport;

/// <summary>What the loopback server does with a request: answer it (after a delay, or once a gate opens), send raw bytes, close, or never answer.</summary>
public sealed class LoopbackReply
{
    private LoopbackReply(int status, byte[] body, string contentType, ReplyKind kind)
    {
        Status = status;
        Body = body;
        ContentType = contentType;
        Kind = kind;
    }

    internal enum ReplyKind { Answer, Raw, Close, Never }

    public int Status { get; }
    public byte[] Body { get; }
    public string ContentType { get; }
    internal ReplyKind Kind { get; }

    /// <summary>Time to wait before answering.</summary>
    public TimeSpan Delay { get; private init; }

    /// <summary>When set, the answer waits until this task ends (a test opens the gate).</summary>
    public Task? Gate { get; private init; }

    public static LoopbackReply Text(int status, string body, string contentType = "text/plain; charset=utf-8") =>
        new(status, System.Text.Encoding.UTF8.GetBytes(body), contentType, ReplyKind.Answer);

    public static LoopbackReply Json(string body) => Text(200, body, "application/json");

    public static LoopbackReply Bytes(int status, byte[] body) => new(status, body, "application/octet-stream", ReplyKind.Answer);

    /// <summary>Writes these bytes in place of an HTTP answer, then closes.</summary>
    public static LoopbackReply Raw(byte[] bytes) => new(0, bytes, "", ReplyKind.Raw);

    /// <summary>Closes the connection without a word.</summary>
    public static LoopbackReply Close() => new(0, [], "", ReplyKind.Close);

    /// <summary>Holds the connection open and never answers (until the server is disposed).</summary>
    public static LoopbackReply Never() => new(0, [], "", ReplyKind.Never);

    /// <summary>True when this reply takes longer than <paramref name="limit"/> to come, if it comes at all.</summary>
    public bool Outlasts(TimeSpan limit) => Kind == ReplyKind.Never || Delay > limit;

    public LoopbackReply After(TimeSpan delay) => new(Status, Body, ContentType, Kind) { Delay = delay, Gate = Gate };

    public LoopbackReply When(Task gate) => new(Status, Body, ContentType, Kind) { Delay = Delay, Gate = gate };
}
