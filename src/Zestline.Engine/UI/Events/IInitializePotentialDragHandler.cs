namespace Zestline.Engine.UI.Events;

/// <summary>A press landed on this draggable element; it may become a drag (scroll views stop coasting here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
