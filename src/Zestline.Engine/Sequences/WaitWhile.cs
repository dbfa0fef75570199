namespace Zestline.Engine.Sequences;

/// <summary>Yield to resume on the first tick the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
