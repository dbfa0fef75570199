namespace Zestline.Services;

public delegate void OnCountryDetect(bool isDetectSuccess, string iso_code, string geoname_id, GeoipDb.Names? names);
