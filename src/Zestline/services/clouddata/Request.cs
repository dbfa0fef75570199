using System.Collections;

namespace Zestline.Services.CloudData;

/// <summary>
/// One cloud-data call on its own object under the plugin's: posts its form, reports (error, answer text) once, and
/// removes its object. The error is "" on success; with an error the text is the server's, for telling a missing key
/// from other failures.
/// </summary>
public sealed class Request : Component
{
    public Dictionary<string, string> form = new(StringComparer.Ordinal);

    /// <summary>This request's number in the plugin's running count.</summary>
    public int idx;

    public Action<string, string>? onRequestComplete;

    public void Send(string url, int maxAnswerBytes) => StartSequence(Post, (url, maxAnswerBytes));

    private IEnumerator Post((string Url, int MaxAnswerBytes) call)
    {
        var request = World.Platform.Http.PostForm(call.Url, form, null, call.MaxAnswerBytes);
        yield return request;
        // The client refuses an answer over the limit before holding it: that ends as an error like any other.
        var error = request.Error ?? "";
        var text = request.Text;
        GameObject.Destroy();
        onRequestComplete?.Invoke(error, text);
    }
}
