namespace Zestline.Frontend;

/// <summary>
/// Reports a press and its release apart, for the menu's buttons that act while held (the stage arrows) or on the
/// release (the options). It sits beside the element's <see cref="Button"/>, which keeps the hover and pressed look;
/// a click that comes without a finger (a key, a scripted press) counts as a press and a release at once.
/// </summary>
public sealed class MenuPressHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? onDown;
    public Action? onUp;

    // Set by a finger's release, so the click that follows it is not taken for a second press.
    private bool releasedByPointer;

    public static MenuPressHandler Add(Button button, Action onDown, Action onUp)
    {
        var handler = button.GameObject.AddComponent<MenuPressHandler>();
        handler.onDown = onDown;
        handler.onUp = onUp;
        button.OnClick.AddListener(handler.OnClick);
        return handler;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        releasedByPointer = false;
        onDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        releasedByPointer = true;
        onUp?.Invoke();
    }

    private void OnClick()
    {
        if (releasedByPointer)
        {
            releasedByPointer = false;
            return;
        }
        onDown?.Invoke();
        onUp?.Invoke();
    }
}
