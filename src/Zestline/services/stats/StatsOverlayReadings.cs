namespace Zestline.Services.Stats;

/// <summary>The developer overlay's readings and text colour, kept per game so they outlive the overlay's object.</summary>
public sealed class StatsOverlayReadings
{
    public float lastUpdateShowTime;
    public float managedMemoryMB;
    public float engineHeapMB;
    public Color textColor = new(0f, 0f, 0f, 1f);
}
