using System.Collections.Concurrent;

namespace Zestline.Tests.NativeHelper;

/// <summary>
/// Stands in for the phone's native helper classes: records every static call, answers "DetectGame" as told, throws
/// when told to, and hands the answers a test queues to the world's own message drain.
/// </summary>
public sealed class ScriptedNativeBridge : INativeBridge
{
    private readonly ConcurrentQueue<NativeMessage> _messages = new();

    public List<(string ClassName, string Method, object?[] Args)> Calls { get; } = new();

    /// <summary>What "DetectGame" answers.</summary>
    public string? DetectGameAnswer { get; set; } = "false";

    public Exception? Failure { get; set; }

    public string? CallStatic(string className, string method, params object?[] args)
    {
        Calls.Add((className, method, args));
        if (Failure != null) throw Failure;
        return method == NativeHelperCalls.DetectGame ? DetectGameAnswer : null;
    }

    public string? CallActivity(string method, params object?[] args) => null;

    public bool TryDequeueMessage(out NativeMessage message) => _messages.TryDequeue(out message);

    /// <summary>Queues a native answer to the helper's object; the world delivers it at its next tick.</summary>
    public void Answer(string method, string argument) =>
        _messages.Enqueue(new NativeMessage(NativeHelperCalls.ObjectName, method, argument));

    public List<(string ClassName, string Method, object?[] Args)> CallsOf(string method) =>
        Calls.Where(c => c.Method == method).ToList();
}
