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

    /// <summary>
    /// Text that came from outside (a native message, an answer, an address) made fit for one log line: control
    /// characters become spaces and anything past <paramref name="max"/> characters is cut with "…", so it can neither
    /// forge lines nor flood the log.
    /// </summary>
    public static string Quote(string? text, int max = 64)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var length = Math.Min(text.Length, max);
        if (length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        var chars = new char[length + (length < text.Length ? 1 : 0)];
        for (var i = 0; i < length; i++) chars[i] = char.IsControl(text[i]) ? ' ' : text[i];
        if (length < text.Length) chars[^1] = '…';
        return new string(chars);
    }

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
