namespace Zestline.Game.Wiring;

/// <summary>The invisible area over the play field whose touches go to the game controller.</summary>
public sealed class TapZone : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => GameScene.ctrl?.TapScreen();

    public void OnPointerUp(PointerEventData eventData) => GameScene.ctrl?.TapScreenUp();
}
