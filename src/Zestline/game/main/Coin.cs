using System.Collections;
using System.Numerics;

namespace Zestline.Game.Main;

/// <summary>
/// A coin on the fruit. A thrown knife that touches it sends it flying to the coin counter, where it is counted; a
/// failure during the flight drops it instead, uncounted, onto the floor of the play area, where it bounces quieter
/// each time.
/// </summary>
public sealed class Coin : Component, ITriggerEnter2D, ICollisionEnter2D
{
    /// <summary>Loudness of the next bounce.</summary>
    public float volume = 1f;

    public CircleCollider2D? coinCollider;
    public Rigidbody2D? body;
    public SpriteRenderer? spriteRenderer;

    public const float FlightSeconds = 0.4f;

    /// <summary>Part of the landing speed a dropped coin keeps on the way back up.</summary>
    public const float Bounciness = 0.25f;

    /// <summary>Below this landing speed (world units per second) a dropped coin stays down instead of bouncing again.</summary>
    public const float RestingSpeed = 1.5f;

    /// <summary>Dropped coins are out of play: another knife cannot take them.</summary>
    public bool isDropped;

    private Transform? _restParent;

    protected override void Awake()
    {
        coinCollider ??= GetComponent<CircleCollider2D>();
        body ??= GetComponent<Rigidbody2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isDropped || other.GameObject.GetComponent<Knife>() == null) return;
        if (coinCollider != null) coinCollider.Enabled = false;
        StartSequence(Collect);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var audios = GameMgr.Instance?.Audios;
        if (audios != null)
        {
            audios.PlaySfx(audios.CoinFall, "volume", volume);
            volume *= audios.coinFallVolumeReduce;
        }
        // The contact stops the fall dead; the coin takes part of its landing speed back up, so it bounces.
        if (body == null) return;
        var landing = -Vector2.Dot(collision.RelativeVelocity, collision.Normal);
        if (landing > RestingSpeed) body.Velocity += collision.Normal * (landing * Bounciness);
    }

    private IEnumerator Collect()
    {
        var view = GameScene.view!;
        var t = Transform;
        _restParent = t.Parent;
        t.SetParent(view.coinTempGroup, true);
        var grown = t.LocalScale.X * 1.6f;
        if (view.coinImgTrans != null)
            t.TweenMove(view.coinImgTrans.Position with { Z = t.Position.Z }, FlightSeconds).SetEase(Ease.OutCubic).SetOwner(GameObject);
        t.TweenScale(new Vector3(grown, grown, t.LocalScale.Z), FlightSeconds).SetEase(Ease.OutCubic).SetOwner(GameObject);
        if (spriteRenderer == null)
        {
            Arrive();
            yield break;
        }
        var fade = spriteRenderer.TweenAlpha(0f, FlightSeconds).SetEase(Ease.InExpo).SetOwner(GameObject).OnComplete(Arrive);
        while (fade.IsActive)
        {
            if (GameStatus.isFail)
            {
                // A flight about to end still counts; one cut short by the failure falls back.
                yield return WaitFor.s0_1;
                if (fade.IsActive) yield return Drop();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The coin reached the counter: it goes out of sight and waits there to be counted.</summary>
    private void Arrive()
    {
        GameObject.SetActive(false);
        var model = GameScene.model;
        if (model == null) return;
        model.getCoinWaitCount++;
        if (!model.IsSequenceRunning(nameof(GameModel.GetCoin))) model.StartSequence(model.GetCoin, true);
    }

    private IEnumerator Drop()
    {
        Tweens.KillAll(GameObject);
        isDropped = true;
        var t = Transform;
        if (spriteRenderer != null)
        {
            spriteRenderer.SortingOrder = SortOrders.FlyingKnife;
            spriteRenderer.Color = Color.White;
        }
        t.RotationZ = 20f + 10f * (float)GameModel.random.NextDouble();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.BodyType = RigidbodyType2D.Dynamic;
        }
        if (_restParent != null && !_restParent.IsDestroyed) t.SetParent(_restParent, true);
        yield return WaitSeconds.Of(0.6f);
        if (coinCollider != null) coinCollider.Enabled = true;
        yield return WaitSeconds.Of(0.9f);
        if (spriteRenderer != null) yield return spriteRenderer.TweenAlpha(0f, 0.5f).SetEase(Ease.InSine).SetOwner(GameObject);
        GameObject.SetActive(false);
    }
}
