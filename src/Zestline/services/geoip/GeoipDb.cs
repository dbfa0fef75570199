namespace Zestline.Services.Geoip;

/// <summary>The last detected country of the install.</summary>
public sealed partial class GeoipDb
{
    public bool isDetectSuccess = false;
    public CountryData country = new();
}
