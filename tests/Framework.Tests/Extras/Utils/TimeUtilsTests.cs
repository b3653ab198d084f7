/*
 * Checks the calendar and Unix-time helpers of TimeUtils. Local and Stamp turn readable text into
 * local date-times and their timestamps, so week and month rules can be run through both forms.
 * Separate tests cover whole UTC days, conversions and their 32-bit limits. The last two compare
 * the forms that read the clock with moments taken around or just before the call.
 */
using System.Globalization;
using Framework.Extras.Utils;
using Xunit;

namespace Framework.Tests.Extras.Utils;

/// <summary>
/// Date-time cases are written in local time and compared in local time, so they hold in every time zone;
/// UTC-day cases use plain timestamps.
/// </summary>
public sealed class TimeUtilsTests
{
    [Fact]
    public void Span_constants_count_seconds()
    {
        Assert.Equal((60, 3600, 86400, 604800),
            (TimeUtils.SecondsPerMinute, TimeUtils.SecondsPerHour, TimeUtils.SecondsPerDay, TimeUtils.SecondsPerWeek));
    }

    /// <summary>
    /// Monday has to count as the first day although DayOfWeek numbers Sunday as 0. A Sunday
    /// therefore belongs to the Monday six days earlier: 19 May goes back to 13 May.
    /// </summary>
    [Theory]
    [InlineData("2024-05-13 00:00", "2024-05-13")] // Monday
    [InlineData("2024-05-15 10:30", "2024-05-13")]
    [InlineData("2024-05-18 23:59", "2024-05-13")] // Saturday
    [InlineData("2024-05-19 23:59", "2024-05-13")] // Sunday goes six days back
    [InlineData("2024-05-01 08:00", "2024-04-29")] // across a month
    [InlineData("2025-01-01 12:00", "2024-12-30")] // across a year
    public void The_week_starts_on_monday_at_midnight(string moment, string monday)
    {
        var start = TimeUtils.GetThisWeekDateTime(Local(moment));

        Assert.Equal(Local(monday), start);
        // DateTime equality compares only the clock value and ignores Kind, so Kind needs its own
        // check.
        Assert.Equal(DateTimeKind.Local, start.Kind);
        // The timestamp form must find the same local Monday; its result is converted back to
        // local time to compare.
        Assert.Equal(Local(monday), TimeUtils.TimestampToDateTime(TimeUtils.GetThisWeekTimestamp(Stamp(moment))));
    }

    [Theory]
    [InlineData("2024-07-31 23:30", "2024-07-01")]
    [InlineData("2024-07-01 00:00", "2024-07-01")]
    [InlineData("2024-02-29 12:00", "2024-02-01")]
    public void The_month_starts_on_the_first_at_midnight(string moment, string first)
    {
        Assert.Equal(Local(first), TimeUtils.GetThisMonthDateTime(Local(moment)));
        Assert.Equal(Local(first), TimeUtils.TimestampToDateTime(TimeUtils.GetThisMonthTimestamp(Stamp(moment))));
        // The day start is checked on the same moments, against the framework's own Date.
        Assert.Equal(Local(moment).Date, TimeUtils.GetTodayDateTime(Local(moment)));
    }

    [Fact]
    public void Day_and_month_starts_keep_the_kind()
    {
        // The helpers must work on the date as given: a UTC input yields a UTC midnight, with no
        // conversion to local time.
        var utc = new DateTime(2024, 7, 17, 22, 0, 0, DateTimeKind.Utc);

        Assert.Equal(new DateTime(2024, 7, 1, 0, 0, 0, DateTimeKind.Utc), TimeUtils.GetThisMonthDateTime(utc));
        Assert.Equal(DateTimeKind.Utc, TimeUtils.GetThisMonthDateTime(utc).Kind);
        Assert.Equal(DateTimeKind.Utc, TimeUtils.GetThisWeekDateTime(utc).Kind);
    }

