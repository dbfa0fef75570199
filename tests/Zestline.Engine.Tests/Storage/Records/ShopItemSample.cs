using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace Zestline.Engine.Tests.Storage.Records;

/// <summary>
/// A record with live-only members, one marked for each stored form; the delegates have no stored form, so storing
/// either would throw.
/// </summary>
public sealed class ShopItemSample
{
    [JsonIgnore] public Action? tapped;
    [XmlIgnore] public Action? shown;
    public int order;
    public string? sku;
    public int price;
}
