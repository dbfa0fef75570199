/*
 * Plays the entrance of a newly chosen fruit as one coroutine. SwitchFruit shows the chosen fruit
 * and its shadow, makes everything on the turning part transparent, then moves the fruit and the
 * hand together. When the hand has gone, the stuck objects and the knife shadows fade back in.
 * Without a hand the fruit is put straight at its final height, and the fade is the same.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>
    /// Used for the way down, the way up and the swing of the halves, so the hand part lasts 2 x
    /// 0.75 = 1.5 seconds before the fade starts.
    /// </summary>
    public const float HandTravelSeconds = 0.75f;

    /// <summary>Where the hand's halves rest on either side of the fruit, and how far they swing open.</summary>
    public const float HandHalfRestX = 225f, HandHalfOpenX = 500f;

    /// <summary>
    /// A newly chosen fruit comes in held by the hand: the hand lowers it into place, opens and leaves upwards, and
    /// what is stuck in the fruit fades in.
    /// </summary>
    internal IEnumerator SwitchFruit()
    {
        // DirectSetFruit raises this flag; it is lowered before the first yield, so the request is
        // used up even while the animation still runs.
        isFruitChange = false;
        var view = View;
        var order = Db.nowFruitOrder;
        for (var i = 0; i < view.targetSetList.Count; i++)
        {
            var set = view.targetSetList[i];
            set.mainObj?.SetActive(i == order);
            // Only the fruits' own shadows: the stuck knives' shadows share the group and stay.
            set.shadowObj?.SetActive(i == order);
        }

        var group = targetGroup;
        var turning = group.rotateTransform!;
        // Only the alpha is tweened back later, so these objects come out of the switch plain
        // white, whatever tint they had.
        for (var i = 0; i < turning.ChildCount; i++) SetColor(turning.GetChild(i).GameObject, Color.White.WithAlpha(0f));
        // The stuck knives' shadows come and go with their knives.
        var shadows = group.shadowImgGroup!.Transform;
        for (var i = 0; i < shadows.ChildCount; i++)
        {
            var child = shadows.GetChild(i).GameObject;
            if (child.Name == MainGame.KnifeShadowCloneName) SetColor(child, Color.White.WithAlpha(0f));
        }

        var hand = view.handGroup;
        var self = group.self!.Transform;
        if (hand != null)
        {
            var closed = HandPart(hand, 0);
            var left = HandPart(hand, 1);
            var right = HandPart(hand, 2);
            var h = hand.Transform;
            // The fruit takes the hand's place but keeps its own Z, so its depth does not change.
            // The two descents share target, time and ease to keep in step, and waiting for the
            // hand's covers both.
            self.Position = h.Position with { Z = self.Position.Z };
            hand.SetActive(true);
            self.TweenLocalMoveY(300f, HandTravelSeconds).SetEase(Ease.OutCubic).SetOwner(group.self);
            yield return h.TweenLocalMoveY(300f, HandTravelSeconds).SetEase(Ease.OutCubic).SetOwner(hand);

            left?.SetActive(true);
            right?.SetActive(true);
            closed?.SetActive(false);
            // The rise is kept in a variable so that both halves can start swinging in the same
            // moment; only then does the coroutine wait for it.
            var rise = h.TweenLocalMoveY(1500f, HandTravelSeconds).SetEase(Ease.InCubic).SetOwner(hand);
            SwingOpen(right, HandHalfOpenX);
            SwingOpen(left, -HandHalfOpenX);
            yield return rise;

            // The swing leaves the halves far apart and half transparent, so they are put back for
            // the next switch once the hand is out of the way.
            ResetHalf(left, -HandHalfRestX);
            ResetHalf(right, HandHalfRestX);
            closed?.SetActive(true);
            hand.SetActive(false);
        }
        else
        {
            self.LocalPosition = new Vector3(0, 300, self.LocalPosition.Z);
        }

        for (var i = 0; i < turning.ChildCount; i++)
        {
            var child = turning.GetChild(i).GameObject;
            child.GetComponent<SpriteRenderer>()?.TweenAlpha(1f, 0.5f).SetEase(Ease.InCubic).SetOwner(child);
        }
        for (var i = 0; i < shadows.ChildCount; i++)
        {
            var child = shadows.GetChild(i).GameObject;
            if (child.Name == MainGame.KnifeShadowCloneName)
                child.GetComponent<SpriteRenderer>()?.TweenAlpha(MainGame.ShadowAlpha, 0.5f).SetEase(Ease.InCubic).SetOwner(child);
        }
        // Covers the 0.5 second fade and leaves about 1.1 seconds of rest before a waiting caller
        // goes on.
        yield return WaitSeconds.Of(1.6f);

        // Child 0 is the closed hand, 1 the left half, 2 the right. A hand with fewer children
        // gives null, which the callers skip.
        static GameObject? HandPart(GameObject hand, int index) =>
            index < hand.Transform.ChildCount ? hand.Transform.GetChild(index).GameObject : null;

        static void SwingOpen(GameObject? half, float x)
        {
            if (half == null) return;
            half.Transform.TweenLocalMoveX(x, HandTravelSeconds).SetEase(Ease.InCubic).SetOwner(half);
            half.GetComponent<SpriteRenderer>()?.TweenAlpha(0.5f, HandTravelSeconds).SetEase(Ease.InQuint).SetOwner(half);
        }

        static void ResetHalf(GameObject? half, float x)
        {
            if (half == null) return;
            SetColor(half, Color.White);
            half.SetActive(false);
            half.Transform.LocalPosition = new Vector3(x, 0, 0);
        }
    }

    private static void SetColor(GameObject obj, Color color)
    {
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Color = color;
    }
}
