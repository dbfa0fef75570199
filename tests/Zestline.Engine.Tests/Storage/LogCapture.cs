namespace Zestline.Engine.Tests.Storage;

/// <summary>Collects the log lines of <c>world</c> while alive; without one, of a world of its own that becomes current
/// for the test, so lines from tests running beside it stay out of the capture.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly IDisposable _sink;

    private readonly HeadlessHost? _host;

    public LogCapture(World? world = null)
    {
        if (world == null)
        {
            _host = new HeadlessHost();
            world = _host.World;
        }
        _sink = world.Log.AddSink((_, line) => { lock (_lines) _lines.Add(line); });
    }

    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }

    public void Dispose()
    {
        _sink.Dispose();
        _host?.Dispose();
    }
}
