namespace Zestline.Engine.UI.Events;

/// <summary>A press over this element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
