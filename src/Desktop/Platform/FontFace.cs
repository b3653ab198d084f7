using System.Buffers.Binary;

namespace Desktop.Platform;

/// <summary>
/// A font file and the vertical metric needed to put glyphs of two fonts on one baseline: raylib
/// scales a font so ascent − descent equals the pixel size, so the baseline sits at
/// <see cref="BaselineRatio"/> × size below the line's top.
/// </summary>
internal sealed class FontFace
{
    public FontFace(byte[] data)
    {
        Data = data;
        var (ascent, descent) = ReadHhea(data);
        BaselineRatio = ascent / (float)(ascent - descent);
    }

    public byte[] Data { get; }

    public float BaselineRatio { get; }

    private static (short Ascent, short Descent) ReadHhea(byte[] data)
    {
        var span = data.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            var entry = span[(12 + 16 * i)..];
            if (entry[..4].SequenceEqual("hhea"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                return (BinaryPrimitives.ReadInt16BigEndian(span[(offset + 4)..]), BinaryPrimitives.ReadInt16BigEndian(span[(offset + 6)..]));
            }
        }
        throw new InvalidDataException("The font has no 'hhea' table.");
    }
}
