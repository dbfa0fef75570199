using System.Collections.Concurrent;

namespace Zestline.Tests.Ads;

/// <summary>
/// Stands in for the host's activity: writes each activity call into <see cref="Events"/> (shared with a log sink, so
/// the order of log lines and calls shows), answers "curPlatform" with <see cref="Platform"/>, throws when told to, and
/// delivers the answers a test queues through the world's own message drain.
/// </summary>
public sealed class RecordingBridge : INativeBridge
{
    private readonly ConcurrentQueue<NativeMessage> _messages = new();

    public List<string> Events { get; } = new();
    public List<(string Method, object?[] Args)> Calls { get; } = new();
    public string? Platform { get; set; }
    public Exception? Failure { get; set; }

    public string? CallStatic(string className, string method, params object?[] args) => null;

    public string? CallActivity(string method, params object?[] args)
    {
        lock (Events) Events.Add("call " + method);
        Calls.Add((method, args));
        if (Failure != null) throw Failure;
        return method == "curPlatform" ? Platform : null;
    }

    /// <summary>Queues the host's answer to a video; the world delivers it at its next tick.</summary>
    public void AnswerVideo(string result) => _messages.Enqueue(new NativeMessage("ADManager", "Video_CallBack", result));

    public bool TryDequeueMessage(out NativeMessage message) => _messages.TryDequeue(out message);

    public List<string> Methods() => Calls.Select(c => c.Method).ToList();
}
