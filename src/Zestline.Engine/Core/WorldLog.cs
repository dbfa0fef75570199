namespace Zestline.Engine.Core;

/// <summary>
/// The log of one world: a switch that silences it (as the game does once its ad bridge starts) and sinks that hear
/// only the lines written while this world is the current one. Process-wide sinks (<see cref="EngineLog.AddSink"/>)
/// hear every world that is not muted.
/// </summary>
public sealed class WorldLog
{
    private readonly object _lock = new();
    private Action<LogLevel, string>[] _sinks = [];

    public bool Muted { get; set; }

    /// <summary>Adds a sink for this world's lines and returns a handle that removes it again.</summary>
    public IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (_lock) _sinks = [.. _sinks, sink];
        return new Subscription(this, sink);
    }

    internal void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var s in sinks) s(level, message);
    }

    private void Remove(Action<LogLevel, string> sink)
    {
        lock (_lock) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    private sealed class Subscription(WorldLog log, Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => log.Remove(sink);
    }
}
