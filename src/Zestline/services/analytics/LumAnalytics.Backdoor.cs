/*
 * Adds the analytics section to the developer panel: a player name field, a log switch and buttons
 * to print, log, refresh or upload. The buttons go through the plugin's own methods, so their
 * checks still apply: a full record takes no test event, and an upload can be refused.
 */
namespace Zestline.Services.Analytics;

public sealed partial class LumAnalytics
{
    public override void _RegisterBackdoor()
    {
        if (!IsOn) return;
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumAnalytics ]");
        backdoor.AddInputField("Enter Player Name", AutoDb.playerName, text =>
        {
            AutoDb.playerName = text ?? "";
            Save();
        });
        AddLogToggle(backdoor, "LumAnalytics Log Enabled = ");
        backdoor.AddButton("Print Data (XML)", () => TechMgr.Datastore._PrintModelFromCache<AnalyticsAutoDB>());
        backdoor.AddButton("Print Data (Json)", () =>
        {
            // The game's figures appear as UpdateData last filled them, so press "Update Data"
            // first for current ones.
            if (m_logEnabled) LogLine(MergeDbs(true) ?? "");
        });
        backdoor.AddButton("Log Event", () => LogEvent("LumBackdoor_test", BackdoorEventValues()));
        // Only the first press adds an event; the name then stays in uniqueEventNameLog.
        backdoor.AddButton("Log Event Once", () => LogEventOnce("LumBackdoor_once", BackdoorEventValues()));
        backdoor.AddButton("Update Data", UpdateData);
        backdoor.AddButton("I'm defnitely not Robot!", () =>
        {
            ConfirmImNotRobot();
            EngineLog.Info("Cool, I'm sure you are not, so isn't me.");
        });
        backdoor.AddButton("Post Data to GAE Buffer", PostDataToServerIfOk);
    }

    private static List<AnalyticsAutoDB.Value> BackdoorEventValues()
    {
        var stats = TechMgr.Stats;
        // App time is cut to whole seconds, 12.9 giving 12.
        return new List<AnalyticsAutoDB.Value>
        {
            new("accumAppTimeInSeconds", (int)MathF.Floor(stats.AppTimeInSeconds)),
            new("numOfSessions", stats.db?.numOfSessions ?? 0),
        };
    }
}
