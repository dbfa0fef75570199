/*
 * Names the curves that Easing.Evaluate switches over; a value without a case there throws
 * ArgumentOutOfRangeException.
 */
namespace Zestline.Engine.Tweens;

/// <summary>Tween curves (Robert Penner's easing equations).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    OutBack,
    OutBounce,
}
