/*
 * Pins down how colours are parsed from hex text and how mixing rounds and clamps to bytes.
 * Parsing is strict: six or eight hex digits with at most one leading #, and alpha 255 when it is
 * left out.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#000000", 0, 0, 0, 255)]
    [InlineData("#FFFFFF00", 255, 255, 255, 0)]
    public void FromHex_reads_rgb_and_rgba(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    /// <summary>
    /// Signs, spaces and a 0x prefix are included because lenient number parsing could let them
    /// through at a valid length.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("#GG8000")]
    [InlineData("##FF8000")]
    [InlineData("#FF800 ")]
    [InlineData(" FF8000")]
    [InlineData("0x1234")]
    [InlineData("+FF8000")]
    [InlineData("#FF 8000")]
    public void FromHex_rejects_anything_else_quoting_the_text(string hex)
    {
        var ex = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains($"'{hex}'", ex.Message);
    }

    [Fact]
    public void Round_trip_and_mixing()
    {
        Assert.Equal("FF8000", Color.FromHex("#ff8000").ToHexRgb());
        // Halfway is 127.5, which rounds up to 128. The factor 7 below is clamped to 1.
        Assert.Equal(new Color(128, 128, 128), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 7f));
        Assert.Equal(new Color(255, 0, 0, 128), new Color(255, 0, 0).WithAlpha(0.5f));
        Assert.Equal(new Color(0, 0, 0, 255), Color.FromFloats(-1, 0, 0, 2));
        // Channels multiply as fractions of 255: 128 × 128 / 255 = 64.25, stored as 64.
        Assert.Equal(new Color(64, 0, 0, 255), new Color(128, 0, 0).Multiply(new Color(128, 255, 255)));
    }
}
