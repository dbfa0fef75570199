namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>A nested record carrying texts: a list of them and a single one.</summary>
public sealed class ShopVisitSample
{
    public List<string> boughtSkus = new();
    public int changedOrder = -1;
    public string note = "";
    public bool accepted;
}
