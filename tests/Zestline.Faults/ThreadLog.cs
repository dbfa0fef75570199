namespace Zestline.Faults;

/// <summary>
/// The log lines written on the calling thread while alive, so a target can count the warnings its reader gave for
/// one input while other tests log beside it.
/// </summary>
public sealed class ThreadLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly IDisposable _sink;

    public ThreadLog()
    {
        _sink = EngineLog.AddSink((level, line) =>
        {
            if (Environment.CurrentManagedThreadId != _thread) return;
            lock (_lines) _lines.Add((level, line));
        });
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines { get { lock (_lines) return [.. _lines]; } }

    /// <summary>Lines at warning level or above.</summary>
    public int Problems { get { lock (_lines) return _lines.Count(l => l.Level >= LogLevel.Warning); } }

    public void Dispose() => _sink.Dispose();
}
