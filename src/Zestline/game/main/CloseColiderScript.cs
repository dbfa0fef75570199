namespace Zestline.Game.Main;

/// <summary>
/// The near-miss collider of a knife: a thrown knife passing close to a stuck one, while knives remain and the attempt
/// stands, restarts the model's near-miss text.
/// </summary>
public sealed class CloseColiderScript : Component, ITriggerEnter2D
{
    public const string ObjectName = "CloseColider";

    /// <summary>Near misses seen since the game began; the near-miss text keeps its own count per attempt.</summary>
    public static int nearMissCount { get => GameContext.Current.Scene.nearMissCount; set => GameContext.Current.Scene.nearMissCount = value; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var db = TechMgr.Datastore.GameDb;
        var p = LumTuner.stageParam[db.nowStageOrder];
        if (GameStatus.nowKnifeLeft >= p.knifeLeft || GameStatus.isFail) return;
        var parent = other.Transform.Parent;
        if (parent == null || parent.GameObject.Layer != GameLayers.Stuck) return;
        if (!IsThrownKnife()) return;
        nearMissCount++;
        var model = GameScene.model;
        if (model == null) return;
        model.StopSequence(nameof(GameModel.ShowRiskyText));
        model.StartSequence(model.ShowRiskyText);
    }

    /// <summary>
    /// True on the thrown knife's side of the contact. A knife that sticks in the very step its near miss begins is
    /// already on the stuck layer when the contact is reported, and then both knives report it: only the knife just
    /// thrown counts, so one pass is one near miss.
    /// </summary>
    private bool IsThrownKnife()
    {
        var own = Transform.Parent?.GameObject;
        if (own == null) return false;
        return own.Layer == GameLayers.Flying || own == GameScene.model?.lastUsedKnife;
    }
}
