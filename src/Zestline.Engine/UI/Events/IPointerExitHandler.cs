namespace Zestline.Engine.UI.Events;

/// <summary>
/// The mouse left the element that had its enter, or that element was hidden: a handler on a deactivated object still
/// hears it, so it never keeps a hover that ended while it was away. A destroyed object is only forgotten.
/// </summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
