namespace Zestline.Overlays;

/// <summary>The privacy-consent panel that covers the first start until the player accepts it.</summary>
public sealed class PolicyPanel : Component
{
}
