using System.Collections;
using System.Globalization;
using System.Text;

namespace Zestline.Services.Analytics;

public sealed partial class LumAnalytics
{
    public const string ApiKeyHeader = "X-Tarrow-API-Key";
    public const string SampledPath = "/v2/api/buffer/put";
    public const string UnsampledPath = "/1/api/buffer/put";

    /// <summary>The server's answer is a word; a longer one is shown cut to this many bytes.</summary>
    public const int MaxAnswerShownBytes = 512;

    /// <summary>The server answers one word; anything near this size is not an answer worth reading.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private static readonly RecordJsonOptions s_uploadCompact = new() { ForUpload = true };
    private static readonly RecordJsonOptions s_uploadIndented = new() { ForUpload = true, Indented = true };

    public void PostDataToServerIfOk()
    {
        if (!IsOn || !remoteEnable)
        {
            LogLine("[LumAnalytics].PostDataToServer: failed, please check the following settings:\nLumKey.EnableAllTech = true \nLumKey.EnableLumAnalytics = true \nRemoteConfig.LumAnalyticsIOSEnableVersion = \"{\"+LumKey.IOSAppVersion+\"}\" OR \nRemoteConfig.LumAnalyticsAndroidEnableVersion = \"{\"+LumKey.AndroidAppVersion+\"}\" \nRemoteConfig.LumAnalyticsEnable = true");
            return;
        }
        if (AutoDb.IsOversize())
        {
            LogLine("[LumAnalytics].PostDataToServer: failed, isOverSize");
            return;
        }
        if (isPostingData)
        {
            LogLine("[LumAnalytics].PostDataToServer: failed, We are currently posting data. Cannot post data simultaneously.");
            return;
        }
        var stats = TechMgr.Stats;
        if (LumRemote.Config.LumAnalyticsEnableSampling && stats.db is not { isUserInSampleRange: true } && !LumKey.IsDevMode)
        {
            if (LumKey.EnableTechLogs) EngineLog.Info("[LumAnalytics].PostDataToServer: failed , The user isn't the sampling user");
            return;
        }
        if (stats.AccumAppTimeInSeconds < lastPostDataInAccumSecond + LumRemote.Config.LumAnalyticsUploadIntervalInSeconds)
        {
            if (LumKey.EnableTechLogs) EngineLog.Info("[LumAnalytics].PostDataToServer: failed , the post data to server is in colddown");
            return;
        }
        // Without the server's address and key there is nowhere to send to: the record stays as it is.
        if (!TryGetServer(out var baseUrl, out var apiKey)) return;

        isPostingData = true;
        UpdateData();
        // A plugin whose object is switched off cannot run the upload; it must not stay "posting" for good.
        if (!StartSequence(PostDataToServer, new UploadTarget(baseUrl, apiKey)).IsRunning) isPostingData = false;
    }

    // Not a record: a record's own ToString would print the key wherever the target is shown.
    private readonly struct UploadTarget(string baseUrl, string apiKey)
    {
        public string BaseUrl { get; } = baseUrl;
        public string ApiKey { get; } = apiKey;
    }

    private bool TryGetServer(out string baseUrl, out string apiKey)
    {
        baseUrl = apiKey = "";
        var settings = LumKeySettings.Current;
        // The record travels with the install's key: the address must pass the settings' https rule.
        var url = settings.Address(nameof(LumKey.LumAnalyticsUrl), nameof(LumAnalytics));
        var hasKey = settings.Require(nameof(LumKey.LumAnalyticsApiKey), nameof(LumAnalytics));
        if (url.Length == 0 || !hasKey) return false;
        baseUrl = url.TrimEnd('/');
        apiKey = LumKey.LumAnalyticsApiKey;
        return true;
    }

