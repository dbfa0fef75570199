using System.Collections.Concurrent;
using Zestline.Engine.Tests.Storage;

namespace Zestline.Engine.Tests.Net;

[Collection(Zestline.Engine.Tests.Storage.EngineLogCollection.Name)]
public sealed class NativeMessageTests : IDisposable
{
    private readonly QueueBridge _bridge = new();
    private readonly HeadlessHost _host;

    public NativeMessageTests() => _host = new HeadlessHost(new HeadlessOptions { NativeBridge = _bridge });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_message_reaches_the_named_method_on_the_main_thread_at_the_next_tick()
    {
        var ads = _host.World.CreateObject("ADManager").AddComponent<VideoReceiver>();
        _host.World.CreateObject("Other").AddComponent<VideoReceiver>();
        _host.Step();

        var sender = new Thread(() => _bridge.Send(new NativeMessage("ADManager", "Video_CallBack", "1")));
        sender.Start();
        sender.Join();
        Assert.Empty(ads.Received);

        _host.Step();

        Assert.Equal(["Video_CallBack(1)"], ads.Received);
        Assert.Equal(Environment.CurrentManagedThreadId, ads.ThreadId);
        Assert.Empty(_host.World.Find("Other")!.GetComponent<VideoReceiver>()!.Received);
    }

    [Fact]
    public void Every_component_with_the_method_gets_it_and_parameterless_methods_count()
    {
        var go = _host.World.CreateObject("ADManager");
        var first = go.AddComponent<VideoReceiver>();
        var second = go.AddComponent<PrivateReceiver>();

        Assert.True(_host.World.DeliverNativeMessage(new NativeMessage("ADManager", "AutoCustom", "ignored")));
        Assert.True(_host.World.DeliverNativeMessage(new NativeMessage("ADManager", "Video_CallBack", "0")));

        Assert.Equal(["AutoCustom()", "Video_CallBack(0)"], first.Received);
        Assert.Equal(["private Video_CallBack(0)"], second.Received);
    }

    public static TheoryData<string, string, string> Undeliverable => new()
    {
        { "missing object", "Nobody", "Video_CallBack" },
        { "inactive object", "Hidden", "Video_CallBack" },
        { "missing method", "ADManager", "NoSuchMethod" },
        { "wrong parameter type", "ADManager", "TakesInt" },
        { "lifecycle hook", "ADManager", "Update" },
        { "base component member", "ADManager", "GetComponent" },
        { "object member overridden", "ADManager", "ToString" },
        { "method not marked for native calls", "ADManager", "NotOffered" },
        { "made-up name with line breaks", "ADManager\nforged line", "Video_CallBack\n[Error] forged" },
    };

    [Theory]
    [MemberData(nameof(Undeliverable))]
    public void Undeliverable_messages_are_logged_and_dropped(string why, string objectName, string method)
    {
        var receiver = _host.World.CreateObject("ADManager").AddComponent<VideoReceiver>();
        var hidden = _host.World.CreateObject("Hidden");
        hidden.AddComponent<VideoReceiver>();
        hidden.SetActive(false);
        _host.Step();
        var updates = receiver.Updates;
        using var log = new LogCapture(_host.World);

        Assert.False(_host.World.DeliverNativeMessage(new NativeMessage(objectName, method, "1")), why);

        Assert.Empty(receiver.Received);
        Assert.Equal(updates, receiver.Updates);
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_throwing_method_is_logged_and_later_messages_still_arrive()
    {
        var receiver = _host.World.CreateObject("ADManager").AddComponent<VideoReceiver>();
        _bridge.Send(new NativeMessage("ADManager", "Throws", ""));
        _bridge.Send(new NativeMessage("ADManager", "Video_CallBack", "1"));
        using var log = new LogCapture(_host.World);

        _host.Step();

        Assert.Equal(["Video_CallBack(1)"], receiver.Received);
        Assert.Contains(log.Lines, l => l.Contains("Throws") && l.Contains("boom"));
    }

    private sealed class QueueBridge : INativeBridge
    {
        private readonly ConcurrentQueue<NativeMessage> _messages = new();
        public void Send(NativeMessage message) => _messages.Enqueue(message);
        public string? CallStatic(string className, string method, params object?[] args) => null;
        public string? CallActivity(string method, params object?[] args) => null;
        public bool TryDequeueMessage(out NativeMessage message) => _messages.TryDequeue(out message);
    }

    private sealed class VideoReceiver : Component
    {
        public List<string> Received { get; } = new();
        public int ThreadId { get; private set; }
        public long Updates { get; private set; }

        [NativeCallback]
        public void Video_CallBack(string result)
        {
            ThreadId = Environment.CurrentManagedThreadId;
            Received.Add($"Video_CallBack({result})");
        }

        [NativeCallback] public void AutoCustom() => Received.Add("AutoCustom()");
        [NativeCallback] public void TakesInt(int value) => Received.Add($"TakesInt({value})");
        [NativeCallback] public void Throws(string _) => throw new InvalidOperationException("boom");
        public void NotOffered(string value) => Received.Add($"NotOffered({value})");
        protected internal override void Update() => Updates++;
        public override string ToString() => "receiver";
    }

    private sealed class PrivateReceiver : Component
    {
        public List<string> Received { get; } = new();
        [NativeCallback] private void Video_CallBack(string result) => Received.Add($"private Video_CallBack({result})");
    }
}
