/*
 * Finds out which characters a font can draw by parsing the raw bytes of its file. Read locates
 * the cmap table through TableOffset, picks one subtable, and passes its position to the reader
 * for format 4 or 12, which fills the set behind Has and Count. All positions are absolute offsets
 * into the same byte array, and all numbers go through the big-endian helpers U16 and U32.
 */
using System.Buffers.Binary;

namespace Game.Tests.Support;

/// <summary>
/// The characters a TrueType font maps to a glyph, read from its <c>cmap</c> table the way the glyph
/// atlas's font loader picks one: the last Unicode subtable (platform 0, or Windows BMP / full repertoire).
/// </summary>
public sealed class FontCmap
{
    /// <summary>
    /// Holds codepoints whose glyph id is not 0; glyph 0 is the font's missing-character shape.
    /// </summary>
    private readonly HashSet<int> mapped = [];

    private FontCmap()
    {
    }

    public int Count => mapped.Count;

    public bool Has(int codepoint) => mapped.Contains(codepoint);

    public static FontCmap Read(string path) => Read(File.ReadAllBytes(path));

    public static FontCmap Read(byte[] font)
    {
        var cmap = TableOffset(font, "cmap");
        var count = U16(font, cmap + 2);
        var chosen = -1;
        for (var i = 0; i < count; i++)
        {
            // Records of 8 bytes follow a 4-byte header: platform, encoding, then an offset
            // counted from the start of cmap. A later match overwrites an earlier one, so the last
            // wins.
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                chosen = cmap + (int)U32(font, record + 4);
        }
        if (chosen < 0)
            throw new InvalidDataException("The font has no Unicode character map.");
        var result = new FontCmap();
        switch (U16(font, chosen))
        {
            case 4:
                result.ReadFormat4(font, chosen);
                break;
            case 12:
                result.ReadFormat12(font, chosen);
                break;
            case var format:
                throw new InvalidDataException($"Character map format {format} is not read here.");
        }
        return result;
    }

    // Segments of codepoints; a glyph id of 0 means unmapped.
    private void ReadFormat4(byte[] font, int at)
    {
        // The field stores twice the segment count. Four parallel arrays follow, with 2 spare
        // bytes after the first: for 2 segments they start at +14, +20, +24 and +28.
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            // 0xFFFF is left out because it belongs to the closing segment that ends the table,
            // not to a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own position in the array: with range 4, the
                    // fourth character of a segment is read at rangeAt + 10. A raw 0 stays
                    // unmapped, so the delta must not be added to it.
                    var raw = U16(font, rangeAt + range + (c - start) * 2);
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    mapped.Add(c);
            }
        }
    }

    // Groups of consecutive codepoints on consecutive glyphs.
    private void ReadFormat12(byte[] font, int at)
    {
        var groups = (int)U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            // Groups are 12 bytes each after a 16-byte header. A group that starts on glyph 0
            // loses its first character alone.
            var group = at + 16 + g * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0)
                    mapped.Add((int)c);
        }
    }

    private static int TableOffset(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory has a 12-byte header and 16-byte records, with the tag first and
            // the offset from the start of the file at byte 8.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>
    /// Font files are big-endian on every platform. Reading past the end of the array throws, so a
    /// truncated font fails instead of giving wrong values.
    /// </summary>
    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
