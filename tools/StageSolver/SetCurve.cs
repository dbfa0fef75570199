namespace Zestline.Tools.StageSolver;

/// <summary>One set's solved stages, for the chart.</summary>
public sealed record SetCurve(string Name, List<ChartPoint> Stages);
