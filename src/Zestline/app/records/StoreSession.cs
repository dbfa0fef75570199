/*
 * Entry of GameDb.storeSessionList; the load repair fills a null slot with a fresh record, so
 * later sessions keep their index.
 */
namespace Zestline.App.Records;

/// <summary>One opening of the store.</summary>
public sealed class StoreSession
{
    public int openOnStageNum;
    public int entryButton;
    public int sessionDuration;
    public bool isChangedTag;
    public List<int> fruitFrame_BuyOrderList = new();
    public List<string> fruitFrame_BuySkuList = new();
    public List<int> knifeFrame_BuyOrderList = new();
    public List<string> knifeFrame_BuySkuList = new();
    public List<int> wallFrame_BuyOrderList = new();
    public List<string> wallFrame_BuySkuList = new();
    /// <summary>
    /// Starts at −1 because 0 is a real order, that of the starting skin.
    /// </summary>
    public int fruitFrame_ChangeOrder = -1;
    public string fruitFrame_ChangeSku = "";
    public int knifeFrame_ChangeOrder = -1;
    public string knifeFrame_ChangeSku = "";
    public int wallFrame_ChangeOrder = -1;
    public string wallFrame_ChangeSku = "";
}
