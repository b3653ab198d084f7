/*
 * Checks that HtmlColor wraps text in a colour tag, given either a Color or a ready string. Tags
 * made from a Color are also read back with TextMarkup, so writer and reader must agree.
 */
using Engine.Core;
using Engine.TextEffects;
using Framework.Extras.Utils;
using Xunit;

namespace Framework.Tests.Extras.Utils;

public sealed class TextExtensionsTests
{
    /// <summary>
    /// The component 10 must become 0A, keeping its leading zero, and null text is treated as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("hi", 255, 0, 0, 255, "<color=#FF0000>hi</color>")]
    [InlineData("hi", 10, 188, 222, 16, "<color=#0ABCDE>hi</color>")]
    [InlineData("", 0, 0, 0, 255, "<color=#000000></color>")]
    [InlineData(null, 255, 255, 255, 255, "<color=#FFFFFF></color>")]
    public void A_colour_is_written_as_six_upper_case_digits_without_alpha(string? text, byte r, byte g, byte b, byte a, string expected)
    {
        var written = text.HtmlColor(new Color(r, g, b, a));
        Assert.Equal(expected, written);
        // What it writes is what the UI's text reads.
        Assert.Equal(text ?? "", TextMarkup.Parse(written).Text);
        // Empty text has no character whose style could be read. The expected colour leaves out
        // alpha because the tag drops it.
        if (!string.IsNullOrEmpty(text))
            Assert.Equal(new Color(r, g, b), TextMarkup.Parse(written).StyleAt(0).Color);
    }

    [Theory]
    [InlineData("hi", "ff00ff80", "<color=#ff00ff80>hi</color>")]
    [InlineData("向日葵", "FFEB04", "<color=#FFEB04>向日葵</color>")]
    public void A_colour_string_stands_as_given(string text, string color, string expected)
    {
        Assert.Equal(expected, text.HtmlColor(color));
    }

    [Fact]
    public void A_missing_colour_string_is_refused()
    {
        // The cast selects the string overload.
        Assert.Throws<ArgumentNullException>(() => "hi".HtmlColor((string)null!));
    }
}
