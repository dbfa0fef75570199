namespace Zestline.Engine.UI.Events;

/// <summary>The pointer that went down over this element was released, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
