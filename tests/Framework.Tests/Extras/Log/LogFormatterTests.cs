/*
 * Tests how LogFormatter turns values into text: spelled-out collections, plain text, two JSON
 * forms and placeholder filling. A table of inputs and expected strings covers the collections,
 * and separate tests cover fallbacks, undefined formats and culture. Small private types supply
 * shapes the standard collections lack, such as a lazy sequence or a null text form.
 */
using System.Collections;
using System.Globalization;
using Framework.Extras.Log;
using Xunit;

namespace Framework.Tests.Extras.Log;

public sealed class LogFormatterTests
{
    /// <summary>
    /// Lists and arrays get square brackets, maps get braces with key and value, and sets or lazy
    /// sequences get braces without keys. Null is written as Null at any depth. Nesting repeats the
    /// rules: a list holding a map and an array of arrays gives [{1: 一}, [[7]]].
    /// </summary>
    public static TheoryData<object?, string> Collections => new()
    {
        { null, "Null" },
        { "abc", "abc" },
        { 42, "42" },
        { 1.5, "1.5" },
        { new List<object?> { 1, 2, null }, "[1, 2, Null]" },
        { new[] { "a", "b" }, "[a, b]" },
        { Array.Empty<int>(), "[]" },
        { new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "{a: 1, b: 2}" },
        { new Dictionary<string, object?> { ["k"] = null }, "{k: Null}" },
        { new HashSet<int> { 3 }, "{3}" },
        { Yield(1, 2), "{1, 2}" },
        { new ReadOnlyMap(("x", 1), ("y", 2)), "{x: 1, y: 2}" },
        { new Dictionary<string, List<int>> { ["x"] = [1, 2], ["y"] = [] }, "{x: [1, 2], y: []}" },
        { new List<object> { new Dictionary<int, string> { [1] = "一" }, new[] { new[] { 7 } } }, "[{1: 一}, [[7]]]" },
        { new NullText(), "Null" },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Collections_are_spelled_out_recursively(object? obj, string expected)
    {
        Assert.Equal(expected, LogFormatter.ConvertToCollections(obj));
        // The general entry point must agree with the direct call for the same input.
        Assert.Equal(expected, LogFormatter.FormatObject(obj, LogFormatType.Collections));
    }

    /// <summary>
    /// Null gives an empty string here, unlike the collections format, which writes Null.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(42, "42")]
    [InlineData(2.5, "2.5")]
    [InlineData("abc", "abc")]
    public void The_none_format_uses_the_object_text_form(object? obj, string expected)
    {
        Assert.Equal(expected, LogFormatter.FormatObject(obj, LogFormatType.None));
    }

    [Fact]
    public void Json_formats_give_compact_or_indented_json_and_fall_back_to_text_when_json_cannot_express_it()
    {
        var point = new Point(1, -2);
        // A delegate cannot be written as JSON, so it triggers the fallback to the object's own
        // text.
        Action callback = () => { };

        Assert.Equal("{\"X\":1,\"Y\":-2}", LogFormatter.FormatObject(point, LogFormatType.UnformattedJson));
        // Line endings are unified first, so the comparison holds on platforms whose newline is
        // not a bare line feed.
        Assert.Equal("{\n  \"X\": 1,\n  \"Y\": -2\n}", LogFormatter.FormatObject(point, LogFormatType.FormattedJson).ReplaceLineEndings("\n"));
        Assert.Equal("null", LogFormatter.FormatObject(null, LogFormatType.UnformattedJson));
        Assert.Equal(callback.ToString(), LogFormatter.FormatObject(callback, LogFormatType.FormattedJson));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_undefined_format_type_is_not_implemented(int formatType)
    {
        var error = Assert.Throws<NotImplementedException>(() => LogFormatter.FormatObject(1, (LogFormatType)formatType));

        Assert.Equal("未实现的格式化类型：" + formatType, error.Message);
    }

    [Fact]
    public void Args_fill_placeholders_the_same_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so 1.5 would come out as 1,5 if the formatter
        // followed the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5 + 2 = 第3.5", LogFormatter.FormatArgs("{0} + {1} = 第{2}", 1.5, 2, 3.5));
        }
        finally
        {
            // Restored even when the assertion fails, since the setting would otherwise reach
            // later code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
        // Placeholder 1 asks for a second argument and one is given, so the format error reaches
        // the caller.
        Assert.Throws<FormatException>(() => LogFormatter.FormatArgs("{1}", "only one"));
    }

    /// <summary>
    /// An iterator is neither a list nor a map, so it exercises the handling of bare sequences.
    /// </summary>
    private static IEnumerable<int> Yield(params int[] items)
    {
        foreach (var item in items)
            yield return item;
    }

    private sealed record Point(int X, int Y);

    /// <summary>
    /// Its ToString returns null, which must be written as Null rather than as empty text.
    /// </summary>
    private sealed class NullText
    {
        public override string? ToString() => null;
    }

    /// <summary>A map that implements only the generic read-only interface.</summary>
    private sealed class ReadOnlyMap(params (string Key, int Value)[] entries) : IReadOnlyDictionary<string, int>
    {
        /// <summary>
        /// Built from the constructor's pairs; a repeated key would throw here.
        /// </summary>
        private readonly Dictionary<string, int> map = entries.ToDictionary(e => e.Key, e => e.Value);

        public int this[string key] => map[key];

        public IEnumerable<string> Keys => map.Keys;

        public IEnumerable<int> Values => map.Values;

        public int Count => map.Count;

        public bool ContainsKey(string key) => map.ContainsKey(key);

        public bool TryGetValue(string key, out int value) => map.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, int>> GetEnumerator() => map.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
