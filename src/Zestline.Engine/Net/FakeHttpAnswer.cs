/*
 * Carries one scripted outcome, made by the static factories, until ApplyTo turns it into the
 * completion of a request.
 */
namespace Zestline.Engine.Net;

/// <summary>A scripted answer of <see cref="FakeHttpClient"/>: a status with a body, or a transport error.</summary>
public sealed class FakeHttpAnswer
{
    private FakeHttpAnswer(int statusCode, byte[] body, string? transportError)
    {
        StatusCode = statusCode;
        Body = body;
        TransportError = transportError;
    }

    public int StatusCode { get; }
    public byte[] Body { get; }
    public string? TransportError { get; }

    public static FakeHttpAnswer Status(int statusCode, string body) => new(statusCode, System.Text.Encoding.UTF8.GetBytes(body), null);
    public static FakeHttpAnswer Status(int statusCode, byte[] body) => new(statusCode, body, null);
    public static FakeHttpAnswer Ok(string body) => Status(200, body);
    /// <summary>
    /// The non-null error, not the status 0, is what makes ApplyTo fail the request.
    /// </summary>
    public static FakeHttpAnswer NetworkError(string error) => new(0, [], error);

    internal void ApplyTo(HttpRequest request)
    {
        // The size limit counts only when there is no transport error: a body of exactly
        // MaxResponseBytes completes, one byte more fails. A request already done, such as an
        // aborted one, ignores either call.
        if (TransportError != null) request.Fail(TransportError);
        else if (Body.Length > request.MaxResponseBytes) request.Fail(HttpRequest.TooLargeError);
        else request.Complete(StatusCode, Body);
    }
}
