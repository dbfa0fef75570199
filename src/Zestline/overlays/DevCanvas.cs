namespace Zestline.Overlays;

/// <summary>Test buttons for the stage flow; only development builds keep it.</summary>
public sealed class DevCanvas : Component
{
}
