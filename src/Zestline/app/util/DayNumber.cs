namespace Zestline.App.Util;

/// <summary>
/// The day stamp of daily limits: year × 365 + month × 30 + day of the UTC date. It is not a count of days: it never
/// goes down from one day to the next, but the 31st of a month and the 1st of the next share a stamp, so a daily limit
/// carries over that one night.
/// </summary>
public static class DayNumber
{
    public static int Of(DateTime moment)
    {
        var utc = moment.Kind == DateTimeKind.Local ? moment.ToUniversalTime() : moment;
        return utc.Year * 365 + utc.Month * 30 + utc.Day;
    }

    public static int Today(Zestline.Engine.Timing.IClock clock) => Of(clock.UtcNow);
}
