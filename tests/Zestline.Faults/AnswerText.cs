namespace Zestline.Faults;

/// <summary>
/// A received answer's body as a service sees it: through a request made with the service's size limit, which fails
/// as too large before any reader sees a longer body, as the real client does.
/// </summary>
public static class AnswerText
{
    private const string Url = "https://answers.example/";

    /// <summary>The completed request for an answer of <paramref name="body"/> with status 200.</summary>
    public static HttpRequest Received(byte[] body, int maxResponseBytes, bool post = false)
    {
        var http = new FakeHttpClient().Answer(_ => FakeHttpAnswer.Status(200, body));
        var request = post ? http.PostForm(Url, new Dictionary<string, string>(), null, maxResponseBytes) : http.Get(Url, null, maxResponseBytes);
        if (!request.IsDone) throw new InvalidOperationException("an answer without a world arrives at once");
        if (body.Length > maxResponseBytes != (request.Error == HttpRequest.TooLargeError))
            throw new FaultFoundException("the size limit let a longer answer through or stopped a shorter one");
        return request;
    }
}
