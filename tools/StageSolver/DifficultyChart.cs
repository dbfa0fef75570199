/*
 * Renders solved stages as a PNG chart, one panel per set. Write sizes the canvas from the longest
 * set, then DrawPanel places each set's lanes and stage axis, and DrawLane and Plot fill them in.
 * Lanes holds the scales: each lane maps a stage to a unit from 0 (easy, bottom) to 1 (hard, top),
 * so the drawing code needs to know nothing of milliseconds or degrees. Later drawing covers
 * earlier, which fixes the order from background to curves.
 */
using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>Draws the difficulty curve: a panel per set with three lanes against the stage number, each drawn so that
/// harder reads higher: the hardest throw's timing window (log scale), the tightest gap and the clear time. Each lane
/// shows the raw value per stage (light) and its running mean over seven stages (bold), where the waves show; boss
/// stages are yellow bands labelled with their number.</summary>
public static class DifficultyChart
{
    private const int MinStagePixels = 5, MinPlotWidth = 600, Left = 64, Right = 24, Top = 40, LaneGap = 26, TitleHeight = 30, AxisHeight = 26;
    private const float WindowFloorMs = 50f, WindowCeilingMs = ThrowWindow.MaxSeconds * 1000f, GapCap = 120f;

    private static readonly Color Ink = new(0.15f, 0.15f, 0.15f, 1);
    private static readonly Color Faint = new(0.45f, 0.45f, 0.45f, 1);
    private static readonly Color Grid = new(0.88f, 0.88f, 0.88f, 1);
    private static readonly Color LaneBack = new(0.97f, 0.97f, 0.97f, 1);
    private static readonly Color Boss = new(1f, 0.86f, 0.35f, 1);
    private static readonly Color Failed = new(0.9f, 0.1f, 0.1f, 1);

    private const string Legend = "Light line: each stage.  Bold line: mean of seven stages.  Yellow: boss stages.  Red mark: not cleared from every start.";

    /// <summary>
    /// Unit and the ticks must use the same scale, or the grid labels would not fit the curve.
    /// </summary>
    private sealed record Lane(string Title, int Height, Func<ChartPoint, float> Unit, (float Unit, string Label)[] Ticks, Color Raw, Color Bold);

    public static void Write(string path, IReadOnlyList<SetCurve> sets)
    {
        // Needs at least one set. The longest one decides the stage width, so that all panels
        // share a horizontal scale.
        var stageCount = Math.Max(1, sets.Max(s => s.Stages.Count));
        // A long run gets five pixels a stage; a short one is spread over a readable width.
        var stagePixels = stageCount > 1 ? Math.Max(MinStagePixels, MinPlotWidth / (stageCount - 1)) : MinPlotWidth;
        var plotWidth = Math.Max(MinPlotWidth, (stageCount - 1) * stagePixels + 1);
        var width = Left + Math.Max(plotWidth, ChartFont.Measure(Legend)) + Right;
        // The first set can stand for the others because lane count and heights are constants;
        // only the time scale depends on the stages.
        var panelHeight = PanelHeight(Lanes(sets[0].Stages));
        var height = Top + sets.Count * panelHeight;
        var canvas = new ChartCanvas(width, height, new Color(1, 1, 1, 1));
        ChartFont.Draw(canvas, Left, 10, "Difficulty by stage: higher is harder", Ink, 2);
        ChartFont.Draw(canvas, Left, 28, Legend, Faint);
        for (var i = 0; i < sets.Count; i++) DrawPanel(canvas, sets[i], Top + i * panelHeight, plotWidth, stagePixels);
        // The full path gives even a bare file name a directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        ArtPreview.PngWriter.Write(path, canvas.Image);
    }

    /// <summary>
    /// Must add up to what DrawPanel moves down by, or panels would overlap.
    /// </summary>
    private static int PanelHeight(IReadOnlyList<Lane> lanes) => TitleHeight + lanes.Sum(l => l.Height + LaneGap) + AxisHeight;

    private static List<Lane> Lanes(IReadOnlyList<ChartPoint> stages)
    {
        var logSpan = MathF.Log(WindowCeilingMs / WindowFloorMs);
        // A window of 50 ms or less gives 1 and one at the ceiling or above gives 0. In between,
        // each halving of the window lifts the curve by the same height.
        float WindowUnit(ChartPoint p) => MathF.Log(WindowCeilingMs / Math.Clamp(p.TightestWindow * 1000f, WindowFloorMs, WindowCeilingMs)) / logSpan;
        var windowTicks = new[] { 50f, 100f, 200f, 500f, 1000f, 2000f }
            .Select(ms => (MathF.Log(WindowCeilingMs / ms) / logSpan, ms.ToString("0"))).ToArray();
        var gapTicks = new[] { 0f, 30f, 60f, 90f, 120f }.Select(g => ((GapCap - g) / GapCap, g == GapCap ? "120+" : g.ToString("0"))).ToArray();
        // The time lane fits its own set: a slowest clear of 42 s gives steps of 10 up to 50, one
        // of 12 s steps of 5 up to 15. The top is never below one step, so the division by it
        // holds even when all times are 0.
        var maxTime = stages.Count == 0 ? 5f : stages.Max(s => s.ClearSeconds);
        var step = maxTime > 30f ? 10f : 5f;
        var timeTop = Math.Max(step, MathF.Ceiling(maxTime / step) * step);
        var timeTicks = Enumerable.Range(0, (int)(timeTop / step) + 1).Select(i => (i * step / timeTop, (i * step).ToString("0"))).ToArray();
        return new List<Lane>
        {
            new("Hardest throw: its timing window, ms (log scale)", 170, WindowUnit, windowTicks,
                new Color(0.95f, 0.62f, 0.55f, 1), new Color(0.8f, 0.2f, 0.1f, 1)),
            new("Tightest gap a knife landed in, degrees", 100, p => (GapCap - Math.Min(GapCap, p.TightestGap)) / GapCap, gapTicks,
                new Color(0.6f, 0.72f, 0.95f, 1), new Color(0.1f, 0.35f, 0.85f, 1)),
            new("Clear time, seconds (slowest start)", 100, p => p.ClearSeconds / timeTop, timeTicks,
                new Color(0.62f, 0.86f, 0.66f, 1), new Color(0.1f, 0.6f, 0.25f, 1)),
        };
    }

