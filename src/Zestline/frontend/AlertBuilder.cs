namespace Zestline.Frontend;

/// <summary>Builds the alert box: the dimming backdrop, the box with its title and message, and its two buttons.</summary>
public static class AlertBuilder
{
    public static Alert Build(GameObject canvas)
    {
        var root = canvas.CreateUiChild("Alert");
        return root.AddComponent<Alert>();
    }
}
