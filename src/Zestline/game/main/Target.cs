/*
 * Handles a hit in two stages. The trigger only sets canJudge and passes an undecided knife on to
 * its Arrive, while OnKnifePoke does the sticking: it applies the stage's changes per hit,
 * attaches the knife to the turning group, updates the count and starts Success when the stage's
 * number is reached.
 */
namespace Zestline.Game.Main;

/// <summary>The fruit's trigger: a knife that reaches it sticks, joins the turning group and counts towards the clear.</summary>
public sealed class Target : Component, ITriggerEnter2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        var knife = other.GameObject.GetComponent<Knife>();
        if (knife == null || knife.isJudged) return;
        GameStatus.canJudge = true;
        knife.Arrive();
    }

    public void OnKnifePoke(GameObject knifeObj)
    {
        // A hit after the attempt is decided changes nothing.
        if (GameStatus.isSuccess || GameStatus.isFail) return;
        var knife = knifeObj.GetComponent<Knife>();
        // From here on the trigger ignores this knife.
        if (knife != null) knife.isJudged = true;
        var model = GameScene.model!;
        var main = GameScene.main!;
        var view = GameScene.view!;
        var p = model.nowParam;

        if (p.shotReverse == 2) MainGame.Reverse();
        if (p.shotSpeedChange == 2) MainGame.ToggleSpeed();
        if (p.shotLight == 2) main.RestartShotShow();

        knifeObj.Layer = GameLayers.Stuck;
        var close = knifeObj.Transform.Find(CloseColiderScript.ObjectName);
        if (close != null) close.GameObject.Layer = GameLayers.NearMissStuck;
        knife?.SetTrail(false);
        if (knife?.trail != null)
        {
            World.Destroy(knife.trail);
            knife.trail = null;
        }
        Sfx.Play(GameMgr.Instance?.Audios?.Poke);

        var self = view.targetGroup.self!;
        var fromTop = knife != null && knife.isTopKnife;
        // A top knife sticks but neither adds to the count nor knocks the target.
        if (!fromTop)
        {
            GameStatus.nowKnifePoked++;
            // The running bounce is cancelled and the height reset to 300, so quick hits don't add
            // up; the target goes to 330 and back in 0.1 seconds.
            Tweens.KillAll(self);
            self.Transform.LocalPosition = new System.Numerics.Vector3(0, 300, 0);
            self.Transform.TweenLocalMoveY(330f, 0.05f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetOwner(self);
        }
        knife?.MoveToRest();
        if (knife != null) knife.knifePokeOrder = GameStatus.nowKnifePoked;

        // The knife is moved to its rest place first, then attached with its world position kept,
        // so it turns with the target from there.
        knifeObj.Transform.SetParent(view.targetGroup.rotateTransform, true);
        var body = knifeObj.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = default;
        if (knife?.myPolygonCollider2D != null) knife.myPolygonCollider2D.IsTrigger = true;
        knifeObj.Name = MainGame.StuckName;
        knifeObj.Tag = MainGame.PlayerTag;
        var sr = knifeObj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.SortingOrder = SortOrders.StuckKnife;

        model.SetKnifeShadow(knifeObj);

        // Compared after the increment: with knifeLeft at 7, the seventh counted hit starts
        // Success.
        if (GameStatus.nowKnifePoked == p.knifeLeft) model.StartSequence(model.Success, true);
        if (GiftMgr.instance is { } gift && TechMgr.Datastore.GameDb.highestStageOrderStay >= LumTuner.globalParam.GiftShowFromStageNum + 1) gift.giftBarAddCount++;

        if (knife != null)
        {
            knife.pokeEffect?.PlayEffect();
            knife.isTopKnife = false;
        }
    }
}
