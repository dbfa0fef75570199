/*
 * Shakes objects by offsetting them each frame from a stored rest position. Shake records that
 * position and starts the Shaking sequence; the sequence or StopShake puts the object back and
 * drops its entry in _shakes, which holds at most one shake per object.
 */
using System.Collections;
using System.Numerics;

namespace Zestline.App.Util;

/// <summary>A positional shake for any object: full strength for three quarters of its time, then a linear fade.</summary>
public sealed class LumAnimation : Singleton<LumAnimation>
{
    private readonly Dictionary<GameObject, ShakeObj> _shakes = new();

    public void Shake(GameObject gameObject, float magnitude, float duration, bool isLockX)
    {
        // Ending a running shake first restores the rest position, so the next line doesn't record
        // a shaken one.
        StopShake(gameObject);
        var shake = new ShakeObj { gameObject = gameObject, originalPosition = gameObject.Transform.Position };
        _shakes[gameObject] = shake;
        shake.sequence = StartSequence(Shaking(shake, magnitude, duration, isLockX));
    }

    public void StopShake(GameObject gameObject)
    {
        if (!_shakes.Remove(gameObject, out var shake)) return;
        StopSequence(shake.sequence);
        if (!gameObject.IsDestroyed) gameObject.Transform.Position = shake.originalPosition;
    }

    private IEnumerator Shaking(ShakeObj shake, float magnitude, float duration, bool isLockX)
    {
        var elapsed = 0f;
        var transform = shake.gameObject.Transform;
        while (elapsed < duration)
        {
            if (shake.gameObject.IsDestroyed) break;
            elapsed += World.Time.DeltaTime;
            // With a duration of 2, damping is 1 up to 1.5 seconds, 0.5 at 1.75 and 0 at 2.
            var damping = 1f - Math.Clamp(4f * elapsed / duration - 3f, 0f, 1f);
            var x = isLockX ? 0f : (2f * Random.Shared.NextSingle() - 1f) * magnitude * damping;
            var y = (2f * Random.Shared.NextSingle() - 1f) * magnitude * damping;
            // Offsetting from the stored position keeps the random steps from adding up to a
            // drift.
            transform.Position = shake.originalPosition + new Vector3(x, y, 0f);
            yield return null;
        }
        if (!shake.gameObject.IsDestroyed) transform.Position = shake.originalPosition;
        _shakes.Remove(shake.gameObject);
    }
}
