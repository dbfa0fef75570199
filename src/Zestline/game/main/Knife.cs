using System.Numerics;

namespace Zestline.Game.Main;

/// <summary>
/// A thrown, dropped or stuck knife. Its flight is a chain of tweens; its fate is decided by the physics contacts:
/// the target's trigger makes it stick, a stuck knife met on the way fails the attempt.
/// </summary>
/// <remarks>
/// A tick can carry a knife from outside the fruit to inside it, and the contacts of one tick arrive in no
/// particular order. So the tick in which the tip reaches the fruit decides on its own: the knife fails if it meets a
/// stuck knife where it comes to rest, and sticks otherwise. The verdict is then the same at any frame rate.
/// </remarks>
public sealed class Knife : Component, ITriggerEnter2D
{
    public int knifePokeOrder;
    public bool isTopKnife;
    public TrailRenderer? trail;

    public PolygonCollider2D? myPolygonCollider2D;
    public PolygonCollider2D? riskyPolygonCollider2D;
    public GameObject? pokeEffectGroup;
    public PokeEffect? pokeEffect;

    /// <summary>Once stuck or failed, contacts no longer concern this knife.</summary>
    public bool isJudged;

    private bool _isSlow;

    /// <summary>Height of the blade's tip above the knife's pivot, in the knife's own units.</summary>
    public float tipY = 1.8f;

    /// <summary>Most corners an outline may have for the resting-place test.</summary>
    private const int MaxPoints = 64;

    // Scratch of the resting-place test, kept so the test allocates nothing; each clone gets lists of its own.
    private readonly List<PolygonCollider2D> _own = new();
    private readonly List<PolygonCollider2D> _other = new();

    protected override void Awake()
    {
        myPolygonCollider2D ??= GetComponent<PolygonCollider2D>();
        if (pokeEffectGroup != null) pokeEffect = pokeEffectGroup.GetComponent<PokeEffect>();
    }

    public void SetTrail(bool on)
    {
        if (trail == null || trail.IsDestroyed) return;
        trail.Emitting = on;
        if (on) trail.Clear();
    }

    public void ClearColliderOffsets()
    {
        if (myPolygonCollider2D != null) myPolygonCollider2D.Offset = Vector2.Zero;
        if (riskyPolygonCollider2D != null) riskyPolygonCollider2D.Offset = Vector2.Zero;
    }

