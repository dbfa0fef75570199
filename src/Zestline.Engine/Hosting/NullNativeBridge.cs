namespace Zestline.Engine.Hosting;

/// <summary>A bridge with nothing behind it: every call answers null and no message ever arrives.</summary>
public sealed class NullNativeBridge : INativeBridge
{
    public string? CallStatic(string className, string method, params object?[] args) => null;

    public string? CallActivity(string method, params object?[] args) => null;

    public bool TryDequeueMessage(out NativeMessage message)
    {
        message = default;
        return false;
    }
}
