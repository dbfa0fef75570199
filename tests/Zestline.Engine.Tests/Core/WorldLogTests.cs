namespace Zestline.Engine.Tests.Core;

public class WorldLogTests
{
    [Fact]
    public void Each_world_hears_its_own_lines_and_a_muted_world_reaches_no_sink()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var firstLines = new List<string>();
        var secondLines = new List<string>();
        var processLines = new List<string>();
        using var firstSink = first.World.Log.AddSink((_, line) => firstLines.Add(line));
        using var secondSink = second.World.Log.AddSink((_, line) => secondLines.Add(line));
        // Other tests log beside this one: the process-wide sink keeps only this test's lines.
        var tag = Guid.NewGuid().ToString("N");
        using var processSink = EngineLog.AddSink((_, line) => { if (line.StartsWith(tag, StringComparison.Ordinal)) lock (processLines) processLines.Add(line); });

        first.World.MakeCurrent();
        EngineLog.Info(tag + " first");
        second.World.MakeCurrent();
        EngineLog.Info(tag + " second");
        second.World.Log.Muted = true;
        EngineLog.Info(tag + " muted");
        // A tick makes its world current, so a line logged in it lands there whichever world was current before.
        first.World.CreateObject("Logger").AddComponent<LogsOnUpdate>().Line = tag + " ticked";
        first.Step();

        Assert.Equal([tag + " first", tag + " ticked"], firstLines);
        Assert.Equal([tag + " second"], secondLines);
        Assert.Equal([tag + " first", tag + " second", tag + " ticked"], processLines);
    }

    private sealed class LogsOnUpdate : Component
    {
        public string Line = "";
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            EngineLog.Info(Line);
        }
    }
}
