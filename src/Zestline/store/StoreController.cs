using System.Numerics;

namespace Zestline.Store;

/// <summary>
/// The store's input: every store button and every item frame calls one of these handlers. It keeps no state of its
/// own; it applies the store's rules to the model, the view, the game state and the save.
/// </summary>
public sealed partial class StoreController : Component
{
    public StoreView View => GameScene.storeView!;
    public StoreModel Model => GameScene.storeModel!;

    public void OnStoreBtnDown() { }
    public void OnTagDown(int selectTag) { }
    public void OnFrameDown(int clickedFrameOrder) { }
    public void OnBuyBtnDown() { }
    public void OnSelectBtnDown() { }
    public void OnExitBtnDown() { }
    public void OnScrollValueChange(Vector2 position) { }
    public void OnWormBtnDown() { }
    public void OnNewItemPointerDown() { }
}
