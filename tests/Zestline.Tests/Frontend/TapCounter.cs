namespace Zestline.Tests.Frontend;

/// <summary>Counts the clicks that reach its object.</summary>
public sealed class TapCounter : Component, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
