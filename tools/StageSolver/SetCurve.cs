using Zestline.Autoplay;

namespace Zestline.Tools.StageSolver;

/// <summary>One set's solved stages, for the table and the chart.</summary>
public sealed record SetCurve(string Name, List<StageSummary> Stages);
