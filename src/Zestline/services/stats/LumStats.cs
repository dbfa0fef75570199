/*
 * Init loads the saved LumStatsDb record, brings its install, version and session figures up to
 * date and starts Clock. Clock adds each frame's real time to the record and to the session, and
 * calls the listeners when a whole second or minute is passed. Pausing stamps the last active
 * time, and resuming starts the session time over. The record is null until Init has run, so
 * methods that can be called earlier check for it. The text and memory overlay is a separate
 * component that this one switches on and off.
 */
using System.Collections;
using System.Globalization;

namespace Zestline.Services.Stats;

/// <summary>
/// Measures how the app is used and drives the SDK clock: once per accumulated second and once per accumulated
/// minute of foreground time it tells its listeners. It also makes the install's one-time analytics sampling draw.
/// </summary>
public sealed class LumStats : BasePlugin, ILumStats
{
    public bool m_isInit;
    public float sessionTimeInSeconds;
    public bool isAppPaused;
    public bool canShowMemory;
    public bool canShowFps;

    private LumStatsOnGUI? _overlay;

    public LumStatsDb? db { get; private set; }
    public OnEverySecondDelegate? onEverySecondDelegate { get; set; }
    public OnEveryMinuteDelegate? onEveryMinuteDelegate { get; set; }

    /// <summary>
    /// Reads 0 before Init, so the whole-second and whole-minute figures below also start at 0.
    /// Those round down: 119 seconds count as 1 minute.
    /// </summary>
    public float AppTimeInSeconds => db?.appTimeInSeconds ?? 0f;
    public int AccumAppTimeInSeconds => (int)MathF.Floor(AppTimeInSeconds);
    public int AccumAppTimeInMinutes => (int)MathF.Floor(AppTimeInSeconds / 60f);
    public int CurrentSessionTimeInSeconds => (int)MathF.Floor(sessionTimeInSeconds);
    public int CurrentSessionTimeInMinutes => (int)MathF.Floor(sessionTimeInSeconds / 60f);

    public override void Init()
    {
        db = TechMgr.Datastore.GetModel<LumStatsDb>();
        var today = World.Clock.UtcNow.Date;
        // Counts UTC calendar days, not spans of 24 hours: a first start at 23:50 and another at
        // 00:10 the next day already give 1.
        db.numOfDaysInstalled = (int)(today - db.dateTimeFirstActive.Date).TotalDays;
        if (db.numOfDaysActive < 0) db.numOfDaysActive = 0;
        if (string.IsNullOrEmpty(db.appVersionsOpened)) db.appVersionsOpened = LumKey.AppVersion;
        else if (!db.appVersionsOpened.Contains(LumKey.AppVersion, StringComparison.Ordinal)) db.appVersionsOpened += "," + LumKey.AppVersion;
        db.numOfSessions++;
        if (string.IsNullOrEmpty(db.userGuid)) db.userGuid = Guid.NewGuid().ToString("D");
        m_isInit = true;

        // A second Init would otherwise leave two clocks running and count time twice.
        StopSequence(nameof(Clock));
        StartSequence(Clock);

        _overlay = GetComponent<LumStatsOnGUI>() ?? GameObject.AddComponent<LumStatsOnGUI>();
        _overlay.Enabled = false;

        var remote = TechMgr.Remote;
        // Removing the handler before adding it keeps it registered once, even if Init runs again.
        remote.onRemoteConfigRefreshedDelegate -= OnRemoteConfigRefreshed;
        remote.onRemoteConfigRefreshedDelegate += OnRemoteConfigRefreshed;
    }

    // Runs every frame for the life of the plugin, in real (unscaled) foreground time. The first count waits for the
    // first frame, so the plugins that subscribe after this one has started still hear second 0 and minute 0.
    private IEnumerator Clock()
    {
        while (true)
        {
            yield return null;
            var step = World.Time.UnscaledDeltaTime;
            db!.appTimeInSeconds += step;
            sessionTimeInSeconds += step;

            var s = AccumAppTimeInSeconds;
            // A long frame gives one call with the latest value, not one for each second passed:
            // going from 10 to 13.2 reports only 13. The last value lives in the record and starts
            // at -1, so second 0 is reported on a fresh record.
            if (db.lastCallbackSecond < s)
            {
                db.lastCallbackSecond = s;
                onEverySecondDelegate?.Invoke(s);
            }
            var m = AccumAppTimeInMinutes;
            if (db.lastCallbackMinute < m)
            {
                db.lastCallbackMinute = m;
                onEveryMinuteDelegate?.Invoke(m);
                // Saving after the listeners lets changes they make to this record go into the
                // same save.
                TechMgr.Datastore.SaveModelToDisk<LumStatsDb>();
            }
        }
    }

