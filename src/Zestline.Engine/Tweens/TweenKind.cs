/*
 * Picks how TweenEngine reads a tween's start value and applies its progress.
 */
namespace Zestline.Engine.Tweens;

/// <summary>Which property a tween drives.</summary>
internal enum TweenKind
{
    Call,
    Value,
    Move,
    LocalMove,
    MoveX,
    /// <summary>
    /// The Y value travels in From.X and To.X.
    /// </summary>
    MoveY,
    LocalMoveX,
    LocalMoveY,
    RotateZ,
    LocalRotateZ,
    Scale,
    ScaleX,
    ScaleY,
    Color,
    Alpha,
    GroupAlpha,
    MaterialColor,
    SizeDelta,
    AnchorPos,
    AnchorPosX,
    AnchorPosY,
    OffsetMin,
    OffsetMax,
}
