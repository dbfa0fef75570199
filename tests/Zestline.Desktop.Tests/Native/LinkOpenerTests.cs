using System.ComponentModel;
using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The desktop's link opener: only https addresses, only once the player says yes, handed to xdg-open as its
/// one argument, and a notice when the browser cannot be reached.</summary>
public sealed class LinkOpenerTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=com.tarrow.fennick";

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("market://details?id=com.tarrow.fennick")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/store/apps/details?id=x")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("-https://example.com/")]
    [InlineData("")]
    [InlineData("http://example.com/\u2028p?key=SECRET\r\n[Forged] line")]
    [InlineData("ftp://SECRET:x@example.com/")]
    public void An_address_that_is_not_https_is_refused_with_one_line_and_no_dialog(string url)
    {
        url = System.Text.RegularExpressions.Regex.Unescape(url);
        using var bench = new DialogBench();
        var answers = new List<bool>();
        bench.Links.Open(url, answers.Add);
        Assert.Null(bench.Overlay);
        Assert.Empty(bench.Started);
        Assert.Equal([false], answers);
        var line = Assert.Single(bench.Log);
        Assert.Contains("only https", line);
        // Where it led at most: no path, query or user, and one line.
        Assert.DoesNotContain("SECRET", line);
        Assert.DoesNotContain("Forged", line);
        Assert.False(line.Any(c => char.IsControl(c) || c == '\u2028'), line);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("click")]
    public void Saying_yes_hands_the_address_to_xdg_open_as_its_only_argument(string how)
    {
        using var bench = new DialogBench();
        const string url = "https://example.com/a page?q=1&r=$(rm -rf ~);x";
        var answers = new List<bool>();
        bench.Links.Open(url, answers.Add);
        var dialog = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("Open in your browser?\n在浏览器中打开？", dialog.Title);
        Assert.Equal(url, dialog.Message);
        Assert.Equal(["Cancel  取消", "Open  打开"], dialog.Buttons);
        Assert.Empty(bench.Started);

        if (how == "Enter") bench.Enter();
        else bench.ClickButton(1);
        var start = Assert.Single(bench.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.False(start.UseShellExecute);
        Assert.Null(bench.Overlay);
        Assert.Empty(bench.Log);
        Assert.Empty(bench.Messages());
        // xdg-open ended well: the game hears it on its own thread, at the next frame.
        Assert.Empty(answers);
        bench.Frame();
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("click")]
    public void Saying_no_opens_nothing(string how)
    {
        using var bench = new DialogBench();
        var answers = new List<bool>();
        bench.Links.Open(Store, answers.Add);
        Assert.Empty(answers);
        if (how == "Escape") bench.Escape();
        else bench.ClickButton(0);
        Assert.Null(bench.Overlay);
        bench.Frame();
        Assert.Empty(bench.Started);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_question_still_up_when_the_window_closes_answers_not_opened()
    {
        using var bench = new DialogBench();
        var answers = new List<bool>();
        bench.Links.Open(Store, answers.Add);
        bench.Links.Open("https://example.com/second", answers.Add);
        bench.Activity.Abandon();
        Assert.Equal([false, false], answers);
        Assert.Empty(bench.Started);
    }

    [Fact]
    public void Without_xdg_open_the_log_and_a_notice_say_so()
    {
        using var bench = new DialogBench();
        bench.Run = _ => throw new Win32Exception(2, "No such file or directory");
        var answers = new List<bool>();
        bench.Links.Open(Store, answers.Add);
        bench.Enter();
        Assert.Equal([false], answers);
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("The browser did not open\n无法打开浏览器", notice.Title);
        Assert.Contains("xdg-open is not installed", notice.Message);
        Assert.EndsWith(Store, notice.Message);
        var line = Assert.Single(bench.Log);
        Assert.Contains("xdg-open could not be started", line);
    }

    [Fact]
    public async Task When_xdg_open_fails_the_notice_comes_at_the_next_frame()
    {
        using var bench = new DialogBench();
        var exit = new TaskCompletionSource<int>();
        bench.Run = _ => exit.Task;
        var answers = new List<bool>();
        bench.Links.Open(Store, answers.Add);
        bench.Enter();
        Assert.Null(bench.Overlay);

        // It gives up later, on a thread of its own.
        await Task.Run(() => exit.SetResult(4));
        Assert.Empty(bench.Log);
        Assert.Empty(answers);
        bench.Frame();
        Assert.Equal([false], answers);
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Contains("xdg-open could not open the address", notice.Message);
        Assert.Contains("exit code 4", Assert.Single(bench.Log));
    }

    [Fact]
    public void A_second_address_asked_for_while_the_first_question_is_up_waits_its_turn()
    {
        using var bench = new DialogBench();
        bench.Links.Open(Store);
        bench.Links.Open("https://example.com/second");
        bench.Escape();
        Assert.Equal("https://example.com/second", Assert.IsType<Dialog>(bench.Overlay).Message);
        bench.Enter();
        Assert.Equal(["https://example.com/second"], bench.Started.Select(s => s.ArgumentList.Single()));
    }
}
