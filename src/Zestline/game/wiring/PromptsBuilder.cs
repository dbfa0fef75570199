namespace Zestline.Game.Wiring;

/// <summary>
/// Builds the small prompts around play: the first-play tutorial hand, the store button's light and mask, and the
/// near-miss text.
/// </summary>
public static class PromptsBuilder
{
    public static void Build(GameView view, GameObject mainCanvas, GameObject storeCanvas)
    {
        _ = view;
        _ = mainCanvas;
        _ = storeCanvas;
    }
}
