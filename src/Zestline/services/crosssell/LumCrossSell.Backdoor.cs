/*
 * Builds the debug panel of the cross-sell plugin and the actions behind its buttons.
 * _RegisterBackdoor adds the buttons, whose handlers run on a press and work on state shared with
 * the rest of the class, such as config, db, crossableCsApps and selectedCsApp. DownloadConfig
 * starts a refresh for a chosen environment and gives way to one already running, while
 * ReInitializeData stops what runs, wipes disk and memory, then calls Init. The other methods
 * report: they build the priority summary, the configuration entry and the log copies, or test
 * install detection.
 */
using System.Globalization;
using System.Text;

namespace Zestline.Services.CrossSell;

public sealed partial class LumCrossSell
{
    public const string DataResetStatus = "[LumCrossSell] Data Reset.";
    public const string ConfigDownloadedStatus = "Cross Sell Config Downloaded";
    public const string RefreshBusyStatus = "[LumCrossSell] A refresh is running; press again once it ends.";

    public override void _RegisterBackdoor()
    {
        if (!IsOn) return;
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumCrossSell ]");
        AddLogToggle(backdoor, "CrossSell Log Enabled = ");
        backdoor.AddButton("Show CrossSell Ad", () =>
        {
            ShowFullAd();
            backdoor.SetStatus("[LumCrossSell] Ad Popped up");
        });
        backdoor.AddSpacing();
        backdoor.AddButton("Download Staging Config", () => backdoor.SetStatus(DownloadConfig(EnvironmentStaging) ? ConfigDownloadedStatus : RefreshBusyStatus));
        backdoor.AddButton("Download Live Config", () => backdoor.SetStatus(DownloadConfig(EnvironmentLive) ? ConfigDownloadedStatus : RefreshBusyStatus));
        backdoor.AddSpacing();
        backdoor.AddButton("Copy CrossSell Config for Upload", () => EngineLog.Info(ConfigForUpload()));
        backdoor.AddSpacing();
        // StatusSummary runs inside the handler, so each press prints the state of that moment,
        // not of registration.
        backdoor.AddButton("Print Priority Summary", () =>
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[ LumCrossSell Priority List ]\n{0}\n", StatusSummary())));
        backdoor.AddButton("Print Priority Config", () =>
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[ LumCrossSell Priority Config ]\n{0}\n",
                LumTechUtil.ConvertObjectToXmlString<List<CsApp>>(WithQuotedAddresses(crossableCsApps), null, false))));
        backdoor.AddButton("Print Current CrossSell Config", () => { });
        backdoor.AddSpacing();
        if (!LumPlatform.IsEditor)
        {
            // The two buttons try the same package with one scheme each; CheckDeviceInstalledApps
            // accepts a match on either, so testing them apart shows which one fails.
            backdoor.AddButton("Test CrossSell App Installed Detection", () => TestInstalledDetection(LumKey.DeepLinkScheme));
            backdoor.AddButton("Test URL Schemes Dectect Index in ios", () => TestInstalledDetection(LumKey.DeepLinkSchemeIOS9Index));
        }
        backdoor.AddButton("Open Deeplink in Browser", () => TechMgr.NativeHelper.OpenDeepLinkTestPage());
        backdoor.AddSpacing();
        backdoor.AddSpacing();
        backdoor.AddButton("Re-Initialize Data", ReInitializeData);
    }

    /// <summary>
    /// The panel's "download": the environment is set, then the file on disk is merged again and the pictures fetched,
    /// under the refresh lock like any refresh. False (nothing done) while a refresh runs.
    /// </summary>
    public bool DownloadConfig(string environmentName)
    {
        // Checked before environment is touched, so a refresh under way keeps the environment it
        // began with.
        if (isRefreshing) return false;
        environment = environmentName;
        StartSequence(Refresh, true);
        // True says only that a refresh was started; its pictures may still be on their way.
        return true;
    }

    /// <summary>Copies of the games for the log, their picture addresses cut to scheme and host as every log line has them.</summary>
    private static List<CsApp> WithQuotedAddresses(List<CsApp> apps)
    {
        // The live configs must keep their full addresses, because DownloadAdImagesIfNeeded
        // fetches from them; hence the cut is made on copies.
        var copies = new List<CsApp>(apps.Count);
        foreach (var app in apps)
        {
            var c = app.appConfig;
            // Only the two addresses differ from the source, and an empty one stays empty. A field
            // added to CsAppConfig must be copied here too, or the log shows its default.
            var config = new CsAppConfig
            {
                sku = c.sku, appTitle = c.appTitle, shortAppTitle = c.shortAppTitle, itunesAppId = c.itunesAppId,
                androidPackage = c.androidPackage, deepLinkScheme = c.deepLinkScheme, deepLinkSchemeIOS9Index = c.deepLinkSchemeIOS9Index,
                rotationLimit = c.rotationLimit,
                fullAdPortraitUrl = c.fullAdPortraitUrl.Length == 0 ? "" : EngineLog.QuoteAddress(c.fullAdPortraitUrl),
                fullAdPortraitHash = c.fullAdPortraitHash,
                fullAdLandscapeUrl = c.fullAdLandscapeUrl.Length == 0 ? "" : EngineLog.QuoteAddress(c.fullAdLandscapeUrl),
                fullAdLandscapeHash = c.fullAdLandscapeHash,
            };
            // appData is the live record, not a copy, so the result is for printing and must not
            // be changed.
            copies.Add(new CsApp { appData = app.appData, appConfig = config, IsClickedYes = app.IsClickedYes });
        }
        return copies;
    }

    /// <summary>Forgets everything: the folder with the configuration and pictures, and the saved record; then starts again.</summary>
    public void ReInitializeData()
    {
        // Stopped first: a picture download still running could otherwise write into the folder,
        // or save the record, after both were deleted.
        StopAllSequences();
        // Cleared by hand because the stopped refresh will not run on, and DownloadConfig refuses
        // for as long as this is set.
        isRefreshing = false;
        fullAdPopup?.CloseAtOnce();
        try
        {
            // A failed delete is logged and the reset carries on, so files may be left behind in
            // the folder.
            if (Directory.Exists(FolderPath)) Directory.Delete(FolderPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("[LumCrossSell] Exception caught: " + e.Message);
        }
        TechMgr.Datastore.__DeleteModelFromDisk<LumCrossSellDb>();
        World.Platform.Settings.DeleteKey(nameof(LumCrossSellDb));
        // Memory is cleared after the disk and before Init, which must not start from the old
        // configuration, games or record.
        ClearState();
        TechMgr.Backdoor.SetStatus(DataResetStatus);
        Init();
    }

    /// <summary>Asks the native side whether this game itself is installed, as the promoted games are asked.</summary>
    internal void TestInstalledDetection(string scheme)
    {
        var backdoor = TechMgr.Backdoor;
        var package = LumKey.AndroidPackageName;
        // Makes the same DetectApp call as CheckDeviceInstalledApps, but with this game's own
        // package. The panel status is set either way; the log lines depend on m_logEnabled.
        if (TechMgr.NativeHelper.DetectApp(scheme, package))
        {
            if (m_logEnabled) EngineLog.Info("========= > PackageName Found [ " + package + " ].\n");
            backdoor.SetStatus("Android PackageName FOUND: " + package);
        }
        else
        {
            if (m_logEnabled) EngineLog.Error("========= > Deeplink Install Test :: Deeplink setup [ " + scheme + " ] FAILED. Please verify settings.");
            backdoor.SetStatus("Deeplink FAILED. Scheme " + scheme + " not found in app.");
        }
    }

    /// <summary>The configuration entry that promotes this game from the others, for the maker's server.</summary>
    public static string ConfigForUpload()
    {
        // The element names match the fields of CsAppConfig where it has them. The rotationLimit
        // of 5 meets the rule that an entry needs one above 0. The picture elements are left empty
        // to be filled in: without an address and a hash the download loop skips the game with a
        // warning.
        var text = new StringBuilder()
            .Append("[LumCrossSell] Copy and Paste the following to LumServer Cross Sell Config\n===================================================\n\n  <csAppConfig>\n    <sku>")
            .Append(LumKey.Sku).Append("</sku>\n    <appTitle>")
            .Append(LumKey.AppStoreTitle).Append("</appTitle>\n    <shortAppTitle>")
            .Append(LumKey.AppShortNameOnDevice).Append("</shortAppTitle>\n    <itunesAppId>")
            .Append(LumKey.IOSAppID).Append("</itunesAppId>\n    <androidPackage>")
            .Append(LumKey.AndroidPackageName).Append("</androidPackage>\n    <deepLinkScheme>")
            .Append(LumKey.DeepLinkScheme).Append("</deepLinkScheme>\n    <deepLinkSchemeIOS9Index>")
            .Append(LumKey.DeepLinkSchemeIOS9Index)
            .Append("</deepLinkSchemeIOS9Index>\n    <impressionLimit>10000</impressionLimit>\n    <rotationLimit>5</rotationLimit>\n    <fullAdPortraitUrl></fullAdPortraitUrl>\n    <fullAdPortraitHash></fullAdPortraitHash>\n  </csAppConfig>\n\n");
        return text.ToString();
    }

    /// <summary>One line per promoted game of this game's priority list: status and impressions, the one on show marked.</summary>
    public string StatusSummary()
    {
        if (config == null) return "[LumCrossSell] 0 available app, config not found!";
        // Read afresh from the configuration rather than from crossableCsApps, so the
        // MaxCrossableApps cut is not applied here.
        var priority = DetermineSkuPriorityFromConfig();
        if (priority == null)
            return string.Format(CultureInfo.InvariantCulture, "[LumCrossSell] 0 available app, Priority not found or not available for this sku {0}!", ourSku);
        var lines = new StringBuilder();
        int number = 0, ready = 0;
        foreach (var sku in priority)
        {
            if (string.Equals(sku, ourSku, StringComparison.OrdinalIgnoreCase)) continue;
            if (!config.appConfigs.Exists(c => string.Equals(c.sku, sku, StringComparison.OrdinalIgnoreCase))) continue;
            // A null db gives no data, just like a game without a saved record; both leave the
            // game out of the summary.
            var data = db?.appData.Find(d => d != null && string.Equals(d.sku, sku, StringComparison.OrdinalIgnoreCase));
            if (data == null) continue;
            // Counted only after all the checks, so numbers have no gaps: with the list a, b, c
            // and no configuration for b, a is 1 and c is 2. If only a is ready, the heading says
            // 1 of 2.
            number++;
            if (data.status == CsAppStatus.ReadyToServe) ready++;
            // The limit grows by rotationLimit with each round while the rotation check leaves
            // impressions alone. A sole game with a share of 5 that reaches 5/5 reads 5/10 once
            // the next round starts.
            lines.AppendFormat(CultureInfo.InvariantCulture, "[{0}]: {1} \t[{2}, impression={3}/{4}]", number, EngineLog.Quote(sku), data.status, data.impressionCount, data.currentRotationLimit);
            // Comparing references works because MergeDbAndConfig puts the db record itself, not a
            // copy, into each CsApp.
            if (selectedCsApp != null && ReferenceEquals(selectedCsApp.appData, data)) lines.Append(" <- CURRENTLY SHOWING THIS AD");
            lines.Append('\n');
        }
        return string.Format(CultureInfo.InvariantCulture, "[LumCrossSell] Ads Summary: {0} of {1} available apps. Priority:\n{2}\n\n", ready, number, lines);
    }
}
