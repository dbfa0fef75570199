namespace Zestline.Tests.Ads;

/// <summary>A world with a game context and the ad bridge's object alone, behind a recording bridge; its log lines go
/// into the bridge's event list beside the calls.</summary>
public sealed class BridgeWorld : IDisposable
{
    private readonly IDisposable _sink;

    public BridgeWorld()
    {
        Host = new HeadlessHost(new HeadlessOptions { NativeBridge = Bridge });
        GameContext.For(Host.World);
        Ads = Host.World.CreateObject("ADManager").AddComponent<ADManager>();
        _sink = Host.World.Log.AddSink((_, line) => { lock (Bridge.Events) Bridge.Events.Add("log " + line); });
        Host.Step();
    }

    public RecordingBridge Bridge { get; } = new();
    public HeadlessHost Host { get; }
    public ADManager Ads { get; }

    /// <summary>The host answers a video and the world takes the answer in at its next tick.</summary>
    public void Answer(string result)
    {
        Bridge.AnswerVideo(result);
        Host.Step();
    }

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
    }
}
