using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>The screenshot runs' script opens each of the host's screens at its second, through the same services the
/// game calls.</summary>
public sealed class ActivityScriptTests
{
    [Fact]
    public void Each_named_screen_opens_at_its_second_and_waits_behind_the_one_up()
    {
        using var bench = new DialogBench();
        var script = ActivityScript.Parse("2:survey, 1:alert, 3:entry, 3:secret, 4:link, 5:notice, 6:loadVideo, x:alert");
        Assert.Single(bench.Log, l => l.Contains("\"x:alert\" is not seconds:method"));

        script.Run(0.5f, bench.Platform);
        Assert.Null(bench.Overlay);
        script.Run(1f, bench.Platform);
        Assert.Equal(["No, thanks", "★Let's do it!★"], Assert.IsType<Dialog>(bench.Overlay).Buttons);
        script.Run(10f, bench.Platform);
        Assert.Equal(6, bench.Activity.Waiting);

        var seen = new List<string>();
        while (bench.Overlay is { } overlay)
        {
            seen.Add(overlay switch
            {
                Dialog d => d.Buttons.Count + ":" + d.Title,
                TextEntry e => (e.Secure ? "secret:" : "entry:") + e.Placeholder,
                _ => overlay.GetType().Name,
            });
            bench.Escape();
        }
        // One text entry at a time: the secret one, opened second, takes the plain one's place.
        Assert.Equal(["2:Enjoying Zestline?  喜欢这个游戏吗？", "5:Quick Survey : Will you recommend to your friend?", "secret:Password", "2:Open in your browser?\n在浏览器中打开？", "1:Alert Callback 2", "RewardClip"], seen);
        Assert.Empty(bench.Started);
    }
}
