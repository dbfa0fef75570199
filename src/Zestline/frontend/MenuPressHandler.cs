namespace Zestline.Frontend;

/// <summary>
/// Reports a press and its release apart, for the menu's buttons that act while held (the stage arrows) or on the
/// release (the options). It sits beside the element's <see cref="Button"/>, which keeps the hover and pressed look.
/// </summary>
public sealed class MenuPressHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? onDown;
    public Action? onUp;

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke();
}
