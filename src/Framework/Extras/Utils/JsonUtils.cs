using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Framework.Extras.Utils;

/// <summary>
/// JSON text of records (saves, logged objects). Public fields are included so plain data classes
/// round-trip, and Chinese text stays readable instead of turning into \u escapes.
/// </summary>
public static class JsonUtils
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static string SerializeJson(object? value, bool indented = false) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), indented ? Indented : Compact);

    /// <summary>Reads a value of <paramref name="type"/>; malformed text fails with a <see cref="JsonException"/>.</summary>
    public static object? DeserializeJson(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(text, type, Compact);
    }

    public static T? DeserializeJson<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonSerializer.Deserialize<T>(text, Compact);
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            IncludeFields = true,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
