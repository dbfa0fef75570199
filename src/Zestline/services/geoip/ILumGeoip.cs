namespace Zestline.Services.Geoip;

/// <summary>The player's country, asked once per install of the country web service.</summary>
public interface ILumGeoip
{
    void DetectCountry(OnCountryDetect onCountryDetect);
}
