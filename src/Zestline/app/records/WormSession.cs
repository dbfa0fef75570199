namespace Zestline.App.Records;

/// <summary>One worm offer shown in the store.</summary>
public sealed class WormSession
{
    public int showOnAppTime;
    public int showOnStoreSession;
    public bool isTapped;
    public bool tappedBtn;
    public bool gotRewarded;
}