    public void StartShot()
    {
        SetTrail(true);
        var p = GameScene.model!.nowParam;
        if (p.shotReverse == 1) MainGame.Reverse();
        if (p.shotSpeedChange == 1) MainGame.ToggleSpeed();
        if (p.shotLight == 1 && GameStatus.canShotLight) GameScene.main?.RestartShotShow();

        _isSlow = GameStatus.nowKnifeLeft == 0 && MainGame.random.Next(0, 3) == 0;

        var time = GameStatus.nowShotTime;
        var endY = p.targetSize * -170f + 120f;
        Transform.TweenLocalRotateZ(120f, time * 0.25f).SetEase(Ease.OutSine).SetOwner(GameObject).OnComplete(() =>
        {
            if (_isSlow && !GameStatus.isFail)
            {
                World.Time.TimeScale = 0.1f;
                SetTrail(false);
            }
            Transform.TweenLocalRotateZ(0f, time).SetEase(Ease.InSine).SetOwner(GameObject);
            Transform.TweenLocalMoveY(endY, time).SetEase(Ease.Linear).SetOwner(GameObject).OnComplete(() =>
            {
                ClearColliderOffsets();
                if (_isSlow) World.Time.TimeScale = 1f;
            });
        });
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isJudged) return;
        if (!GameStatus.canJudge || GameStatus.isFail || GameStatus.isSharePhotoShowing) return;
        var stuck = other.GameObject;
        if (stuck.Name != MainGame.StuckName || !stuck.CompareTag(MainGame.PlayerTag)) return;
        // A contact inside the fruit belongs to the tick in which the knife arrived; the arrival decides it.
        if (TipInsideTarget()) { Arrive(); return; }
        Strike(stuck);
    }

    /// <summary>The tip has reached the fruit in this tick: stick, unless a stuck knife stands where this one would rest.</summary>
    public void Arrive()
    {
        if (isJudged) return;
        Tweens.KillAll(GameObject);
        var blocker = GameStatus.canJudge && !GameStatus.isFail && !GameStatus.isSharePhotoShowing ? StuckKnifeAtRest() : null;
        if (blocker != null) Strike(blocker);
        else GameScene.main?.targetComponent?.OnKnifePoke(GameObject);
    }

    private void Strike(GameObject stuck)
    {
        isJudged = true;
        var model = GameScene.model!;
        if (model.nowParam.showingTime != 0)
        {
            SetOpaque(GameObject);
            SetOpaque(stuck);
        }
        GameObject.Tag = GameObject.UntaggedTag;
        stuck.Tag = GameObject.UntaggedTag;
        model.touchPlayer[0] = GameObject;
        model.touchPlayer[1] = stuck;
        if (GameStatus.isSuccess || GameStatus.isFail) return;
        Tweens.KillAll(GameObject);
        Tweens.KillAll(stuck);
        if (Transform.Position.Y > 0) GameStatus.isTopFail = true;
        var group = GameScene.view!.targetGroup.self!.Transform.LocalPosition;
        var shift = model.nowParam.targetSize * GameModel.fixFailY;
        group.Y += GameStatus.isTopFail ? -shift : shift;
        model.StartSequence(model.Fail, group);
    }

    private static void SetOpaque(GameObject obj)
    {
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Color = Color.White;
    }

    /// <summary>Where a knife that sticks comes to rest, in the fruit group's root: straight below (or above) the centre.</summary>
    public static Vector3 RestLocalPosition(float targetSize, bool fromTop)
    {
        var d = 173f * targetSize + 178f;
        return new Vector3(0, fromTop ? d : -d, 0);
    }

    public void MoveToRest()
    {
        var view = GameScene.view!;
        var self = view.targetGroup.self!.Transform;
        var size = GameScene.model!.nowParam.targetSize;
        Transform.Position = self.TransformPoint(RestLocalPosition(size, isTopKnife)) with { Z = Transform.Position.Z };
        Transform.RotationZ = isTopKnife ? 180f : 0f;
    }

    private bool TipInsideTarget()
    {
        var target = GameScene.view?.targetGroup.target;
        var circle = target?.GetComponent<CircleCollider2D>();
        if (target == null || circle == null) return false;
        var tip = Transform.TransformPoint(new Vector2(0, tipY));
        var centre = target.Transform.TransformPoint(circle.Offset);
        var radius = circle.Radius * target.Transform.LossyScale.X;
        return Vector2.Distance(tip, centre) < radius;
    }

    /// <summary>The stuck knife overlapping this knife's resting place, if any.</summary>
    private GameObject? StuckKnifeAtRest()
    {
        var view = GameScene.view!;
        var stuck = view.targetGroup.rotateTransform;
        var self = view.targetGroup.self?.Transform;
        if (stuck == null || self == null) return null;
        var size = GameScene.model!.nowParam.targetSize;
        var restPosition = self.TransformPoint(RestLocalPosition(size, isTopKnife));
        var rest = Affine2D.FromTrs(restPosition, isTopKnife ? 180f : 0f, Transform.LossyScale);
        Span<Vector2> mine = stackalloc Vector2[MaxPoints];
        Span<Vector2> theirs = stackalloc Vector2[MaxPoints];
        _own.Clear();
        GameObject.GetComponents(_own);
        for (var c = 0; c < _own.Count; c++)
        {
            var own = Outline(_own[c], rest, mine);
            for (var i = 0; i < stuck.ChildCount; i++)
            {
                var other = stuck.GetChild(i).GameObject;
                if (other == GameObject || other.Name != MainGame.StuckName || !other.CompareTag(MainGame.PlayerTag)) continue;
                _other.Clear();
                other.GetComponents(_other);
                for (var k = 0; k < _other.Count; k++)
                {
                    var theirsCount = Outline(_other[k], _other[k].Transform.LocalToWorld, theirs);
                    if (ConvexOverlap.Test(mine[..own], theirs[..theirsCount])) return other;
                }
            }
        }
        return null;
    }

    private static int Outline(PolygonCollider2D collider, Affine2D toWorld, Span<Vector2> into)
    {
        var n = Math.Min(collider.Points.Length, into.Length);
        for (var i = 0; i < n; i++) into[i] = toWorld.TransformPoint(collider.Points[i] + collider.Offset);
        return n;
    }
}
