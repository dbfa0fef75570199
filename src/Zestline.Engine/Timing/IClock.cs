namespace Zestline.Engine.Timing;

/// <summary>Wall-clock time, behind an interface so tests can set the date.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