    /// <summary>
    /// 15 May 2024 is a Wednesday, so its week runs from Monday 13 May to the end of Sunday 19 May.
    /// Week and month are judged independently: 31 May and 1 June share a week but not a month.
    /// </summary>
    [Theory]
    [InlineData("2024-05-15 10:00", "2024-05-15 23:59", true, true, true)]
    [InlineData("2024-05-15 10:00", "2024-05-13 00:00", false, true, true)] // the week's first moment
    [InlineData("2024-05-15 10:00", "2024-05-19 23:59", false, true, true)] // its last Sunday
    [InlineData("2024-05-15 10:00", "2024-05-20 00:00", false, false, true)] // next Monday
    [InlineData("2024-05-15 10:00", "2024-05-12 23:59", false, false, true)] // the Sunday before
    [InlineData("2024-05-31 10:00", "2024-06-01 10:00", false, true, false)] // same week, new month
    [InlineData("2024-05-15 10:00", "2023-05-15 10:00", false, false, false)] // same month a year apart
    public void Same_day_week_and_month(string a, string b, bool day, bool week, bool month)
    {
        Assert.Equal((day, week, month),
            (TimeUtils.IsSameDay(Local(a), Local(b)), TimeUtils.IsSameWeek(Local(a), Local(b)), TimeUtils.IsSameMonth(Local(a), Local(b))));
        // Days are left out here because timestamp days are UTC days, so two moments on one local
        // day may fall on different ones.
        Assert.Equal((week, month), (TimeUtils.IsSameWeek(Stamp(a), Stamp(b)), TimeUtils.IsSameMonth(Stamp(a), Stamp(b))));
    }

    /// <summary>
    /// A day number is the timestamp divided by 86400 and rounded down. Plain integer division
    /// rounds towards zero, which would put both -1 and 0 in day 0; rounding down puts -1 in day
    /// -1, together with -86400.
    /// </summary>
    [Theory]
    [InlineData(0, 86399, true)]
    [InlineData(86399, 86400, false)]
    [InlineData(172800, 172800 + 86399, true)]
    [InlineData(-1, 0, false)] // the last second of 1969 is a day of its own
    [InlineData(-86400, -1, true)]
    public void Timestamp_days_are_whole_utc_days(int a, int b, bool sameDay)
    {
        Assert.Equal(sameDay, TimeUtils.IsSameDay(a, b));
    }

