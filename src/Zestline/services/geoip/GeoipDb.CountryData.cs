namespace Zestline.Services.Geoip;

public sealed partial class GeoipDb
{
    /// <summary>A country as the country service names it.</summary>
    public sealed class CountryData
    {
        public string iso_code = "";
        public string geoname_id = "";
        public Names names = new();
    }
}
