namespace Zestline.Tests.App;

/// <summary>A platform clock whose UTC reading fails, as a misconfigured device's might.</summary>
public sealed class BrokenClock : IClock
{
    public DateTime UtcNow => throw new InvalidOperationException("the clock is broken");
    public DateTime Now => DateTime.Now;
}
