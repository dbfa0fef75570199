namespace Zestline.Services.Geoip;

/// <summary>
/// The country-detection plugin. A country found once is answered from the saved record; asking the web service is
/// built with the country-detection work, and until then a detection that would need it says so once in the log.
/// </summary>
public sealed class LumGeoip : BasePlugin, ILumGeoip
{
    public GeoipDb? db;

    public override void Init() => db = TechMgr.Datastore.GetModel<GeoipDb>();

    public void DetectCountry(OnCountryDetect onCountryDetect)
    {
        if (!LumKey.EnableAllTech || !LumKey.EnableLumGeoip)
        {
            EngineLog.Info("[LumGeoip] DetectCountry :: EnableAllTech or EnableLumGeoip false");
            onCountryDetect(false, "", "", null);
            return;
        }
        if (!LumKey.EnableLumAnalytics || TechMgr.Stats.db is not { isUserInSampleRange: true }) return;
        db ??= TechMgr.Datastore.GetModel<GeoipDb>();
        if (db.isDetectSuccess)
        {
            onCountryDetect(true, db.country.iso_code, db.country.geoname_id, db.country.names);
            return;
        }
        LogUnavailable(nameof(DetectCountry));
        onCountryDetect(false, db.country.iso_code, db.country.geoname_id, db.country.names);
    }
}
