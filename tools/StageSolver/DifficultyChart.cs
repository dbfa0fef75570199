using Zestline.Engine;

namespace Zestline.Tools.StageSolver;

/// <summary>Draws the difficulty curve: for each set a panel of the tightest gap (degrees up to 120, drawn downwards so
/// harder reads higher) and the clear time against the stage number, each as its raw line (light) and its running mean
/// over seven stages (bold), with the boss stages marked.</summary>
public static class DifficultyChart
{
    public static void Write(string path, IReadOnlyList<SetCurve> sets)
    {
        const int panelHeight = 300, margin = 30;
        var stageCount = Math.Max(1, sets.Max(s => s.Stages.Count));
        var width = Math.Max(400, stageCount * 5 + 2 * margin);
        var height = sets.Count * (panelHeight + margin) + margin;
        var canvas = new ChartCanvas(width, height, new Color(1, 1, 1, 1));
        for (var i = 0; i < sets.Count; i++) DrawPanel(canvas, sets[i], margin, margin + i * (panelHeight + margin), width - 2 * margin, panelHeight);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        ArtPreview.PngWriter.Write(path, canvas.Image);
    }

    private static void DrawPanel(ChartCanvas c, SetCurve set, int x0, int y0, int w, int h)
    {
        var frame = new Color(0.2f, 0.2f, 0.2f, 1);
        c.Rect(x0, y0, w, h, new Color(0.96f, 0.96f, 0.96f, 1));
        c.Line(x0, y0 + h, x0 + w, y0 + h, frame);
        c.Line(x0, y0, x0, y0 + h, frame);
        var stages = set.Stages;
        if (stages.Count == 0) return;
        var first = stages[0].Order;
        var span = Math.Max(1, stages[^1].Order - first);
        float X(int order) => x0 + (order - first) * (w - 1f) / span;

        // Every tenth stage gets a tick, boss stages a full-height band.
        foreach (var s in stages)
        {
            var x = (int)X(s.Order);
            if ((s.Order + 1) % 10 == 0) c.Line(x, y0 + h, x, y0 + h + 5, frame);
            if (s.IsBoss) c.Rect(x - 1, y0, 3, h, new Color(1f, 0.85f, 0.3f, 1));
            if (!s.Cleared) c.Rect(x - 2, y0 + h - 8, 5, 8, new Color(0.9f, 0.1f, 0.1f, 1));
        }
        // Gaps wider than this are all easy throws; capping keeps the hard end of the scale readable.
        const float gapCap = 120f;
        var maxTime = Math.Max(1f, stages.Max(s => s.ClearSeconds));
        var gapRaw = new Color(0.55f, 0.68f, 0.95f, 1);
        var timeRaw = new Color(0.6f, 0.85f, 0.65f, 1);
        var gapColour = new Color(0.1f, 0.35f, 0.85f, 1);
        var timeColour = new Color(0.1f, 0.6f, 0.25f, 1);
        var gapY = new int[stages.Count];
        var timeY = new int[stages.Count];
        for (var i = 0; i < stages.Count; i++)
        {
            // A tight gap is a hard throw: small gaps sit high.
            var gap = Math.Min(gapCap, stages[i].TightestGap);
            gapY[i] = y0 + (int)(gap / gapCap * (h - 10)) + 5;
            timeY[i] = y0 + h - 5 - (int)(stages[i].ClearSeconds / maxTime * (h - 10));
        }
        Plot(c, stages, X, gapY, gapRaw, thick: false);
        Plot(c, stages, X, timeY, timeRaw, thick: false);
        // The waves show in the running mean over seven stages.
        Plot(c, stages, X, RunningMean(gapY, 3), gapColour, thick: true);
        Plot(c, stages, X, RunningMean(timeY, 3), timeColour, thick: true);
    }

    private static void Plot(ChartCanvas c, IReadOnlyList<ChartPoint> stages, Func<int, float> x, int[] y, Color colour, bool thick)
    {
        for (var i = 1; i < stages.Count; i++)
        {
            int xa = (int)x(stages[i - 1].Order), xb = (int)x(stages[i].Order);
            c.Line(xa, y[i - 1], xb, y[i], colour);
            if (!thick) continue;
            c.Line(xa, y[i - 1] - 1, xb, y[i] - 1, colour);
            c.Line(xa, y[i - 1] + 1, xb, y[i] + 1, colour);
        }
    }

    private static int[] RunningMean(int[] values, int halfWindow)
    {
        var mean = new int[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            int from = Math.Max(0, i - halfWindow), to = Math.Min(values.Length - 1, i + halfWindow), sum = 0;
            for (var j = from; j <= to; j++) sum += values[j];
            mean[i] = sum / (to - from + 1);
        }
        return mean;
    }
}
