/*
 * Chains tweens by completion callbacks: both lines stretch for 0.1 seconds, then the second
 * line's callback starts the way back, whose own end switches the object off.
 */
using System.Numerics;

namespace Zestline.Game.Main;

/// <summary>The small impact at a knife's tip: two lines flick out and back, then the effect switches itself off.</summary>
public sealed class PokeEffect : Component
{
    public GameObject[] lineObjArray = new GameObject[4];
    public Vector3 knifeEffectLocalEulerAngles = new(0, 0, 180);

    /// <summary>
    /// The first two entries of lineObjArray must be set, while the last two may be null but their
    /// slots must exist.
    /// </summary>
    public void PlayEffect()
    {
        var line0 = lineObjArray[0].Transform;
        var line1 = lineObjArray[1].Transform;
        line0.TweenScaleY(1f, 0.1f).SetEase(Ease.InSine).SetOwner(GameObject);
        line1.TweenScaleY(1f, 0.1f).SetEase(Ease.InSine).SetOwner(GameObject).OnComplete(() =>
        {
            if (lineObjArray[2] != null) lineObjArray[2].Transform.LocalRotationZ = knifeEffectLocalEulerAngles.Z;
            if (lineObjArray[3] != null) lineObjArray[3].Transform.LocalRotationZ = knifeEffectLocalEulerAngles.Z;
            line0.TweenScaleY(0f, 0.1f).SetEase(Ease.OutSine).SetOwner(GameObject);
            line1.TweenScaleY(0f, 0.1f).SetEase(Ease.InSine).SetOwner(GameObject).OnComplete(() => GameObject.SetActive(false));
        });
    }
}
