namespace Zestline.Engine.UI.Events;

/// <summary>The mouse wheel turned while the pointer was over this element (or a child that does not take it).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
