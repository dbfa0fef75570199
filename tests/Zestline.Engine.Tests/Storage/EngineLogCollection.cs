namespace Zestline.Engine.Tests.Storage;

/// <summary>
/// The engine log is one process-wide sink, so tests that read what was logged run alone, after the parallel ones:
/// otherwise lines from other tests would land in their capture.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "engine log";
}
