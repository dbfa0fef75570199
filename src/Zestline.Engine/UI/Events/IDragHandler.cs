namespace Zestline.Engine.UI.Events;

/// <summary>A drag that started over this element moved. Having this handler makes an element draggable.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
