namespace Zestline.Frontend;

/// <summary>
/// The gift bar: between stages it slides up and fills, one stuck knife at a time, towards the next gift; a full bar
/// turns into a gift box that pays coins.
/// </summary>
public sealed class GiftMgr : Component
{
    public static GiftMgr? instance { get => GameContext.Current.Scene.giftMgr; set => GameContext.Current.Scene.giftMgr = value; }

    /// <summary>Knives stuck since the bar last counted them.</summary>
    public int giftBarAddCount;

    public void Init()
    {
    }
}
