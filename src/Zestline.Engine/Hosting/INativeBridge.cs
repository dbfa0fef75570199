namespace Zestline.Engine.Hosting;

/// <summary>
/// Calls into the native side of the app by class and method name with simple arguments. Native code answers later
/// by sending a message that names an object and one of its components' methods (<see cref="NativeMessage"/>); the
/// world delivers those on the main thread.
/// </summary>
public interface INativeBridge
{
    /// <summary>Calls a static native method; returns its string answer or null.</summary>
    string? CallStatic(string className, string method, params object?[] args);

    /// <summary>Calls a method of the host's current activity, the screen the app runs in (ads, the privacy page, the
    /// exit live there); returns its string answer or null. A host without one answers null and does nothing.</summary>
    string? CallActivity(string method, params object?[] args);

    /// <summary>Messages waiting to be delivered; the world drains this once a tick.</summary>
    bool TryDequeueMessage(out NativeMessage message);
}
