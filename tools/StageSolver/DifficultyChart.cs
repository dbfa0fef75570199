using Zestline.Engine;

namespace Zestline.Tools.StageSolver;

/// <summary>Draws the difficulty curve: for each set a panel of the tightest gap (degrees, drawn downwards so harder
/// reads higher) and the clear time against the stage number, with the boss stages marked.</summary>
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
        var maxGap = Math.Max(10f, stages.Max(s => s.TightestGap >= 360f ? 0f : s.TightestGap));
        var maxTime = Math.Max(1f, stages.Max(s => s.ClearSeconds));
        var gapColour = new Color(0.1f, 0.35f, 0.85f, 1);
        var timeColour = new Color(0.1f, 0.65f, 0.25f, 1);
        int? px = null, py = null, qx = null, qy = null;
        foreach (var s in stages)
        {
            var x = (int)X(s.Order);
            // A tight gap is a hard throw: small gaps sit high.
            var gap = s.TightestGap >= 360f ? maxGap : s.TightestGap;
            var gy = y0 + (int)(gap / maxGap * (h - 10)) + 5;
            var ty = y0 + h - 5 - (int)(s.ClearSeconds / maxTime * (h - 10));
            if (px != null) c.Line(px.Value, py!.Value, x, gy, gapColour);
            if (qx != null) c.Line(qx.Value, qy!.Value, x, ty, timeColour);
            c.Rect(x - 1, gy - 1, 3, 3, gapColour);
            px = x; py = gy; qx = x; qy = ty;
        }
    }
}
