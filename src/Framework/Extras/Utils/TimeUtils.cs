namespace Framework.Extras.Utils;

/// <summary>
/// Calendar checks and Unix timestamps (32-bit seconds, 64-bit milliseconds) for real-world dates such
/// as daily resets. Weeks start on Monday. Timestamp days are whole UTC days; timestamp weeks and months
/// go through local time.
/// </summary>
public static class TimeUtils
{
    public static readonly int SecondsPerMinute = (int)TimeSpan.FromMinutes(1).TotalSeconds;
    public static readonly int SecondsPerHour = (int)TimeSpan.FromHours(1).TotalSeconds;
    public static readonly int SecondsPerDay = (int)TimeSpan.FromDays(1).TotalSeconds;
    public static readonly int SecondsPerWeek = (int)TimeSpan.FromDays(7).TotalSeconds;

    public static bool IsSameDay(DateTime a, DateTime b) => a.Date == b.Date;

    /// <summary>True when <paramref name="b"/> falls in the Monday-to-Sunday week of <paramref name="a"/>.</summary>
    public static bool IsSameWeek(DateTime a, DateTime b)
    {
        var start = GetThisWeekDateTime(a);
        return b >= start && b < start.AddDays(7);
    }

    public static bool IsSameMonth(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month;

    public static bool IsSameDay(int a, int b) => UtcDay(a) == UtcDay(b);

    public static bool IsSameWeek(int a, int b)
    {
        long start = GetThisWeekTimestamp(a);
        return b >= start && b < start + SecondsPerWeek;
    }

    public static bool IsSameMonth(int a, int b) => IsSameMonth(TimestampToDateTime(a), TimestampToDateTime(b));

    public static bool IsToday(DateTime dateTime) => IsSameDay(DateTime.Now, dateTime);

    public static bool IsThisWeek(DateTime dateTime) => IsSameWeek(DateTime.Now, dateTime);

    public static bool IsThisMonth(DateTime dateTime) => IsSameMonth(DateTime.Now, dateTime);

    public static bool IsToday(int timestamp) => IsSameDay(GetCurrentTimestamp(), timestamp);

    public static bool IsThisWeek(int timestamp) => IsSameWeek(GetCurrentTimestamp(), timestamp);

    public static bool IsThisMonth(int timestamp) => IsSameMonth(GetCurrentTimestamp(), timestamp);

    /// <summary>Unix seconds to local time.</summary>
    public static DateTime TimestampToDateTime(int timestamp) =>
        DateTimeOffset.FromUnixTimeSeconds(timestamp).LocalDateTime;

    /// <summary>Unix seconds of a date-time; an unspecified kind counts as local time.</summary>
    public static int DateTimeToTimestamp(DateTime dateTime) => ToTimestamp(new DateTimeOffset(dateTime).ToUnixTimeSeconds());

    public static long DateTimeToMilliTimestamp(DateTime dateTime) => new DateTimeOffset(dateTime).ToUnixTimeMilliseconds();

    public static DateTime GetTodayDateTime(DateTime dateTime) => dateTime.Date;

    /// <summary>Monday, midnight, of the date-time's week (a Sunday goes six days back).</summary>
    public static DateTime GetThisWeekDateTime(DateTime dateTime)
    {
        var daysSinceMonday = ((int)dateTime.DayOfWeek + 6) % 7;
        return dateTime.Date.AddDays(-daysSinceMonday);
    }

    public static DateTime GetThisMonthDateTime(DateTime dateTime) =>
        new(dateTime.Year, dateTime.Month, 1, 0, 0, 0, dateTime.Kind);

    public static DateTime GetTodayDateTime() => GetTodayDateTime(DateTime.Now);

    public static DateTime GetThisWeekDateTime() => GetThisWeekDateTime(DateTime.Now);

    public static DateTime GetThisMonthDateTime() => GetThisMonthDateTime(DateTime.Now);

    public static DateTime GetCurrentDateTime() => DateTime.Now;

    /// <summary>Start of the timestamp's UTC day.</summary>
    public static int GetTodayTimestamp(int timestamp) => ToTimestamp(UtcDay(timestamp) * SecondsPerDay);

    /// <summary>Start of the timestamp's week in local time, as a timestamp.</summary>
    public static int GetThisWeekTimestamp(int timestamp) =>
        DateTimeToTimestamp(GetThisWeekDateTime(TimestampToDateTime(timestamp)));

    public static int GetThisMonthTimestamp(int timestamp) =>
        DateTimeToTimestamp(GetThisMonthDateTime(TimestampToDateTime(timestamp)));

    public static int GetTodayTimestamp() => GetTodayTimestamp(GetCurrentTimestamp());

    public static int GetThisWeekTimestamp() => GetThisWeekTimestamp(GetCurrentTimestamp());

    public static int GetThisMonthTimestamp() => GetThisMonthTimestamp(GetCurrentTimestamp());

    public static int GetCurrentTimestamp() => ToTimestamp(DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public static long GetCurrentMilliTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    // Floor division, so a moment before 1970 belongs to the day it falls in rather than the one after.
    private static long UtcDay(int timestamp) => Math.DivRem((long)timestamp, SecondsPerDay) switch
    {
        (var q, < 0) => q - 1,
        (var q, _) => q,
    };

    // A wrapped 32-bit timestamp would silently point decades away; refuse instead.
    private static int ToTimestamp(long seconds)
    {
        if (seconds is < int.MinValue or > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The moment lies outside the range of a 32-bit Unix timestamp (1901 to 2038).");
        return (int)seconds;
    }
}
