namespace Zestline.Engine.Core;

/// <summary>A list of log sinks that may be added to and removed from any thread while lines are written.</summary>
public sealed class LogSinks
{
    private readonly object _lock = new();
    private Action<LogLevel, string>[] _sinks = [];

    /// <summary>Adds a sink and returns a handle that removes it again.</summary>
    public IDisposable Add(Action<LogLevel, string> sink)
    {
        lock (_lock) _sinks = [.. _sinks, sink];
        return new Subscription(this, sink);
    }

    internal void Write(LogLevel level, string message)
    {
        // Writers read a snapshot: a sink added or removed meanwhile takes effect from the next line.
        foreach (var s in Volatile.Read(ref _sinks)) s(level, message);
    }

    private void Remove(Action<LogLevel, string> sink)
    {
        lock (_lock) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    private sealed class Subscription(LogSinks sinks, Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => sinks.Remove(sink);
    }
}
