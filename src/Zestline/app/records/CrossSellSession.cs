namespace Zestline.App.Records;

/// <summary>One cross-sell full-screen ad shown.</summary>
public sealed class CrossSellSession
{
    public bool isSelectYes;
    public bool isInstall;
    public string appSku = "";
    public int onAppTime;
    public int onAppSession;
}
