using System.Collections;
using System.Globalization;

namespace Zestline.Services.CloudData;

/// <summary>
/// The cloud user-data plugin: puts and gets one value, or up to 100, for this player on the maker's server, with keys
/// scoped by the game's sku. Each call is a <see cref="Request"/> on its own object under the plugin's. The build keys
/// switch it off. A get-one answer's body is the value itself; a get-several answer lists the values under "result_set".
/// </summary>
public sealed class LumCloudData : BasePlugin, ILumCloudData
{
    public const string PutUserDataApi = "/clound-data/put-user-data";
    public const string GetUserDataApi = "/clound-data/get-user-data";
    public const string PutMultipleUserDataApi = "/clound-data/put-multiple-user-data";
    public const string GetMultipleUserDataApi = "/clound-data/get-multiple-user-data";

    public const string TechNotEnable = "TechNotEnable";
    public const string DataTooLarge = "DataTooLarge";
    public const string TooMuchData = "TooMuchData";
    public const string DataNotFound = "DataNotFound";
    public const string HttpFail = "HttpFail";

    /// <summary>Most entries or keys in one several-values call.</summary>
    public const int MaxEntries = 100;

    /// <summary>Largest answer read to a put: the server only acknowledges.</summary>
    public const int MaxPutAnswerBytes = 64 * 1024;

    /// <summary>Largest get-one answer: a value at the 1,000,000-character limit takes at most 3 bytes a character.</summary>
    public const int MaxGetAnswerBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Largest get-several answer. A full answer (100 values of 1,000,000 characters) runs to hundreds of megabytes of
    /// JSON, more than a phone game should hold at once; 16 MB carries 100 values of some 160,000 characters, and larger
    /// values are read one by one.
    /// </summary>
    public const int MaxGetMultipleAnswerBytes = 16 * 1024 * 1024;

    // A stored value shown in the log from the backdoor: enough to recognise it.
    private const int MaxLoggedData = 200;

    /// <summary>The running number of the requests, shared by all of them.</summary>
    public int requestIdx;

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumCloudData;

    private static readonly string s_keyPrefix = LumKey.Sku + ":";

    public override void Init() { }

    /// <summary>The key as the server stores it: the sku, ":" and the caller's key.</summary>
    public static string ScopedKey(string key) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", LumKey.Sku, key);

