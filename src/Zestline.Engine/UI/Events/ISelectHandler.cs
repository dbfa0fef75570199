namespace Zestline.Engine.UI.Events;

/// <summary>This element became the selected one (pressed, or selected from code with no pointer data).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(PointerEventData? eventData);
}
