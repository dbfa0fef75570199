namespace Zestline.Engine.Tests.Net;

public sealed class OfflineHttpClientTests
{
    [Fact]
    public void Requests_fail_as_network_errors_at_the_next_tick_not_inside_the_call()
    {
        using var host = new HeadlessHost(); // offline by default
        var completions = new List<string>();

        var get = host.Platform.Http.Get("https://server.example/");
        get.Completed += r => completions.Add(r.Method);
        var post = host.Platform.Http.PostForm("https://server.example/", new Dictionary<string, string>());
        post.Completed += r => completions.Add(r.Method);
        Assert.False(get.IsDone);

        host.Step();

        Assert.Equal(["GET", "POST"], completions);
        Assert.True(get.IsNetworkError && post.IsNetworkError);
        Assert.Equal(OfflineHttpClient.OfflineError, get.Error);
    }
}
