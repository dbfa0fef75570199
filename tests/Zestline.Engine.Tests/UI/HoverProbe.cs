namespace Zestline.Engine.Tests.UI;

/// <summary>Writes the mouse's enter and exit into a shared log as "label:enter" / "label:exit".</summary>
public sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
{
    public string Label = "";
    public List<string> Log = new();

    public void OnPointerEnter(PointerEventData eventData) => Log.Add(Label + ":enter");
    public void OnPointerExit(PointerEventData eventData) => Log.Add(Label + ":exit");
}
