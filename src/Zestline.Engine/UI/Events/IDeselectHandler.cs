namespace Zestline.Engine.UI.Events;

/// <summary>This element stopped being the selected one (a press elsewhere, or from code).</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(PointerEventData? eventData);
}
