namespace Zestline.Engine.Tests.Net;

/// <summary>The real socket handler, counting the sends still out and the ones that got an answer, so a test can tell
/// when the client's background work is over without looking inside it.</summary>
public sealed class TrackingHandler() : DelegatingHandler(new SocketsHttpHandler { AllowAutoRedirect = false })
{
    private int _inFlight;
    private int _answered;

    public int InFlight => Volatile.Read(ref _inFlight);
    public int Answered => Volatile.Read(ref _answered);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            Interlocked.Increment(ref _answered);
            return response;
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }
}
