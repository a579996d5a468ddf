using System.Globalization;

namespace Caravan.Client;

/// <summary>
/// Time stamps of the local wall clock, counted as if it showed UTC. For true Unix time see <see cref="Util.getS"/>.
/// </summary>
[Exposed(All = true)]
public static class UtilTime
{
    public const int ONE_DAY_SECONDS = 86400;
    public const int ONE_HOUR_SECONDS = 3600;
    public const int ONE_MINUTE_SECONDS = 60;

    private static readonly DateTime baseDateTime = new(1970, 1, 1);

    public static DateTime GetBaseTime() => baseDateTime;

    /// <summary>Whole seconds from <paramref name="b"/> to <paramref name="a"/>.</summary>
    public static long DeltaSeconds(DateTime a, DateTime b) => (a - b).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime GetDateTime(string strTime) => DateTime.Parse(strTime, CultureInfo.InvariantCulture);

    public static long GetTimeStamp() => GetTimeStamp(DateTime.Now);

    public static long GetTimeStamp(DateTime dt) => DeltaSeconds(dt, baseDateTime);

    public static int GetTimeOfDay(int hour, int minute, int second) =>
        hour * ONE_HOUR_SECONDS + minute * ONE_MINUTE_SECONDS + second;

    /// <summary>When the clock next shows that time; during that very second, a day ahead.</summary>
    public static DateTime GetNextDateTime(int hour, int minute, int second)
    {
        var now = DateTime.Now;
        return now.AddSeconds(SecondsUntil(GetTimeOfDay(hour, minute, second), now));
    }

    public static long GetNextTimeStamp(int hour, int minute, int second) => GetTimeStamp(GetNextDateTime(hour, minute, second));

    /// <summary>From 86400 at midnight down to 1.</summary>
    internal static int SecondsUntilMidnight() => SecondsUntil(0, DateTime.Now);

    private static int SecondsUntil(int timeOfDay, DateTime now)
    {
        var ahead = timeOfDay - GetTimeOfDay(now.Hour, now.Minute, now.Second);
        return ahead > 0 ? ahead : ahead + ONE_DAY_SECONDS;
    }
}