    /// <summary>
    /// Noon is 43200 seconds into the day, so 1715774400 goes back to 1715731200. Before 1970 the
    /// start is still the earlier midnight: -1 goes to -86400, not to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(86399, 0)]
    [InlineData(1715774400, 1715731200)] // 2024-05-15 12:00 UTC
    [InlineData(-1, -86400)]
    public void The_timestamp_day_starts_at_utc_midnight(int timestamp, int dayStart)
    {
        Assert.Equal(dayStart, TimeUtils.GetTodayTimestamp(timestamp));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1715774400)]
    [InlineData(-86400)]
    [InlineData(int.MaxValue)]
    public void Timestamps_convert_to_local_time_and_back(int timestamp)
    {
        var local = TimeUtils.TimestampToDateTime(timestamp);

        Assert.Equal(DateTimeKind.Local, local.Kind);
        // The expected moment is built from the epoch in UTC, so the check does not depend on the
        // machine's time zone.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(timestamp), local.ToUniversalTime());
        Assert.Equal(timestamp, TimeUtils.DateTimeToTimestamp(local));
        // The long factor widens the product; 1715774400 times 1000 would overflow an int.
        Assert.Equal(timestamp * 1000L, TimeUtils.DateTimeToMilliTimestamp(local));
    }

    [Fact]
    public void Date_times_of_every_kind_convert_to_unix_time()
    {
        // The 250 milliseconds show that the seconds form drops the fraction while the millisecond
        // form keeps it.
        var utc = new DateTime(2024, 5, 15, 12, 0, 0, 250, DateTimeKind.Utc);
        var unspecified = new DateTime(2024, 5, 15, 12, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(1715774400, TimeUtils.DateTimeToTimestamp(utc));
        Assert.Equal(1715774400250L, TimeUtils.DateTimeToMilliTimestamp(utc));
        // An unspecified kind is read as local time. SpecifyKind only relabels the value, so both
        // sides describe the same clock reading.
        Assert.Equal(TimeUtils.DateTimeToTimestamp(DateTime.SpecifyKind(unspecified, DateTimeKind.Local)), TimeUtils.DateTimeToTimestamp(unspecified));
    }

    /// <summary>
    /// These moments lie one second outside the range of int: 2147483648 and -2147483649.
    /// </summary>
    [Theory]
    [InlineData("2038-01-19T03:14:08Z")]
    [InlineData("1901-12-13T20:45:51Z")]
    public void Moments_beyond_32_bit_seconds_are_refused(string utc)
    {
        // AdjustToUniversal keeps the parsed moment in UTC; by default a trailing Z would lead to
        // a conversion to local time.
        var moment = DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtils.DateTimeToTimestamp(moment));
        // Milliseconds are returned as a long, so the same moments still convert.
        Assert.Equal(new DateTimeOffset(moment).ToUnixTimeMilliseconds(), TimeUtils.DateTimeToMilliTimestamp(moment));
    }

    [Fact]
    public void Now_forms_follow_the_clock()
    {
        // The clock moves during the test, so readings taken before and after bracket the values
        // instead of an exact match.
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var seconds = TimeUtils.GetCurrentTimestamp();
        var millis = TimeUtils.GetCurrentMilliTimestamp();
        var now = TimeUtils.GetCurrentDateTime();
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        // Integer division cuts the bounds to whole seconds, as the timestamp itself is cut.
        Assert.InRange(seconds, before / 1000, after / 1000);
        Assert.InRange(millis, before, after);
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.InRange(TimeUtils.DateTimeToMilliTimestamp(now), before, after);
        // From here on, the forms without an argument must agree with the same calculation on the
        // moment just read. The equalities presume that both readings fall within the same day,
        // week and month.
        Assert.Equal(TimeUtils.GetTodayTimestamp(seconds), TimeUtils.GetTodayTimestamp());
        Assert.Equal(TimeUtils.GetThisWeekTimestamp(seconds), TimeUtils.GetThisWeekTimestamp());
        Assert.Equal(TimeUtils.GetThisMonthTimestamp(seconds), TimeUtils.GetThisMonthTimestamp());
        Assert.Equal(now.Date, TimeUtils.GetTodayDateTime());
        Assert.Equal(TimeUtils.GetThisWeekDateTime(now), TimeUtils.GetThisWeekDateTime());
        Assert.Equal(TimeUtils.GetThisMonthDateTime(now), TimeUtils.GetThisMonthDateTime());
    }

    [Fact]
    public void Today_this_week_and_this_month_are_judged_against_now()
    {
        var now = DateTime.Now;
        // Forty days exceed the longest month, so this moment lies outside the current day, week
        // and month alike.
        var longAgo = now.AddDays(-40);
        var stamp = TimeUtils.GetCurrentTimestamp();

        Assert.True(TimeUtils.IsToday(now) && TimeUtils.IsThisWeek(now) && TimeUtils.IsThisMonth(now));
        Assert.False(TimeUtils.IsToday(longAgo) || TimeUtils.IsThisWeek(longAgo) || TimeUtils.IsThisMonth(longAgo));
        Assert.True(TimeUtils.IsToday(stamp) && TimeUtils.IsThisWeek(stamp) && TimeUtils.IsThisMonth(stamp));
        Assert.False(TimeUtils.IsToday(stamp - 40 * 86400) || TimeUtils.IsThisWeek(stamp - 40 * 86400) || TimeUtils.IsThisMonth(stamp - 40 * 86400));
        // Adding exactly 86400 seconds always lands in the next UTC day, whatever the time now.
        Assert.False(TimeUtils.IsToday(stamp + 86400));
    }

    /// <summary>
    /// Parsing text without a zone gives an unspecified kind; SpecifyKind marks it as local without
    /// shifting the clock.
    /// </summary>
    private static DateTime Local(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), DateTimeKind.Local);

    /// <summary>
    /// The number depends on the machine's time zone, so tests compare it only with values derived
    /// the same way.
    /// </summary>
    private static int Stamp(string localText) => TimeUtils.DateTimeToTimestamp(Local(localText));
}
