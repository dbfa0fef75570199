namespace Zestline.Engine.Sequences;

/// <summary>Yield to resume on the first tick the condition holds. It is checked once per tick, never on the tick it was yielded.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
