namespace Zestline.Engine.Core;

/// <summary>
/// The log of one world: a switch that silences it (as the game does once its ad bridge starts) and sinks that hear
/// only the lines written while this world is the current one. Process-wide sinks (<see cref="EngineLog.AddSink"/>)
/// hear every world that is not muted.
/// </summary>
public sealed class WorldLog
{
    private readonly LogSinks _sinks = new();

    public bool Muted { get; set; }

    /// <summary>Adds a sink for this world's lines and returns a handle that removes it again.</summary>
    public IDisposable AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    internal void Write(LogLevel level, string message) => _sinks.Write(level, message);
}
