namespace Zestline.Engine.UI.Widgets;

/// <summary>
/// Marks the element that the keyboard's confirm keys (Enter, Space) press on the screen it belongs to: the "OK" of a
/// dialog, the play panel of a title screen. Of the marked elements that are showing and not covered, the topmost
/// one is pressed.
/// </summary>
public sealed class DefaultButton : Component
{
}
