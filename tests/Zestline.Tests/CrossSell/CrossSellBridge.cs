/*
 * Answers "true" to a static call only when it asks NativeHelperCalls.DetectGame about a package
 * added through Install, matched by exact case; activity calls return null and no message is ever
 * waiting.
 */
namespace Zestline.Tests.CrossSell;

/// <summary>Stands in for the phone's package detection: the packages it holds are installed; every call is kept.</summary>
public sealed class CrossSellBridge : INativeBridge
{
    private readonly HashSet<string> _installed = new(StringComparer.Ordinal);

    public List<(string Method, object?[] Args)> Calls { get; } = new();

    public void Install(string package) => _installed.Add(package);

    public string? CallStatic(string className, string method, params object?[] args)
    {
        Calls.Add((method, args));
        // The answer is text, not a bool; no argument, or a first one that is not a string, gives
        // "false".
        return method == NativeHelperCalls.DetectGame && args.Length > 0 && args[0] is string p && _installed.Contains(p) ? "true" : "false";
    }

    public string? CallActivity(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return null;
    }

    public bool TryDequeueMessage(out NativeMessage message)
    {
        message = default;
        return false;
    }
}
