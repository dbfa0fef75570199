namespace Zestline.Engine.UI.Events;

/// <summary>The pointer went down and up over this element without turning into a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