    public void PutUserData(string key, string data, PutUserDataDelegate onPutUserDataComplete)
    {
        if (!IsOn) { onPutUserDataComplete(TechNotEnable); return; }
        if (Util.IsValueTooLarge(data)) { onPutUserDataComplete(DataTooLarge); return; }
        var form = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = ScopedKey(key), ["value"] = data ?? "" };
        Send(PutUserDataApi, form, MaxPutAnswerBytes, (error, value) => onPutUserDataComplete(Util.ToCapitalError(error, value)));
    }

    public void GetUserData(string key, GetUserDataDelegate onGetUserDataComplete)
    {
        if (!IsOn) { onGetUserDataComplete(TechNotEnable, ""); return; }
        var form = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = ScopedKey(key), ["value"] = "" };
        Send(GetUserDataApi, form, MaxGetAnswerBytes, (error, value) =>
        {
            var capital = Util.ToCapitalError(error, value);
            onGetUserDataComplete(capital, capital.Length == 0 ? value : "");
        });
    }

    public void PutMultipleUserData(Dictionary<string, string> data, PutMultipleUserDataDelegate onPutMultipleUserDataComplete)
    {
        if (!IsOn) { onPutMultipleUserDataComplete(TechNotEnable); return; }
        data ??= new Dictionary<string, string>();
        foreach (var value in data.Values)
        {
            if (!Util.IsValueTooLarge(value)) continue;
            onPutMultipleUserDataComplete(DataTooLarge);
            return;
        }
        if (data.Count > MaxEntries) { onPutMultipleUserDataComplete(TooMuchData); return; }
        var scoped = data.Select(p => new KeyValuePair<string, string>(ScopedKey(p.Key), p.Value));
        var form = new Dictionary<string, string>(StringComparer.Ordinal) { ["json_str"] = Util.ToJson(scoped) };
        Send(PutMultipleUserDataApi, form, MaxPutAnswerBytes, (error, value) => onPutMultipleUserDataComplete(Util.ToCapitalError(error, value)));
    }

    public void GetMultipleUserData(List<string> keys, GetMultipleUserDataDelegate onGetMultipleUserDataComplete)
    {
        if (!IsOn)
        {
            Log("LumCloudData.GetMultipleUserData() LumKey.EnableAllTech or LumKey.EnableLumCloudData false");
            return;
        }
        keys ??= new List<string>();
        if (keys.Count > MaxEntries) { onGetMultipleUserDataComplete(TooMuchData, null); return; }
        var form = new Dictionary<string, string>(StringComparer.Ordinal) { ["json_str"] = Util.ToJson(keys.Select(ScopedKey)) };
        Send(GetMultipleUserDataApi, form, MaxGetMultipleAnswerBytes, (error, value) =>
        {
            var capital = Util.ToCapitalError(error, value);
            if (capital.Length > 0)
            {
                onGetMultipleUserDataComplete(capital, null);
                return;
            }
            var decoded = Util.ReadResultSet(value, s_keyPrefix, MaxEntries);
            if (decoded == null) Log("GetMultipleUserData :: the answer holds no result_set");
            onGetMultipleUserDataComplete(decoded == null ? HttpFail : "", decoded);
        });
    }

    /// <summary>
    /// Builds the call's request and sends it. Without a usable server address nothing is sent and the handler hears
    /// "HttpFail" at once.
    /// </summary>
    private void Send(string path, Dictionary<string, string> form, int maxAnswerBytes, Action<string, string> onComplete)
    {
        var baseUrl = LumKeySettings.Current.Address(nameof(LumKey.LumCloudDataUrl), nameof(LumCloudData));
        if (baseUrl.Length == 0)
        {
            onComplete(HttpFail, "");
            return;
        }
        requestIdx++;
        var request = GameObject.CreateChild("Request" + requestIdx.ToString("D5", CultureInfo.InvariantCulture)).AddComponent<Request>();
        request.idx = requestIdx;
        request.form = form;
        request.onRequestComplete = (error, value) =>
        {
            if (error.Length > 0) Log(path + " :: " + error);
            onComplete(error, value);
        };
        request.Send(baseUrl.TrimEnd('/') + path, maxAnswerBytes);
    }

    public override void _RegisterBackdoor()
    {
        if (!IsOn) return;
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumCloudData ]");
        AddLogToggle(backdoor, "LumCloudData Log Enabled = ");
        backdoor.AddButton("Put Data to Server", PutDataFromBackdoor);
        backdoor.AddButton("Get Data from Server", GetDataFromBackdoor);
        backdoor.AddButton("Get Data from Server (not find)", () => GetUserData("9547", LogGetData));
        backdoor.AddButton("Put Multiple Data from Server", PutMultipleDataFromBackdoor);
        backdoor.AddButton("Get Multiple Data from Server", GetMultipleDataFromBackdoor);
    }

    public void PutDataFromBackdoor() =>
        TechMgr.NativeHelper.OpenKeyboard("key", key => StartSequence(AskValueThenPut, key ?? ""), KeyboardType.Default, true, false, false, false, "");

    // The first keyboard needs a moment to go before the second one opens.
    private IEnumerator AskValueThenPut(string key)
    {
        yield return new WaitSeconds(0.5f);
        TechMgr.NativeHelper.OpenKeyboard("value", value => PutUserData(key, value ?? "", error =>
        {
            if (string.IsNullOrEmpty(error)) EngineLog.Info("[LumCloudData] Put Data to Server Complete");
            else EngineLog.Info("[LumCloudData] Put Data to Server error : " + error);
        }), KeyboardType.Default, true, false, false, false, "");
    }

    public void GetDataFromBackdoor() =>
        TechMgr.NativeHelper.OpenKeyboard("key", key => GetUserData(key ?? "", LogGetData), KeyboardType.Default, true, false, false, false, "");

    private static void LogGetData(string error, string data)
    {
        if (string.IsNullOrEmpty(error)) EngineLog.Info("[LumCloudData] Get Data From Server : " + EngineLog.Quote(data, MaxLoggedData));
        else EngineLog.Info("[LumCloudData] Get Data From Server error : " + error);
    }

    public void PutMultipleDataFromBackdoor() =>
        PutMultipleUserData(new Dictionary<string, string> { ["key2"] = "319", ["key"] = "Hello Jason !!" }, error =>
        {
            if (string.IsNullOrEmpty(error)) EngineLog.Info("[LumCloudData] Put Multiple Data to Server Complete");
            else EngineLog.Info("[LumCloudData] Put Multiple Data to Server error: " + error);
        });

    public void GetMultipleDataFromBackdoor() =>
        GetMultipleUserData(new List<string> { "key4", "key2", "key3", "key" }, (error, data) =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                EngineLog.Info("[LumCloudData] Get Multiple Data From Server error : " + error);
                return;
            }
            EngineLog.Info("[LumCloudData] Get Multiple Data From Server Complete");
            if (data == null)
            {
                EngineLog.Info("[LumCloudData] data null");
                return;
            }
            foreach (var (key, value) in data) EngineLog.Info("[LumCloudData] G.M.D. key: " + EngineLog.Quote(key) + " data: " + EngineLog.Quote(value, MaxLoggedData));
        });
}
