/*
 * Produces the text that LogHelper writes, either from a composite format string or from an object
 * in the form LogFormatType selects. The collection form walks the value recursively through
 * Append, which sends maps, sequences and plain values to their own helpers, all writing to one
 * StringBuilder. The JSON forms go through JsonUtils and fall back to the object's own text. No
 * state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Framework.Extras.Utils;

namespace Framework.Extras.Log;

/// <summary>Turns messages and arbitrary objects, collections included, into text for <see cref="LogHelper"/>.</summary>
public static class LogFormatter
{
    private const string NullText = "Null";

    /// <summary>Composite formatting ({0}, {1} …), culture-invariant so logs read the same on every machine.</summary>
    public static string FormatArgs(string msg, params object?[] args)
    {
        // A null message is reported under its own parameter name. Placeholders without a matching
        // argument make string.Format throw FormatException.
        ArgumentNullException.ThrowIfNull(msg);
        return string.Format(CultureInfo.InvariantCulture, msg, args);
    }

    /// <summary>
    /// A null object becomes an empty string under None but "Null" under Collections.
    /// </summary>
    public static string FormatObject(object? obj, LogFormatType formatType) => formatType switch
    {
        LogFormatType.None => TextOf(obj) ?? string.Empty,
        LogFormatType.Collections => ConvertToCollections(obj),
        LogFormatType.UnformattedJson => ToJson(obj, indented: false),
        LogFormatType.FormattedJson => ToJson(obj, indented: true),
        _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "未实现的格式化类型：{0}", formatType)),
    };

    /// <summary>
    /// Spells a value out recursively: maps as {key: value, …}, lists as […], other sequences as {…},
    /// texts unchanged and a missing value as Null.
    /// </summary>
    public static string ConvertToCollections(object? obj)
    {
        // For example, a dictionary holding "a" with the array 1, 2 gives {a: [1, 2]}.
        var text = new StringBuilder();
        Append(text, obj);
        return text.ToString();
    }

    private static void Append(StringBuilder text, object? obj)
    {
        // Case order matters: strings and maps are sequences too, so they must be matched before
        // the general IEnumerable case, or a string would be split into characters.
        switch (obj)
        {
            case null:
                text.Append(NullText);
                break;
            case string s:
                text.Append(s);
                break;
            // Dictionary<TKey, TValue> also implements this interface, so it takes this path and
            // needs no reflection.
            case IDictionary map:
                AppendMap(text, map);
                break;
            case IEnumerable sequence when IsMap(sequence):
                AppendGenericMap(text, sequence);
                break;
            case IEnumerable sequence:
                // Arrays and List<T> get square brackets; a HashSet<T> or Queue<T> gets braces.
                var isList = IsList(sequence);
                AppendItems(text, sequence, isList ? '[' : '{', isList ? ']' : '}');
                break;
            default:
                // An object whose ToString returns null is shown as Null.
                text.Append(TextOf(obj) ?? NullText);
                break;
        }
    }

    private static void AppendMap(StringBuilder text, IDictionary map)
    {
        text.Append('{');
        var first = true;
        // Enumerating through IDictionary yields DictionaryEntry items, even for a generic
        // dictionary, so the cast holds.
        foreach (DictionaryEntry entry in map)
        {
            first = AppendSeparator(text, first);
            AppendEntry(text, entry.Key, entry.Value);
        }
        text.Append('}');
    }

    // Maps that only implement the generic interfaces enumerate KeyValuePair<TKey, TValue> items.
    private static void AppendGenericMap(StringBuilder text, IEnumerable map)
    {
        text.Append('{');
        var first = true;
        foreach (var entry in map)
        {
            first = AppendSeparator(text, first);
            var type = entry!.GetType();
            // The key and value types are unknown at compile time, so both properties are read by
            // reflection.
            AppendEntry(text, type.GetProperty("Key")!.GetValue(entry), type.GetProperty("Value")!.GetValue(entry));
        }
        text.Append('}');
    }

    private static void AppendEntry(StringBuilder text, object? key, object? value)
    {
        // Keys go through Append as well, so a collection used as a key is spelled out too.
        Append(text, key);
        text.Append(": ");
        Append(text, value);
    }

    private static void AppendItems(StringBuilder text, IEnumerable items, char open, char close)
    {
        text.Append(open);
        var first = true;
        foreach (var item in items)
        {
            first = AppendSeparator(text, first);
            Append(text, item);
        }
        text.Append(close);
    }

    /// <summary>
    /// Writes the separator before each item but the first and returns the next value of the flag.
    /// Items 1, 2, 3 come out as "1, 2, 3", with nothing trailing.
    /// </summary>
    private static bool AppendSeparator(StringBuilder text, bool first)
    {
        if (!first)
            text.Append(", ");
        return false;
    }

    /// <summary>
    /// Tests the non-generic interface; a type with only IList&lt;T&gt; is written in braces.
    /// </summary>
    private static bool IsList(IEnumerable sequence) =>
        sequence is IList;

    private static bool IsMap(IEnumerable sequence) =>
        Implements(sequence.GetType(), typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>));

    /// <summary>
    /// GetGenericTypeDefinition throws on a non-generic type, so IsGenericType has to be tested
    /// first.
    /// </summary>
    private static bool Implements(Type type, Type first, Type second) =>
        type.GetInterfaces().Any(i => i.IsGenericType && (i.GetGenericTypeDefinition() == first || i.GetGenericTypeDefinition() == second));

    /// <summary>
    /// Null stays null so that each caller picks its own substitute. The invariant culture writes
    /// 1.5 with a point on every machine.
    /// </summary>
    private static string? TextOf(object? obj) => obj is null ? null : Convert.ToString(obj, CultureInfo.InvariantCulture);

    // A logged object that JSON cannot express (a cycle, a delegate) still shows its own text form
    // rather than taking the log call down with it.
    private static string ToJson(object? obj, bool indented)
    {
        try
        {
            return JsonUtils.SerializeJson(obj, indented);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return TextOf(obj) ?? string.Empty;
        }
    }
}
