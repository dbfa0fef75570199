namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// Marks the element that the keyboard's confirm keys (Enter, Space) press on the screen it belongs to: the "OK" of a
/// dialog, the play panel of a title screen. Of the marked elements that are showing and not covered, the topmost
/// one is pressed (<see cref="EventSystem.TryGetDefaultButtonPoint"/> finds it); put it on the element whose rect
/// a press at the centre should hit.
/// </summary>
public sealed class DefaultButton : Component
{
}
