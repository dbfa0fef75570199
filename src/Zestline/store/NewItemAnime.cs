namespace Zestline.Store;

/// <summary>The reveal of a newly bought item: its group, the turning light behind it and the banner with its name.</summary>
public sealed class NewItemAnime
{
    public GameObject? groupObj;
    public GameObject? lightObj;
    public Text? bannerText;
}
