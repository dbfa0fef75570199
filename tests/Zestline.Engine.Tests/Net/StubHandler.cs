using System.Net;

namespace Zestline.Engine.Tests.Net;

/// <summary>Answers HTTP requests in-process and keeps what was sent, so the client is tested without a network.</summary>
public sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<(HttpRequestMessage Message, string Body)> Sent { get; } = new();

    public static StubHandler Replying(HttpStatusCode status, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (Sent) Sent.Add((request, body));
        return await answer(request, cancellationToken);
    }
}
