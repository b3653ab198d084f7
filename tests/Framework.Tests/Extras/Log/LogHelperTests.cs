/*
 * Checks the exact lines that LogHelper writes for each level, kind of message and format type, as
 * caught by a LogCapture. The settings of LogHelper are static, while xUnit makes a new instance
 * of the class for each test, so the constructor sets logging on, JSON format and a fixed clock,
 * and Dispose puts usable settings back. The three Write helpers turn a LogLevel into the log
 * method of the same name, which lets one theory cover plain text, format arguments and objects at
 * each level.
 */
using System.Globalization;
using Engine.Diagnostics;
using Framework.Extras.Log;
using Xunit;

namespace Framework.Tests.Extras.Log;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because these tests
/// change static settings.
/// </summary>
[Collection("EngineLog")]
public sealed class LogHelperTests : IDisposable
{
    /// <summary>
    /// Written as 13:04:05.067, so the expected lines also pin the 24-hour clock and the zero that
    /// pads 67 to three digits.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 15, 13, 4, 5, 67);

    private readonly LogCapture capture = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the test swaps it.
    /// </summary>
    private readonly Func<DateTime> savedClock = LogHelper.Clock;

    public LogHelperTests()
    {
        LogHelper.Logging = true;
        LogHelper.FormatType = LogFormatType.FormattedJson;
        LogHelper.Clock = () => Noon;
    }

    public void Dispose()
    {
        capture.Dispose();
        LogHelper.Logging = true;
        LogHelper.FormatType = LogFormatType.FormattedJson;
        LogHelper.Clock = savedClock;
    }

    /// <summary>
    /// Debug shares a channel with Info, and Error with Fatal, so for these pairs the tag and the
    /// colour are what tell the lines apart.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "Debug", "FFFFFF", LogChannel.Message)]
    [InlineData(LogLevel.Info, "Info", "00FF00", LogChannel.Message)]
    [InlineData(LogLevel.Warn, "Warn", "FFEB04", LogChannel.Warning)]
    [InlineData(LogLevel.Error, "Error", "FF0000", LogChannel.Error)]
    [InlineData(LogLevel.Fatal, "Fatal", "FF00FF", LogChannel.Error)]
    public void Each_level_writes_its_tag_colour_and_channel_in_all_three_forms(LogLevel level, string name, string hex, LogChannel channel)
    {
        // Needed for the list below, which is expected on one line as [1, 2]; the constructor
        // chose indented JSON.
        LogHelper.FormatType = LogFormatType.Collections;

        LogHelper.Log("direct", level);
        WriteText(level, "abc");
        WriteArgs(level, "{0} of {1}", 3, "七");
        WriteObject(level, new List<int> { 1, 2 });

        string Line(string msg) => $"<color=#{hex}>[Framework][{name}][13:04:05.067]: {msg}</color>";
        // Four calls give four entries in call order. For Warn the first is the Warning channel
        // with "<color=#FFEB04>[Framework][Warn][13:04:05.067]: direct</color>".
        Assert.Equal(
            [(channel, Line("direct")), (channel, Line("abc")), (channel, Line("3 of 七")), (channel, Line("[1, 2]"))],
            capture.Lines);
    }

    [Fact]
    public void A_list_with_a_missing_item_is_spelled_out_under_the_collections_format()
    {
        LogHelper.FormatType = LogFormatType.Collections;

        // The null item keeps its place and is written as a word, so three entries remain visible.
        LogHelper.Debug(new List<int?> { 1, 2, null });

        Assert.Equal("<color=#FFFFFF>[Framework][Debug][13:04:05.067]: [1, 2, Null]</color>", Assert.Single(capture.Lines).Message);
    }

