namespace Zestline.Engine.UI.Events;

/// <summary>The mouse came over this element (or a child without its own hover handler). Touch screens never send it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
