/*
 * Contract for the usage figures and the clock callbacks, pairing the app time accumulated in the
 * saved record with the time of the current session, which starts over on resume.
 */
namespace Zestline.Services.Stats;

/// <summary>Foreground time, sessions, days, versions and the SDK clock.</summary>
public interface ILumStats
{
    bool LogEnabled { get; set; }
    LumStatsDb? db { get; }
    float AppTimeInSeconds { get; }
    int AccumAppTimeInSeconds { get; }
    int AccumAppTimeInMinutes { get; }
    int CurrentSessionTimeInSeconds { get; }
    int CurrentSessionTimeInMinutes { get; }
    OnEverySecondDelegate? onEverySecondDelegate { get; set; }
    OnEveryMinuteDelegate? onEveryMinuteDelegate { get; set; }
    void Init();
    void PrintStats();
    void ShowFPS();
    void ShowMemory();
    void ChangeColor();
}
