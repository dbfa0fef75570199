namespace Zestline.Tests;

/// <summary>
/// Hears only the lines this test writes: a world of its own becomes current for the test's flow of work and its log
/// feeds the sink, so lines from tests running beside it stay out.
/// </summary>
public static class OwnLog
{
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        var host = new HeadlessHost();
        return new Subscription(host, host.World.Log.AddSink(sink));
    }

    private sealed class Subscription(HeadlessHost host, IDisposable sink) : IDisposable
    {
        public void Dispose()
        {
            sink.Dispose();
            host.Dispose();
        }
    }
}
