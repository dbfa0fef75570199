using System.Collections;
using System.Text;

namespace Zestline.Services.Geoip;

/// <summary>
/// The country-detection plugin: asks the country web service about the device's own address once per install (only
/// for installs in the analytics sample) and keeps the answer in <see cref="GeoipDb"/>; a country found once is
/// answered from the record.
/// </summary>
public sealed class LumGeoip : BasePlugin, ILumGeoip
{
    /// <summary>Largest answer read; the service's is well under 2 KB.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private const string NotEnabledLine = "[LumGeoip] DetectCountry :: EnableAllTech or EnableLumGeoip false";

    public GeoipDb? db;

    // Callers that asked while the service was being asked; they all get its one answer.
    private readonly List<OnCountryDetect> _waiting = new();

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumGeoip;

    private GeoipDb Db => db ??= TechMgr.Datastore.GetModel<GeoipDb>();

    public override void Init() => db = TechMgr.Datastore.GetModel<GeoipDb>();

    public void DetectCountry(OnCountryDetect onCountryDetect)
    {
        if (!IsOn)
        {
            EngineLog.Info(NotEnabledLine);
            onCountryDetect(false, "", "", null);
            return;
        }
        if (!LumKey.EnableLumAnalytics || TechMgr.Stats.db is not { isUserInSampleRange: true }) return;
        if (Db.isDetectSuccess)
        {
            AnswerFromRecord(onCountryDetect);
            return;
        }
        var settings = LumKeySettings.Current;
        // Both account settings are asked for, so a missing pair is reported in one go.
        var hasAccount = settings.Require(nameof(LumKey.LumGeoipUserID), nameof(LumGeoip))
                         & settings.Require(nameof(LumKey.LumGeoipLicenseKey), nameof(LumGeoip));
        var url = settings.Address(nameof(LumKey.LumGeoipUrl), nameof(LumGeoip), LumKey.LumGeoipDefaultUrl);
        if (!hasAccount || url.Length == 0)
        {
            AnswerFromRecord(onCountryDetect);
            return;
        }
        _waiting.Add(onCountryDetect);
        if (!IsSequenceRunning(nameof(RequestCountry))) StartSequence(RequestCountry, url);
    }

    private IEnumerator RequestCountry(string url)
    {
        var headers = new Dictionary<string, string>(1)
        {
            ["Authorization"] = BasicAuthorization(LumKey.LumGeoipUserID, LumKey.LumGeoipLicenseKey),
        };
        var request = World.Platform.Http.Get(url, headers, MaxAnswerBytes);
        yield return request;
        if (request.Error != null)
        {
            if (LogEnabled) EngineLog.Warning("[LumGeoip] :: DetectCountry - www.error = \n\n" + request.Error + "\n");
        }
        else if (Db.ReadAnswer(request.Bytes) is { } problem)
        {
            EngineLog.Warning("[LumGeoip] :: DetectCountry - the answer is unreadable: " + EngineLog.Quote(problem, 200));
        }
        else
        {
            // Kept whether a country was in it or not: an answer without one clears the mark.
            TechMgr.Datastore.SaveModelToDisk<GeoipDb>();
        }
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var handler in waiting) AnswerFromRecord(handler);
    }

    private void AnswerFromRecord(OnCountryDetect onCountryDetect)
    {
        var record = Db;
        onCountryDetect(record.isDetectSuccess, record.country.iso_code, record.country.geoname_id, record.country.names);
    }

    /// <summary>HTTP basic authentication: "Basic " and the Base64 form of "id:key".</summary>
    internal static string BasicAuthorization(string userId, string licenseKey) =>
        "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(userId + ":" + licenseKey));

    public override void _RegisterBackdoor()
    {
        if (!IsOn) return;
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumGeoip ]");
        AddLogToggle(backdoor, "Geoip LogEnabled = ");
        backdoor.AddButton("Print GeoipDb", PrintGeoipDb);
        backdoor.AddButton("Detect Country", DetectCountryFromBackdoor);
    }

    public void PrintGeoipDb()
    {
        if (!IsOn)
        {
            EngineLog.Info(NotEnabledLine);
            return;
        }
        TechMgr.Backdoor.SetStatus("Print GeoipDb");
        EngineLog.Info(DescribeRecord());
    }

    internal string DescribeRecord()
    {
        var record = Db;
        var names = record.country.names;
        var sb = new StringBuilder(512);
        sb.Append("[LumGeoip] :: Print GeoipDb \n\n ==  isDetectSuccess ").Append(record.isDetectSuccess);
        Field(sb, "iso_code", record.country.iso_code);
        Field(sb, "geoname_id", record.country.geoname_id);
        Field(sb, "names.ja", names.ja);
        Field(sb, "names.es", names.es);
        Field(sb, "names.zh_CN", names.zh_CN);
        Field(sb, "names.en", names.en);
        Field(sb, "names.de", names.de);
        Field(sb, "names.fr", names.fr);
        Field(sb, "names.pt_BR", names.pt_BR);
        Field(sb, "names.ru", names.ru);
        return sb.Append("\n\n").ToString();
    }

    private static void Field(StringBuilder sb, string name, string value) => sb.Append("\n ==  ").Append(name).Append(' ').Append(value);

    public void DetectCountryFromBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.SetStatus("Detect ...");
        DetectCountry((isDetectSuccess, isoCode, geonameId, names) =>
        {
            backdoor.SetStatus("Detect Done");
            EngineLog.Info("[LumGeoip] :: DetectCountry isDetectSuccess " + isDetectSuccess + "\n\n ==  iso_code " + isoCode +
                           "\n ==  geoname_id " + geonameId + "\n ==  names.en " + names?.en + "\n\n");
        });
    }
}
