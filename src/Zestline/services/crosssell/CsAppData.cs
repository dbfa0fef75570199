namespace Zestline.Services.CrossSell;

/// <summary>The saved state of one promoted game.</summary>
public sealed class CsAppData
{
    public string sku = "";
    public int impressionCount;
    public int currentRotationLimit;
    public int clickCount;
    public CsAppStatus status = CsAppStatus.PreparingAd;
    /// <summary>Hash of the cached full-screen image.</summary>
    public string fullAdHash = "";
    /// <summary>File name of the cached image inside the "CrossSell" folder.</summary>
    public string fullAdFilename = "";
}
