using System.Globalization;

namespace Zestline.Services.CrossSell;

public sealed partial class LumCrossSell
{
    /// <summary>A configuration file larger than this is not read at all; a few dozen games take a few kilobytes.</summary>
    public const int MaxConfigBytes = 64 * 1024;

    /// <summary>The most games promoted at once; each costs a download and a cached picture.</summary>
    public const int MaxCrossableApps = 32;

    /// <summary>The deepest element nesting read (the root is depth 0; a game's fields are at 3).</summary>
    public const int MaxConfigDepth = 16;

    private void EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(FolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e.Message);
        }
    }

    /// <summary>Takes the saved record from the datastore and brings it up to this build's schema.</summary>
    private void LoadDb()
    {
        var datastore = TechMgr.Datastore;
        var record = datastore.GetModel<LumCrossSellDb>();
        while (record.dbCrossSellDsVersion < record.AppCrossSellDsVersion)
        {
            var version = record.dbCrossSellDsVersion;
            if (version == 2)
                record.clickedYesStrings = World.Platform.Settings.GetString(ClickedYesSettingKey, "");
            else if (version > 2 || version < 0)
                record.dbCrossSellDsVersion = record.AppCrossSellDsVersion;
            record.dbCrossSellDsVersion++;
            datastore.SaveModelToDisk<LumCrossSellDb>();
        }
        db = record;
    }

    private void SaveDb() => TechMgr.Datastore.SaveModelToDisk<LumCrossSellDb>();

    /// <summary>Reads the configuration file, once it has been downloaded.</summary>
    private void LoadConfig()
    {
        config = null;
        var path = ConfigFilePath;
        if (!File.Exists(path))
        {
            Log("LoadConfig :: Config file not downloaded yet. Waiting for downloading to complete before re-loading.");
            return;
        }
        config = ReadConfigFile(path);
        if (config != null)
            Log(string.Format(CultureInfo.InvariantCulture, "Config, Version: [ {0}-v{1} ] read from disk successfully!\n\n",
                config.configSource, config.configVersion));
    }

    /// <summary>
    /// The configuration in the file at <paramref name="path"/>. A file that is too large, does not parse or has no
    /// usable game gives none; games with missing or wrong entries and repeated skus are dropped one by one. Each
    /// problem is logged.
    /// </summary>
    public static LumCrossSellConfig? ReadConfigFile(string path)
    {
        var bytes = BoundedFile.Read(path, MaxConfigBytes, out var readProblem);
        if (bytes == null)
        {
            EngineLog.Error("[LumCrossSell] LoadConfig() :: Unable to serialize model [ " + path + " ], error=" + readProblem);
            return null;
        }
        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        // A document nested deeper than a configuration needs is refused before its tree is built.
        var result = RecordXml.Read<LumCrossSellConfig>(text, MaxConfigDepth);
        if (result.Error is { } problem)
        {
            // The file's text stays out of the log: it can be large, and what it holds is not ours to print.
            EngineLog.Error("[LumCrossSell] :: DeserializeXmlToObject() - exception: " + EngineLog.Quote(problem, 300)
                + "\n\nFailed to serialize this xml:\n[ " + path + " ]");
            return null;
        }
        var read = result.Record!;
        if (result.HasProblems) EngineLog.Warning("[LumCrossSell] LoadConfig() :: entries that could not be read: " + result.ProblemSummary);
        KeepUsableApps(read);
        return read;
    }

    /// <summary>
    /// Drops the games that cannot be promoted: no sku, no rotation share (a missing or unreadable number counts as
    /// none), or a sku that an earlier entry already has (the first one counts).
    /// </summary>
    private static void KeepUsableApps(LumCrossSellConfig read)
    {
        read.appConfigs ??= new List<CsAppConfig>();
        read.crossPriorities ??= new List<string>();
        read.crossPriorities.RemoveAll(p => p == null);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < read.appConfigs.Count; i++)
        {
            var app = read.appConfigs[i];
            string? problem = null;
            if (app == null) problem = "an empty entry";
            else if (string.IsNullOrWhiteSpace(app.sku)) problem = "an entry without a sku";
            else if (app.rotationLimit <= 0) problem = "[ " + app.sku + " ] without a rotationLimit above 0";
            else if (!seen.Add(app.sku.Trim())) problem = "[ " + app.sku + " ] listed twice; the first entry counts";
            if (problem == null)
            {
                app!.sku = app.sku.Trim();
                NoNulls(app);
                continue;
            }
            EngineLog.Warning("[LumCrossSell] LoadConfig() :: skipping " + problem + ".");
            read.appConfigs.RemoveAt(i--);
        }
    }

    private static void NoNulls(CsAppConfig app)
    {
        app.appTitle ??= "";
        app.shortAppTitle ??= "";
        app.itunesAppId ??= "";
        app.androidPackage ??= "";
        app.deepLinkScheme ??= "";
        app.deepLinkSchemeIOS9Index ??= "";
        app.fullAdPortraitUrl ??= "";
        app.fullAdPortraitHash ??= "";
        app.fullAdLandscapeUrl ??= "";
        app.fullAdLandscapeHash ??= "";
    }

    /// <summary>This game's priority list from the configuration, else the "*" list; null when there is neither.</summary>
    public List<string>? DetermineSkuPriorityFromConfig()
    {
        if (config?.crossPriorities == null) return null;
        string? ours = null, fallback = null;
        foreach (var text in config.crossPriorities)
        {
            var parts = text.Replace(" ", "", StringComparison.Ordinal).Split(':');
            if (parts.Length != 2) continue;
            var key = parts[0].Trim();
            var value = parts[1].Trim();
            if (string.Equals(key, DefaultPriorityKeyword, StringComparison.OrdinalIgnoreCase)) fallback = value;
            if (string.Equals(key, priorityKey, StringComparison.OrdinalIgnoreCase)) ours = value;
        }
        var chosen = ours ?? fallback;
        if (chosen == null)
        {
            EngineLog.Error("[LumCrossSell] :: GetPriorityList() :: ERROR - Config file doesn't contain any priority list including wildcard *. Kindly check config file.");
            return null;
        }
        var list = new List<string>();
        foreach (var sku in chosen.Split(','))
        {
            var trimmed = sku.Trim();
            if (trimmed.Length > 0) list.Add(trimmed);
        }
        return list;
    }

    /// <summary>
    /// Builds the crossable games from the priority list, each with its saved state (new ones start afresh), at most
    /// <see cref="MaxCrossableApps"/> of them. Without a configuration (gone or broken since) nothing stays crossable.
    /// </summary>
    public void MergeDbAndConfig()
    {
        if (config == null) crossableCsApps.Clear();
        if (config == null || db == null) return;
        try
        {
            crossableCsApps.Clear();
            var priority = DetermineSkuPriorityFromConfig();
            if (priority == null) return;
            foreach (var sku in priority)
            {
                if (string.Equals(sku, ourSku, StringComparison.OrdinalIgnoreCase)) continue;
                if (crossableCsApps.Exists(a => string.Equals(a.appData.sku, sku, StringComparison.OrdinalIgnoreCase))) continue;
                var appConfig = config.appConfigs.Find(c => string.Equals(c.sku, sku, StringComparison.OrdinalIgnoreCase));
                if (appConfig == null)
                {
                    EngineLog.Warning("[LumCrossSell] There's a sku [ " + sku + " ] in our priority list but without an AppConfig defined in xml, let's skip this sku.");
                    continue;
                }
                if (crossableCsApps.Count == MaxCrossableApps)
                {
                    EngineLog.Warning(string.Format(CultureInfo.InvariantCulture,
                        "[LumCrossSell] The priority list names more than {0} games; [ {1} ] and the ones after it are skipped.", MaxCrossableApps, sku));
                    break;
                }
                var data = db.appData.Find(d => d != null && string.Equals(d.sku, sku, StringComparison.OrdinalIgnoreCase));
                if (data != null)
                {
                    data.currentRotationLimit = Math.Max(data.currentRotationLimit, appConfig.rotationLimit);
                    data.fullAdHash ??= "";
                    data.fullAdFilename ??= "";
                }
                else
                {
                    data = new CsAppData { sku = appConfig.sku, currentRotationLimit = appConfig.rotationLimit, status = CsAppStatus.PreparingAd };
                    db.appData.Add(data);
                }
                crossableCsApps.Add(new CsApp { appData = data, appConfig = appConfig, IsClickedYes = IsClickedYes(data.sku) });
            }
            PerformAdRotationCheck();
            SaveDb();
            if (crossableCsApps.Count > 0)
                Log("Config Loaded. \n[ " + crossableCsApps.Count.ToString(CultureInfo.InvariantCulture) + " ] crossable apps available!\n\n");
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e);
        }
    }

    /// <summary>
    /// When no game that is not installed has impressions left in this round (games still waiting for a picture keep
    /// theirs), a new round starts: every game gets its share again and those that had used it are served again.
    /// </summary>
    public void PerformAdRotationCheck()
    {
        var remaining = 0L;
        foreach (var app in crossableCsApps)
        {
            if (app.appData.status == CsAppStatus.Installed) continue;
            var left = app.appData.currentRotationLimit - app.appData.impressionCount;
            if (left >= 0) remaining += left;
        }
        if (remaining > 0) return;
        foreach (var app in crossableCsApps)
        {
            if (app.appData.status == CsAppStatus.Installed) continue;
            app.appData.currentRotationLimit += app.appConfig.rotationLimit;
            if (app.appData.status == CsAppStatus.LimitReached) app.appData.status = CsAppStatus.ReadyToServe;
        }
    }

    /// <summary>Asks the native side which promoted games are installed; those are never shown again.</summary>
    public void CheckDeviceInstalledApps()
    {
        try
        {
            newInstallCsApps.Clear();
            var helper = TechMgr.NativeHelper;
            foreach (var app in crossableCsApps)
            {
                if (app.appData.status == CsAppStatus.Installed) continue;
                var c = app.appConfig;
                // The helper logs a game with no scheme or package as undetectable; such a game is simply not installed.
                if (c.androidPackage.Length == 0) continue;
                var installed = (c.deepLinkScheme.Length > 0 && helper.DetectApp(c.deepLinkScheme, c.androidPackage))
                    || (c.deepLinkSchemeIOS9Index.Length > 0 && helper.DetectApp(c.deepLinkSchemeIOS9Index, c.androidPackage));
                if (!installed) continue;
                app.appData.status = CsAppStatus.Installed;
                DeleteCachedImage(app.appData);
                app.appData.fullAdHash = "";
                app.appData.fullAdFilename = "";
                app.IsClickedYes = IsClickedYes(app.appData.sku);
                newInstallCsApps.Add(app);
            }
            PerformAdRotationCheck();
            if (newInstallCsApps.Count == 0) return;
            SaveDb();
            Log("<<<<< [CALLBACK LumCrossSell] OnCrossSellAppInstalled() :: Number of Apps Installed = "
                + newInstallCsApps.Count.ToString(CultureInfo.InvariantCulture), tagged: false);
            var collected = new List<CsApp>(newInstallCsApps);
            onAppInstalledDelegate?.Invoke(collected);
            foreach (var app in collected)
                Log(string.Format(CultureInfo.InvariantCulture, "CrossSell App installed: [ {0} ({1}) ]\n", app.appConfig.appTitle, app.appData.sku), tagged: false);
        }
        catch (Exception e)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e);
        }
    }
}