    [Fact]
    public void Objects_under_the_default_format_show_as_indented_json()
    {
        LogHelper.Info(new Badge("向日葵", 2));

        var message = Assert.Single(capture.Lines).Message;
        Assert.Equal(
            "<color=#00FF00>[Framework][Info][13:04:05.067]: {\n  \"Name\": \"向日葵\",\n  \"Count\": 2\n}</color>",
            message.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_missing_message_counts_as_empty_and_text_is_not_taken_as_a_format()
    {
        LogHelper.Log(null, LogLevel.Info);
        // No arguments follow, so the braces must pass through; string.Format would throw here for
        // want of a value for {0}.
        LogHelper.Info("{0} stays");

        Assert.Equal(
            ["<color=#00FF00>[Framework][Info][13:04:05.067]: </color>", "<color=#00FF00>[Framework][Info][13:04:05.067]: {0} stays</color>"],
            capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void With_logging_off_nothing_is_written_at_any_level()
    {
        LogHelper.Logging = false;
        // Neither this format type nor the level 9 used below is defined. The tests further down
        // show that undefined values throw while logging is on, so here the switch must be read
        // before either is looked at.
        LogHelper.FormatType = (LogFormatType)99;

        foreach (var level in Enum.GetValues<LogLevel>())
        {
            LogHelper.Log("x", level);
            WriteText(level, "x");
            WriteArgs(level, "{0}", 1);
            WriteObject(level, new[] { 1 });
        }
        LogHelper.Log("x", (LogLevel)9);

        Assert.Empty(capture.Lines);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_undefined_level_fails_before_anything_is_written(int level)
    {
        // The cast itself cannot fail, since a C# enum variable can hold any value of its
        // underlying type; the level is refused only when Log runs.
        var error = Assert.Throws<NotImplementedException>(() => LogHelper.Log("x", (LogLevel)level));

        Assert.Equal("未定义的日志级别: " + level, error.Message);
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void An_undefined_format_type_fails_when_an_object_is_logged()
    {
        LogHelper.FormatType = (LogFormatType)4;

        // The cast picks the overload that takes an object; a bare string would bind to the one
        // that takes text.
        var error = Assert.Throws<NotImplementedException>(() => LogHelper.Warn((object)"x"));

        Assert.Equal("未实现的格式化类型：4", error.Message);
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void The_time_of_day_is_the_local_clock_written_the_same_in_every_culture()
    {
        LogHelper.Clock = savedClock;
        var culture = CultureInfo.CurrentCulture;
        // Finnish puts dots between the parts of a time, so a stamp formatted with the current
        // culture would read like 13.04.05 and fail the exact parse below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fi-FI");
        var before = DateTime.Now;
        try
        {
            LogHelper.Info("tick");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var after = DateTime.Now;

        var message = Assert.Single(capture.Lines).Message;
        // Drops the fixed prefix and keeps the 12 characters of hh:mm:ss.fff.
        var stamp = message["<color=#00FF00>[Framework][Info][".Length..][..12];
        var time = TimeSpan.ParseExact(stamp, @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
        // Times of day cannot be compared across midnight, so such a run skips the range check.
        // The spare millisecond is for the stamp being cut to whole milliseconds: a clock at
        // 10.0009 s is written as 10.000, which may lie just below the start time.
        if (before.Date == after.Date)
            Assert.InRange(time, before.TimeOfDay - TimeSpan.FromMilliseconds(1), after.TimeOfDay);
    }

    private static void WriteText(LogLevel level, string msg)
    {
        switch (level)
        {
            case LogLevel.Debug: LogHelper.Debug(msg); break;
            case LogLevel.Info: LogHelper.Info(msg); break;
            case LogLevel.Warn: LogHelper.Warn(msg); break;
            case LogLevel.Error: LogHelper.Error(msg); break;
            // Fatal goes through the default branch, so a level added to the enum would also end
            // up here until it gets its own case.
            default: LogHelper.Fatal(msg); break;
        }
    }

    private static void WriteArgs(LogLevel level, string msg, params object[] args)
    {
        switch (level)
        {
            case LogLevel.Debug: LogHelper.Debug(msg, args); break;
            case LogLevel.Info: LogHelper.Info(msg, args); break;
            case LogLevel.Warn: LogHelper.Warn(msg, args); break;
            case LogLevel.Error: LogHelper.Error(msg, args); break;
            default: LogHelper.Fatal(msg, args); break;
        }
    }

    /// <summary>
    /// The parameter is typed as object, so the object overload is chosen at compile time whatever
    /// the value really is.
    /// </summary>
    private static void WriteObject(LogLevel level, object obj)
    {
        switch (level)
        {
            case LogLevel.Debug: LogHelper.Debug(obj); break;
            case LogLevel.Info: LogHelper.Info(obj); break;
            case LogLevel.Warn: LogHelper.Warn(obj); break;
            case LogLevel.Error: LogHelper.Error(obj); break;
            default: LogHelper.Fatal(obj); break;
        }
    }

    private sealed record Badge(string Name, int Count);
}
