namespace Zestline.Engine;

/// <summary>The pointer of a drag on this element was released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
