namespace Zestline.Services.Stats;

/// <summary>The saved usage statistics: app time, sessions, active days and the analytics sampling draw.</summary>
public sealed class LumStatsDb
{
    /// <summary>Accumulated app time in whole minutes.</summary>
    public int accumAppTimeInMinutes => (int)Math.Floor(appTimeInSeconds / 60f);

    /// <summary>Comma-separated list of every app version that was opened.</summary>
    public string appVersionsOpened = "";
    public string userGuid = "";
    public float appTimeInSeconds = 0f;
    public bool hasOpenedBackdoor = false;
    public int currSessionTimeInSeconds = 0;
    public int numOfSessions = 0;
    public int numOfDaysInstalled = 0;
    public int numOfDaysActive = 0;
    public bool isUserAlreadyBeSampled = false;
    public bool isUserInSampleRange = false;
    public DateTime dateTimeFirstActive = DateTime.UtcNow;
    public DateTime dateTimeLastActive = DateTime.UtcNow;
    public long lastCallbackMinute = -1;
    public long lastCallbackSecond = -1;
    public int RateUsShowCount = 0;
    public int RateUsLastShowTimeInSecond = 0;
}
