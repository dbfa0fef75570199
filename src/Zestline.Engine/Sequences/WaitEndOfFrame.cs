namespace Zestline.Engine.Sequences;

/// <summary>
/// Yield to resume after the frame has been drawn (screenshots, reading the finished layout). Yielding it again from
/// that resume waits for the end of the next frame.
/// </summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
