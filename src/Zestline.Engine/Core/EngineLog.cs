namespace Zestline.Engine.Core;

/// <summary>
/// The one way the app logs. A line goes to the current world's log (<see cref="World.Log"/>), unless that world is
/// muted, and to the process-wide sinks (the console on the desktop). Lines written with no world current reach the
/// process-wide sinks only.
/// </summary>
public static partial class EngineLog
{
    private static readonly LogSinks s_sinks = new();

    /// <summary>Adds a process-wide sink and returns a handle that removes it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink) => s_sinks.Add(sink);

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
        s_sinks.Write(level, message);
    }
}
