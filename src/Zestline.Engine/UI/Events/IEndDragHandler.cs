namespace Zestline.Engine.UI.Events;

/// <summary>The pointer of a drag on this element was released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