    /// <summary>Brings the record up to date from the other services and the save record (the backdoor's "Update Data").</summary>
    public void UpdateData()
    {
        var db = AutoDb;
        var stats = TechMgr.Stats;
        var statsDb = stats.db;
        db.sku = LumKey.Sku;
        db.userGuid = statsDb?.userGuid;
        db.uniqueDeviceID = TechMgr.NativeHelper.GetUniqueDeviceID();
        db.versionCode = LumKey.ProjectVersionCode;
        if (string.IsNullOrEmpty(db.mongoDbCollectionName)) db.mongoDbCollectionName = db.sku + db.versionCode;
        db.hasOpenedBackdoor = statsDb?.hasOpenedBackdoor ?? false;
        db.platform = LumPlatform.IsAndroid ? "Android" : LumPlatform.IsIOS ? "IOS" : "Editor";
        var geoip = TechMgr.Geoip.db;
        if (geoip != null) db.country = geoip.country.iso_code;
        db.language = LumPlatform.LanguageName;
        if (statsDb != null)
        {
            db.totalAppTimeInSeconds = stats.AccumAppTimeInSeconds;
            db.numOfDaysInstalled = statsDb.numOfDaysInstalled;
            db.numOfDaysActive = statsDb.numOfDaysActive;
            db.firstActivityAt = Stamp(statsDb.dateTimeFirstActive);
            db.lastActivityAt = Stamp(statsDb.dateTimeLastActive);
        }
        if (!db.versionHistory.Contains(LumKey.ProjectVersionCode, StringComparer.Ordinal)) db.versionHistory.Add(LumKey.ProjectVersionCode);
        Save();

        var gameDb = TechMgr.Datastore.GameDb;
        GameFigures.FillFrom(gameDb, GameStatus.stageDataList);
        // 1000 marks an install that has passed every stage; it is not taken back.
        if (db.highestStageOrderPassed != 1000) db.highestStageOrderPassed = gameDb.highestStageOrderStay - 1;
    }

    private IEnumerator PostDataToServer(UploadTarget target)
    {
        // However the upload ends (its object gone, an error on the way), the next chance must be free to post.
        try
        {
            var db = AutoDb;
            var userGuid = TechMgr.Stats.db?.userGuid ?? "";
            var form = new Dictionary<string, string>(4, StringComparer.Ordinal)
            {
                ["key"] = LumKey.Sku + "_" + userGuid,
                ["sku"] = LumKey.Sku,
                ["jsonData"] = MergeDbs(false) ?? "",
                ["bucketNumber"] = db.bucketNumber.ToString(CultureInfo.InvariantCulture),
            };
            var url = target.BaseUrl + (LumRemote.Config.LumAnalyticsEnableSampling ? SampledPath : UnsampledPath);
            var headers = new Dictionary<string, string>(1, StringComparer.Ordinal) { [ApiKeyHeader] = target.ApiKey };
            if (m_logEnabled)
                LogLine("[LumAnalytics].PostDataToServer: Posting data to [" + url + "], Json Document:\n" + MergeDbs(true));

            var request = World.Platform.Http.PostForm(url, form, headers, MaxAnswerBytes);
            yield return request;

            var answer = ShownAnswer(request.Bytes);
            if (IsSuccessAnswer(request.Bytes))
                LogLine("[LumAnalytics].PostDataToServer: Posting data now ... successful. Server responds: " + answer);
            else
                LogLine("[LumAnalytics].PostData: error = " + request.Error + ", text = " + answer);

            db.numOfTimesDataUploaded++;
            lastPostDataInAccumSecond = TechMgr.Stats.AccumAppTimeInSeconds;
        }
        finally
        {
            isPostingData = false;
        }
    }

    /// <summary>True for the server's word for a stored upload, exactly.</summary>
    public static bool IsSuccessAnswer(byte[] body) =>
        body.AsSpan().SequenceEqual("success"u8);

    /// <summary>
    /// The answer as the log shows it: a hostile or broken server may answer with anything, so only the start of it,
    /// on one line, with its size when cut.
    /// </summary>
    public static string ShownAnswer(byte[] body)
    {
        var shown = EngineLog.Quote(Encoding.UTF8.GetString(body, 0, Math.Min(body.Length, MaxAnswerShownBytes)), MaxAnswerShownBytes);
        return body.Length <= MaxAnswerShownBytes ? shown : shown + "… (" + body.Length.ToString(CultureInfo.InvariantCulture) + " bytes)";
    }

    /// <summary>
    /// The text the server stores: one JSON object with the game's figures first and the service record's after them,
    /// without the members that are not uploaded and without dates (those go as preformatted text). Null when either
    /// half could not be written.
    /// </summary>
    public string? MergeDbs(bool prettyPrint)
    {
        var options = prettyPrint ? s_uploadIndented : s_uploadCompact;
        return MergeObjects(RecordJson.Write(GameFigures, options), RecordJson.Write(AutoDb, options));
    }

    internal static string? MergeObjects(string? first, string? second)
    {
        if (string.IsNullOrEmpty(first) || string.IsNullOrEmpty(second)) return null;
        if (first.Length < 3) return second;
        return string.Concat(first.AsSpan(0, first.Length - 1), ",", second.AsSpan(1));
    }
}
