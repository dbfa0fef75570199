namespace Zestline.Engine.Tests.Storage;

/// <summary>Collects engine log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly IDisposable _sink;

    public LogCapture() => _sink = EngineLog.AddSink((_, line) => { lock (_lines) _lines.Add(line); });

    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Dispose() => _sink.Dispose();
}
