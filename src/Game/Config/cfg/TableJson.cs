using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace cfg;

/// <summary>
/// Parses the text of a table file. One reading pass first finds what the document parser would report
/// badly or not at all: a syntax error (placed by line and character, with a short excerpt instead of the
/// rest of the file), a key written twice in one object and a text holding a lone UTF-16 surrogate (both
/// named by row and key as well). Only then is the document built.
/// </summary>
internal static partial class TableJson
{
    private const int ExcerptChars = 24;
    private const int ReasonChars = 100;

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow };

    [GeneratedRegex(@" ?(Path: \S*|LineNumber:.*|BytePositionInLine:.*)$")]
    private static partial Regex PlaceSuffix();

    [GeneratedRegex("'([^']{12})[^']+'")]
    private static partial Regex LongQuote();

    public static JsonDocument Parse(string file, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Check(file, bytes);
        return JsonDocument.Parse(bytes);
    }

    private static void Check(string file, byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        // The containers open around the token: [0] the root array, [1] the row, deeper ones inside it.
        var open = new List<Scope>();
        string? key = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        var segment = Segment(open, key);
                        open.Add(new Scope(reader.TokenType == JsonTokenType.StartObject, segment));
                        key = null;
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        open.RemoveAt(open.Count - 1);
                        key = null;
                        break;
                    case JsonTokenType.PropertyName:
                        var name = Text(file, bytes, ref reader, open, "." + KeyText(ref reader), "a key");
                        if (!open[^1].Names!.Add(name))
                            throw new TableLoadException(file, Row(open), KeyPath(open, "." + name), $"{Place(bytes, (int)reader.TokenStartIndex)}: the key is written twice in one object");
                        key = name;
                        break;
                    default:
                        var leaf = Segment(open, key);
                        if (reader.TokenType == JsonTokenType.String)
                            Text(file, bytes, ref reader, open, leaf, "the text");
                        key = null;
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            var offset = OffsetOf(bytes, (int)(e.LineNumber ?? 0), (int)(e.BytePositionInLine ?? 0));
            throw new TableLoadException(file, -1, null, $"the file is not valid JSON at {Place(bytes, offset)}: {Reason(e.Message)}", e);
        }
    }

    /// <summary>Where the next value stands in its container: ".key" in an object, "[i]" in an array (counting it).</summary>
    private static string Segment(List<Scope> open, string? key)
    {
        if (open.Count == 0)
            return "";
        var parent = open[^1];
        return parent.IsObject ? "." + key : $"[{parent.Count++}]";
    }

    private static int Row(List<Scope> open) => open.Count == 0 ? -1 : open[0].Count - 1;

    /// <summary>The key path inside the row ("NPCPrefabInfos[1].maxCount"); null for the row itself or the file.</summary>
    private static string? KeyPath(List<Scope> open, string leaf)
    {
        var path = new StringBuilder();
        for (var i = 2; i < open.Count; i++)
            path.Append(open[i].Segment);
        if (open.Count >= 2)
            path.Append(leaf);
        var text = path.ToString().TrimStart('.');
        return text.Length == 0 ? null : text;
    }

    // A key that cannot be read as text is named by its raw bytes (the reader runs over one array, never a sequence).
    private static string KeyText(ref Utf8JsonReader reader) => Encoding.UTF8.GetString(reader.ValueSpan);

    private static string Text(string file, byte[] bytes, ref Utf8JsonReader reader, List<Scope> open, string leaf, string what)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new TableLoadException(file, Row(open), KeyPath(open, leaf),
                $"{Place(bytes, (int)reader.TokenStartIndex)}: {what} holds a lone UTF-16 surrogate (a \\uD800-\\uDFFF escape without its pair)");
        }
    }

    /// <summary>"line L, character C (near "…")", counted from 1 in characters, not bytes.</summary>
    private static string Place(byte[] bytes, int offset)
    {
        offset = Math.Clamp(offset, 0, bytes.Length);
        var lineStart = offset == 0 ? 0 : Array.LastIndexOf(bytes, (byte)'\n', offset - 1) + 1;
        var line = bytes.AsSpan(0, lineStart).Count((byte)'\n') + 1;
        var column = Encoding.UTF8.GetCharCount(bytes, lineStart, offset - lineStart);
        var lineEnd = Array.IndexOf(bytes, (byte)'\n', offset);
        var lineText = Encoding.UTF8.GetString(bytes, lineStart, (lineEnd < 0 ? bytes.Length : lineEnd) - lineStart).TrimEnd('\r');
        var from = Math.Max(0, column - ExcerptChars / 4);
        var length = Math.Min(ExcerptChars, lineText.Length - from);
        var excerpt = length <= 0 ? "" : lineText.Substring(from, length);
        var lead = from > 0 ? "…" : "";
        var tail = from + length < lineText.Length ? "…" : "";
        return $"line {line}, character {column + 1} (near \"{lead}{excerpt}{tail}\")";
    }

    private static int OffsetOf(byte[] bytes, int line, int bytePosition)
    {
        var start = 0;
        for (var i = 0; i < line && start < bytes.Length; i++)
        {
            var next = Array.IndexOf(bytes, (byte)'\n', start);
            if (next < 0)
                break;
            start = next + 1;
        }
        return Math.Min(bytes.Length, start + bytePosition);
    }

    // The reader's message quotes the rest of the input after a bad literal and ends in its own place
    // counts; keep the reason, short.
    private static string Reason(string message)
    {
        var reason = LongQuote().Replace(PlaceSuffix().Replace(message.ReplaceLineEndings(" "), ""), "'$1…'").Trim();
        return reason.Length <= ReasonChars ? reason : reason[..ReasonChars] + "…";
    }

    private sealed class Scope(bool isObject, string segment)
    {
        public bool IsObject { get; } = isObject;

        /// <summary>Where this container stands in its parent: ".key" or "[i]".</summary>
        public string Segment { get; } = segment;

        public HashSet<string>? Names { get; } = isObject ? new HashSet<string>(StringComparer.Ordinal) : null;

        /// <summary>Elements met so far (arrays).</summary>
        public int Count { get; set; }
    }
}
