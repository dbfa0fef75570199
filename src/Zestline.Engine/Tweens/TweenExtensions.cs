using System.Numerics;

namespace Zestline.Engine.Tweens;

/// <summary>Starts tweens straight from the thing they animate: <c>transform.TweenMove(to, 0.3f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    private static TweenEngine Engine(Component c) => c.World.Tweens;

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Engine(t).Create(TweenKind.Move, t, TweenEngine.ToVector(to), duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Engine(t).Create(TweenKind.LocalMove, t, TweenEngine.ToVector(to), duration);

    /// <summary>World x only; y and z stay free for other tweens, each with its own curve.</summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.MoveX, t, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.MoveY, t, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.LocalMoveX, t, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.LocalMoveY, t, new Vector4(to, 0, 0, 0), duration);

    /// <summary>
    /// Turns the world Z rotation to <paramref name="degrees"/> by interpolating the number from the current angle
    /// (read in [0, 360)): no shortest path, so 716 from 0 is nearly two full turns and negative values turn back.
    /// </summary>
    public static Tween TweenRotateZ(this Transform t, float degrees, float duration) =>
        Engine(t).Create(TweenKind.RotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    public static Tween TweenLocalRotateZ(this Transform t, float degrees, float duration) =>
        Engine(t).Create(TweenKind.LocalRotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Engine(t).Create(TweenKind.Scale, t, TweenEngine.ToVector(to), duration);

    /// <summary>Uniform scale in x and y; z is left at 1.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.Scale, t, new Vector4(to, to, 1f, 0f), duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.ScaleX, t, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenScaleY(this Transform t, float to, float duration) =>
        Engine(t).Create(TweenKind.ScaleY, t, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Tint of a sprite renderer, image or text.</summary>
    public static Tween TweenColor(this Renderer r, Color to, float duration) =>
        Engine(r).Create(TweenKind.Color, r, TweenEngine.ToVector(to), duration);

    /// <summary>Alpha of a sprite renderer, image or text; the colour channels stay free.</summary>
    public static Tween TweenAlpha(this Renderer r, float to, float duration) =>
        Engine(r).Create(TweenKind.Alpha, r, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Alpha of a canvas group: the whole subtree fades together.</summary>
    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration) =>
        Engine(g).Create(TweenKind.GroupAlpha, g, new Vector4(to, 0, 0, 0), duration);

    /// <summary>The renderer's material colour ("_Color"); the tween belongs to the renderer and ends with it.</summary>
    public static Tween TweenMaterialColor(this Renderer r, Color to, float duration)
    {
        var material = r.Material ?? throw new InvalidOperationException($"{r} has no material to tween");
        return Engine(r).MaterialColor(material, to, duration).SetOwner(r);
    }

    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        Engine(rt).Create(TweenKind.SizeDelta, rt, TweenEngine.ToVector(to), duration);

    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Engine(rt).Create(TweenKind.AnchorPos, rt, TweenEngine.ToVector(to), duration);

    public static Tween TweenAnchorPosX(this RectTransform rt, float to, float duration) =>
        Engine(rt).Create(TweenKind.AnchorPosX, rt, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenAnchorPosY(this RectTransform rt, float to, float duration) =>
        Engine(rt).Create(TweenKind.AnchorPosY, rt, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenOffsetMin(this RectTransform rt, Vector2 to, float duration) =>
        Engine(rt).Create(TweenKind.OffsetMin, rt, TweenEngine.ToVector(to), duration);

    public static Tween TweenOffsetMax(this RectTransform rt, Vector2 to, float duration) =>
        Engine(rt).Create(TweenKind.OffsetMax, rt, TweenEngine.ToVector(to), duration);
}
