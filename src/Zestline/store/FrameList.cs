using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace Zestline.Store;

/// <summary>
/// A store item: one entry of the tuning catalogues and of the store view's live lists. The three scene references
/// belong to the live view only and are never stored.
/// </summary>
public sealed class FrameList
{
    [JsonIgnore, XmlIgnore] public GameObject? self;
    [JsonIgnore, XmlIgnore] public GameObject? itemObj;
    [JsonIgnore, XmlIgnore] public Text? priceText;
    public bool isLight;
    public int order;
    public string? sku;
    public int price;
    public bool isSold;
    /// <summary>Badge on the item: "hot", "1", "2", "3", or none.</summary>
    public string? tag;

    public FrameList()
    {
    }

    public FrameList(string sku, int price, string? tag = null, bool isLight = false)
    {
        this.sku = sku;
        this.price = price;
        this.tag = tag;
        this.isLight = isLight;
    }
}
