namespace Zestline.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop plays backwards: two loops go there and back.</summary>
    Yoyo,
}