    private static void DrawPanel(ChartCanvas c, SetCurve set, int y0, int plotWidth, int stagePixels)
    {
        var stages = set.Stages;
        var lanes = Lanes(stages);
        ChartFont.Draw(c, Left, y0 + 12, set.Name, Ink, 2);
        if (stages.Count == 0) return;
        var first = stages[0].Order;
        // Counts from the set's first stage, so a run that starts later still begins at the left
        // edge. The plot width comes from the stage count, which fits as long as orders are
        // consecutive.
        int X(int order) => Left + (order - first) * stagePixels;
        // Stage numbers at least 40 pixels apart, ticks at every tenth stage or every labelled one.
        var labelStep = new[] { 1, 2, 5, 10, 20, 50, 100 }.First(n => n * stagePixels >= 40 || n == 100);
        var tickStep = Math.Min(10, labelStep);

        var y = y0 + TitleHeight;
        for (var l = 0; l < lanes.Count; l++)
        {
            var lane = lanes[l];
            y += LaneGap;
            ChartFont.Draw(c, Left, y - 11, lane.Title, Faint);
            DrawLane(c, lane, stages, X, y, plotWidth, bossLabels: l == 0);
            y += lane.Height;
        }
        // The stage axis under the last lane.
        foreach (var s in stages)
        {
            var number = s.Order + 1;
            // The first stage gets a tick and a label whatever its number, to show where the run
            // starts.
            var firstShown = s.Order == first;
            if (!firstShown && number % tickStep != 0) continue;
            var x = X(s.Order);
            c.Line(x, y, x, y + 4, Ink);
            if (firstShown || number % labelStep == 0)
            {
                var label = number.ToString();
                ChartFont.Draw(c, x - ChartFont.Measure(label) / 2, y + 7, label, Ink);
            }
        }
        ChartFont.Draw(c, Left - ChartFont.Measure("stage") - 8, y + 7, "stage", Ink);
    }

    private static void DrawLane(ChartCanvas c, Lane lane, IReadOnlyList<ChartPoint> stages, Func<int, int> x, int top, int plotWidth, bool bossLabels)
    {
        var h = lane.Height;
        c.Rect(Left, top, plotWidth, h, LaneBack);
        foreach (var (unit, label) in lane.Ticks)
        {
            // Rows count downwards, so the unit is taken from the bottom row: in a lane 170 high,
            // 0 lands on top + 169 and 1 on top.
            var gy = top + h - 1 - (int)MathF.Round(unit * (h - 1));
            c.Line(Left, gy, Left + plotWidth - 1, gy, Grid);
            ChartFont.Draw(c, Left - ChartFont.Measure(label) - 6, gy - ChartFont.GlyphHeight / 2, label, Faint);
        }
        foreach (var s in stages)
        {
            var sx = x(s.Order);
            if (s.IsBoss)
            {
                c.Rect(sx - 1, top, 3, h, Boss);
                if (bossLabels)
                {
                    var label = (s.Order + 1).ToString();
                    ChartFont.Draw(c, sx - ChartFont.Measure(label) / 2, top + 3, label, new Color(0.7f, 0.5f, 0f, 1));
                }
            }
            if (!s.Cleared) c.Rect(sx - 2, top + h - 8, 5, 8, Failed);
        }
        c.Line(Left, top, Left, top + h - 1, Ink);
        c.Line(Left, top + h - 1, Left + plotWidth - 1, top + h - 1, Ink);

        var ys = new int[stages.Count];
        // The clamp keeps an out-of-range value on the lane's edge instead of in its neighbour.
        for (var i = 0; i < stages.Count; i++) ys[i] = top + h - 1 - (int)MathF.Round(Math.Clamp(lane.Unit(stages[i]), 0f, 1f) * (h - 1));
        Plot(c, stages, x, ys, lane.Raw, thick: false);
        // Averages pixel rows and not raw values, so in the window lane the mean follows the log
        // scale.
        Plot(c, stages, x, RunningMean(ys, 3), lane.Bold, thick: true);
    }

    private static void Plot(ChartCanvas c, IReadOnlyList<ChartPoint> stages, Func<int, int> x, int[] y, Color colour, bool thick)
    {
        // Joins neighbouring stages, so a single stage leaves no line. A thick line is the same
        // line drawn three times, one pixel apart.
        for (var i = 1; i < stages.Count; i++)
        {
            int xa = x(stages[i - 1].Order), xb = x(stages[i].Order);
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
            // The window shrinks at the ends instead of reading past them: with halfWindow 3, the
            // first mean covers four values. For 10, 20, 30, 45 that is 105 / 4, cut to 26.
            int from = Math.Max(0, i - halfWindow), to = Math.Min(values.Length - 1, i + halfWindow), sum = 0;
            for (var j = from; j <= to; j++) sum += values[j];
            mean[i] = sum / (to - from + 1);
        }
        return mean;
    }
}
