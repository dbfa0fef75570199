/*
 * Carries the country answer from LumGeoip to its callers.
 */
namespace Zestline.Services.Geoip;

/// <summary>
/// A false isDetectSuccess can still come with the last stored country.
/// </summary>
public delegate void OnCountryDetect(bool isDetectSuccess, string iso_code, string geoname_id, GeoipDb.Names? names);
