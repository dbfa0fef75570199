namespace Zestline.Engine.Core;

/// <summary>
/// The one way the app logs. A line goes to the current world's log (<see cref="World.Log"/>), unless that world is
/// muted, and to the process-wide sinks (the console on the desktop). Lines written with no world current reach the
/// process-wide sinks only.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static Action<LogLevel, string>[] s_sinks = [];

    /// <summary>Silences the current world's lines; with no world current there is nothing to silence.</summary>
    public static bool Muted
    {
        get => World.Current?.Log.Muted ?? false;
        set
        {
            if (World.Current is { } world) world.Log.Muted = value;
        }
    }

    /// <summary>Adds a process-wide sink and returns a handle that removes it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks = [.. s_sinks, sink];
        return new Subscription(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var world = World.Current;
        if (world != null)
        {
            if (world.Log.Muted) return;
            world.Log.Write(level, message);
        }
        foreach (var s in Volatile.Read(ref s_sinks)) s(level, message);
    }

    private sealed class Subscription(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (s_lock) s_sinks = Array.FindAll(s_sinks, s => s != sink);
        }
    }
}
