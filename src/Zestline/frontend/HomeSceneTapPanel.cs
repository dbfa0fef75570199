namespace Zestline.Frontend;

/// <summary>The home view's full-screen panel: it passes the finger's press, drag and release to the view.</summary>
public sealed class HomeSceneTapPanel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public HomeScene? home;

    public void OnPointerDown(PointerEventData eventData) => home?.OnPointDown();

    public void OnDrag(PointerEventData eventData) => home?.OnPointerDrag(eventData.WorldPosition);

    public void OnPointerUp(PointerEventData eventData) => home?.OnPointerUp();
}
