namespace Zestline.Game.Wiring;

/// <summary>Builds the free-coins panel on its canvas and its button beside the coin counter.</summary>
public static class IapPanelBuilder
{
    public static IapManager Build(GameView view, GameObject canvas)
    {
        var root = canvas.CreateUiChild("IAP Group");
        view.iAPGroup = root;
        root.SetActive(false);
        return root.AddComponent<IapManager>();
    }
}
