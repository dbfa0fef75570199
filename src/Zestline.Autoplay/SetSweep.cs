namespace Zestline.Autoplay;

/// <summary>Solves a range of stages of one parameter set from each of their start angles, in one headless game.</summary>
public static class SetSweep
{
    /// <summary>The five start angles a stage may draw (60° times the index); stages 7 and 89 always start the same way.</summary>
    public const int StartAngles = 5;

    public static int[] StartIndicesOf(int order) => order is 7 or 89 ? new[] { 0 } : Enumerable.Range(0, StartAngles).ToArray();

    /// <param name="first">First stage order (from 0).</param>
    /// <param name="last">Last stage order, or −1 for the last defined stage.</param>
    /// <param name="onStage">Called after each stage, for progress output.</param>
    public static List<StageSummary> Run(string setName, int first, int last, Action<StageSummary>? onStage = null)
    {
        using var game = HeadlessGame.Boot(setName);
        var solver = new StageSolver(game);
        if (last < 0 || last >= game.DefinedStages) last = game.DefinedStages - 1;
        var bosses = new HashSet<int>(LumTuner.globalParam.BossShowInStageNumList);
        var results = new List<StageSummary>();
        for (var order = first; order <= last; order++)
        {
            var summary = new StageSummary { Order = order, IsBoss = bosses.Contains(order + 1) };
            foreach (var start in StartIndicesOf(order)) summary.Angles.Add(solver.Solve(order, start));
            results.Add(summary);
            onStage?.Invoke(summary);
        }
        return results;
    }
}
