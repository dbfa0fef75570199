namespace Zestline.App;

/// <summary>
/// The records handed to readers before their owner has started (the tuner, the remote plugin): one set per game, so
/// a caller that changes them changes its own game only.
/// </summary>
public sealed class RecordDefaults
{
    public readonly GlobalParameters globalParameters = new();
    public readonly List<StageParameters> noStages = new();
    public readonly RemoteConfig remoteConfig = new();
}
