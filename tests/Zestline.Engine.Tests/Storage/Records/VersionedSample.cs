namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>A record that states the build's own layout number next to the stored one.</summary>
public sealed class VersionedSample
{
    [BuildValue] public int buildVersion = 3;
    [BuildValue] public int BuildRevision { get; set; } = 7;
    public int storedVersion = 0;
}
