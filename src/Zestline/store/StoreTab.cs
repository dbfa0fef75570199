namespace Zestline.Store;

/// <summary>One tab of the store: its button, the base shown while it is selected, and its label.</summary>
public sealed class StoreTab
{
    public GameObject? tabObj;
    public Transform? tabTransform;
    public GameObject? baseObj;
    public Text? tagText;
}