    public override void _OnApplicationPause(bool pauseStatus)
    {
        if (!m_isInit || db == null) return;
        isAppPaused = pauseStatus;
        var now = World.Clock.UtcNow;
        if (pauseStatus)
        {
            db.dateTimeLastActive = now;
        }
        else
        {
            sessionTimeInSeconds = 0f;
            // Adds a single day however long the pause was: paused on Monday and resumed on
            // Thursday counts one more active day. Resuming on the same UTC date adds none.
            if (now.Date > db.dateTimeLastActive.Date) db.numOfDaysActive++;
        }
    }

    private void OnRemoteConfigRefreshed(bool isNewConfig)
    {
        if (db == null) return;
        // The draw lies from 0 up to, but not including, 100, so the probability is a percentage:
        // 25 lets about one draw in four through, and 100 lets them all through. A failed draw
        // leaves the flag as it was.
        var draw = Random.Shared.NextSingle() * 100f;
        var probability = LumRemote.Config.LumAnalyticsSamplingProbability;
        if (draw <= probability) db.isUserInSampleRange = true;
        if (LumKey.EnableTechLogs)
        {
            EngineLog.Info("samplingNumber : " + draw.ToString(CultureInfo.InvariantCulture) +
                           "\nLumAnalyticsSamplingProbability : " + probability.ToString(CultureInfo.InvariantCulture) +
                           "\nisSamplingUserWhenFullLaunch : " + db.isUserInSampleRange);
        }
        db.isUserAlreadyBeSampled = true;
        TechMgr.Datastore.SaveModelToDisk<LumStatsDb>();
        // Later refreshes don't draw again unless Init subscribes once more.
        TechMgr.Remote.onRemoteConfigRefreshedDelegate -= OnRemoteConfigRefreshed;
    }

    public void PrintStats()
    {
        if (db == null) return;
        EngineLog.Info("Printing LumStats...\n\n========== LUMSTATS - APP STATS ==========\n\naccumAppTimeInSeconds=[ " +
                       AccumAppTimeInSeconds.ToString(CultureInfo.InvariantCulture) + " seconds ]\naccumAppTimeInMinutes=[ " +
                       AccumAppTimeInMinutes.ToString(CultureInfo.InvariantCulture) + " minutes ]\nnumOfDaysInstalled=[ " +
                       db.numOfDaysInstalled.ToString(CultureInfo.InvariantCulture) + " days ]\nnumOfDaysActive=[ " +
                       db.numOfDaysActive.ToString(CultureInfo.InvariantCulture) + " days ]\n\n========== LUMSTATS - Game Stats ========== \n\n" +
                       LumTechUtil.ConvertObjectToXmlString<LumStatsDb>(db, null!, false) + "\n\n\n");
        TechMgr.Backdoor.SetStatus("LumStats printed on log. See log.");
    }

    public void ShowFPS()
    {
        if (_overlay == null) return;
        // Restarts the measuring window, so the first figure isn't averaged over the time the
        // display was hidden.
        _overlay.ResetFpsWindow();
        canShowFps = !canShowFps;
        // The overlay serves both figures and may be disabled only when neither is shown.
        _overlay.Enabled = canShowFps || canShowMemory;
    }

    public void ShowMemory()
    {
        if (_overlay == null) return;
        // The flag still holds the old state here, so true means the memory figures are about to
        // be hidden.
        if (canShowMemory) _overlay.StopMemoryRefresh();
        else _overlay.StartMemoryRefresh();
        canShowMemory = !canShowMemory;
        _overlay.Enabled = canShowFps || canShowMemory;
    }

    public void ChangeColor() => _overlay?.ChangeColor();

    public override void _RegisterBackdoor()
    {
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumStats ]");
        AddLogToggle(backdoor, "Stats Log Enabled = ");
        backdoor.AddButton("Print LumKey", () =>
        {
            EngineLog.Info(LumKeyUtil.PrintLumKey());
            backdoor.SetStatus("Lum Constants printed on log. See log.");
        });
        backdoor.AddButton("Print LumStats", PrintStats);
        backdoor.AddSpacing();
        backdoor.AddButton("Show/Hide FPS", ShowFPS);
        backdoor.AddButton("Show/Hide Memory", ShowMemory);
        backdoor.AddButton("Change Color", ChangeColor);
    }
}
