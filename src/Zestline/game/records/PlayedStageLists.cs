namespace Zestline.Game.Records;

/// <summary>
/// The tuning sets' stage lists as play builds them: each list gets its replays behind its defined stages once, the
/// first time it is played, so its full length is known before that as after.
/// </summary>
public sealed class PlayedStageLists
{
    private readonly HashSet<List<StageParameters>> _extended = new(ReferenceEqualityComparer.Instance);

    /// <summary>Puts the replays behind <paramref name="stages"/> unless it already has them.</summary>
    public void Extend(List<StageParameters> stages, GlobalParameters global)
    {
        if (_extended.Add(stages)) TuningRules.AppendStageTemplates(stages, global);
    }

    /// <summary>How long <paramref name="stages"/> is once played, whether or not it has been yet.</summary>
    public int PlayedLength(List<StageParameters> stages, GlobalParameters global) =>
        _extended.Contains(stages) ? stages.Count : TuningRules.StageListLength(stages.Count, global);
}
