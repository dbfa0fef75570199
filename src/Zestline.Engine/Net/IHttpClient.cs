namespace Zestline.Engine;

/// <summary>HTTP for the services. Answers arrive on the main thread: a request is an operation sequences wait on.</summary>
public interface IHttpClient
{
    HttpRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null);
    HttpRequest PostForm(string url, IReadOnlyDictionary<string, string> form, IReadOnlyDictionary<string, string>? headers = null);
}
