/*
 * Turns the JSON object of one table row into typed values for the record constructors, which call
 * one reader method per field. Most readers go through Value, which checks that the key exists and
 * has the expected kind, and then convert the result. ObjectList wraps each nested object in a
 * further JsonRow with a longer prefix, so an error deep inside still carries its full path. The
 * first mismatch throws, so a record is either read whole or not built.
 */
using System.Text.Json;

namespace cfg;

/// <summary>
/// Reads the fields of one row by exact key and kind. Every mismatch is a <see cref="TableLoadException"/>
/// naming the file, the row and the key path ("NPCPrefabInfos[1].maxCount").
/// </summary>
public readonly struct JsonRow
{
    private readonly JsonElement element;
    /// <summary>
    /// Empty for a top-level row; for a nested object it ends in a dot, as in "NPCPrefabInfos[1].",
    /// so that prefix + key is the whole path.
    /// </summary>
    private readonly string prefix;

    public JsonRow(string file, int row, JsonElement element, string prefix = "")
    {
        File = file;
        Row = row;
        this.element = element;
        this.prefix = prefix;
        // A nested element that is no object is named without its trailing dot,
        // "NPCPrefabInfos[1]"; a top-level row has no key to name, hence null.
        if (element.ValueKind != JsonValueKind.Object)
            throw new TableLoadException(file, row, prefix.Length == 0 ? null : prefix.TrimEnd('.'), $"a row must be a JSON object, found {KindName(element.ValueKind)}");
    }

    public string File { get; }

    public int Row { get; }

    public int Int(string key) => ToInt(Value(key, JsonValueKind.Number, "a number"), key);

    /// <summary>A whole number of at least <paramref name="min"/> (a count, hit points).</summary>
    public int Int(string key, int min)
    {
        var value = Int(key);
        return value >= min ? value : throw Fail(key, $"{value} is less than {min}, the least this field allows");
    }

    public float Float(string key)
    {
        var element = Value(key, JsonValueKind.Number, "a number");
        // The range is tested on the double, because casting 1e39 to float would quietly give
        // infinity. A value too small for a float, such as 1e-50, passes and becomes 0.
        if (!element.TryGetDouble(out var value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
            throw Fail(key, $"{Shortened(element.GetRawText())} does not fit a 32-bit real");
        return (float)value;
    }

    /// <summary>A real of at least <paramref name="min"/> (seconds, intervals).</summary>
    public float Float(string key, float min)
    {
        var value = Float(key);
        // The invariant culture keeps the decimal point in the message on every machine.
        return value >= min ? value : throw Fail(key, $"{value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is less than {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}, the least this field allows");
    }

    public string String(string key) => Value(key, JsonValueKind.String, "a string").GetString()!;

    public bool Bool(string key)
    {
        // True and false are two separate JSON kinds, so Value, which accepts a single kind,
        // cannot serve here.
        if (!element.TryGetProperty(key, out var value))
            throw Fail(key, "the key is missing (expected true or false)");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(key, $"expected true or false, found {KindName(value.ValueKind)}"),
        };
    }

    /// <summary>An enumeration stored as the number of one of its members.</summary>
    public T Enum<T>(string key)
        where T : struct, Enum
    {
        var number = Int(key);
        // Unboxing an int as T works only for an enum whose underlying type is int; one based on
        // byte would throw InvalidCastException here.
        var value = (T)(object)number;
        if (!System.Enum.IsDefined(value))
            throw Fail(key, $"{number} is not a value of {typeof(T).Name} ({Members<T>()})");
        return value;
    }

    // A run of values is named by its ends, so the message stays one short line.
    private static string Members<T>()
        where T : struct, Enum
    {
        var values = System.Enum.GetValues<T>().Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).Order().ToArray();
        // Four values 1, 2, 3, 4 give 4 - 1 == 3 and print as "1 to 4"; 1, 2, 3, 9 have a gap and
        // are listed by name, as are enums of three members or fewer.
        var contiguous = values.Length > 3 && values[^1] - values[0] == values.Length - 1;
        return contiguous
            ? $"{values[0]} to {values[^1]}"
            : string.Join(", ", System.Enum.GetValues<T>().Select(v => $"{v} = {Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)}"));
    }

    public List<int> IntList(string key)
    {
        var array = Value(key, JsonValueKind.Array, "an array of numbers");
        var list = new List<int>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var itemKey = $"{key}[{index++}]";
            // The kind must be tested before ToInt, since TryGetInt32 throws its own exception on
            // an element that is not a number.
            if (item.ValueKind != JsonValueKind.Number)
                throw Fail(itemKey, $"expected a number, found {KindName(item.ValueKind)}");
            list.Add(ToInt(item, itemKey));
        }
        return list;
    }

    /// <summary>
    /// The nested rows keep this row's File and Row and only extend the prefix. An empty array
    /// gives an empty list, but a missing key throws.
    /// </summary>
    public List<T> ObjectList<T>(string key, Func<JsonRow, T> read)
    {
        var array = Value(key, JsonValueKind.Array, "an array of objects");
        var list = new List<T>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
            list.Add(read(new JsonRow(File, Row, item, $"{prefix}{key}[{index++}].")));
        return list;
    }

    /// <summary>
    /// Key matching is case-sensitive. A JSON null counts as present and fails on its kind ("found
    /// null"), not as a missing key.
    /// </summary>
    private JsonElement Value(string key, JsonValueKind kind, string expected)
    {
        if (!element.TryGetProperty(key, out var value))
            throw Fail(key, $"the key is missing (expected {expected})");
        if (value.ValueKind != kind)
            throw Fail(key, $"expected {expected}, found {KindName(value.ValueKind)}");
        return value;
    }

    /// <summary>
    /// Refuses fractions such as 1.5 and values beyond 32 bits such as 3000000000 instead of
    /// rounding or wrapping them.
    /// </summary>
    private int ToInt(JsonElement value, string key) =>
        value.TryGetInt32(out var number) ? number : throw Fail(key, $"{Shortened(value.GetRawText())} is not a whole 32-bit number");

    // A number may be written with thousands of digits; the message quotes its start.
    private static string Shortened(string raw) => raw.Length <= 24 ? raw : raw[..24] + "…";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// an expression.
    /// </summary>
    private TableLoadException Fail(string key, string problem) => new(File, Row, prefix + key, problem);

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
