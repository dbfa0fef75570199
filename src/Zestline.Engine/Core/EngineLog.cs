namespace Zestline.Engine;

/// <summary>
/// The one log sink of the app. Lines go to the attached writers (console on the desktop, a list in tests).
/// <see cref="Muted"/> silences everything, as the game does once its ad bridge starts.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static readonly List<Action<LogLevel, string>> s_sinks = new();

    public static bool Muted { get; set; }

    /// <summary>Adds a sink and returns a handle that removes it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks.Add(sink);
        return new Subscription(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Muted) return;
        Action<LogLevel, string>[] sinks;
        lock (s_lock) sinks = s_sinks.ToArray();
        foreach (var s in sinks) s(level, message);
    }

    private sealed class Subscription(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() { lock (s_lock) s_sinks.Remove(sink); }
    }
}
