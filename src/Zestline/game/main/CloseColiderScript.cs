namespace Zestline.Game.Main;

/// <summary>The near-miss collider of a knife: a flying knife passing close to a stuck one counts as a near miss.</summary>
public sealed class CloseColiderScript : Component, ITriggerEnter2D
{
    public const string ObjectName = "CloseColider";

    /// <summary>Near misses seen in this attempt's judgement; the near-miss text reads them.</summary>
    public static int nearMissCount { get => GameContext.Current.Scene.nearMissCount; set => GameContext.Current.Scene.nearMissCount = value; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var db = TechMgr.Datastore.GameDb;
        var p = LumTuner.stageParam[db.nowStageOrder];
        if (GameStatus.nowKnifeLeft >= p.knifeLeft || GameStatus.isFail) return;
        var parent = other.Transform.Parent;
        if (parent == null || parent.GameObject.Layer != GameLayers.Stuck) return;
        nearMissCount++;
    }
}
