/*
 * Checks the rectangle TextureShape.Of finds around the visible pixels of an RGBA picture, given
 * as fractions of its size, along with the opaque and empty flags.
 */
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class TextureShapeTests
{
    private static byte[] Picture(int w, int h, Func<int, int, byte> alpha)
    {
        // Four bytes per pixel with alpha last; red, green and blue stay 0, so only alpha sets one
        // picture apart from another.
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                rgba[(y * w + x) * 4 + 3] = alpha(x, y);
        return rgba;
    }

    [Fact]
    public void The_inked_rectangle_grows_by_the_filters_reach_and_stops_at_the_edges()
    {
        // Ink at x 40..59, y 10..19 of a 100×50 picture.
        var shape = TextureShape.Of(100, 50, Picture(100, 50, (x, y) => (byte)(x is >= 40 and < 60 && y is >= 10 and < 20 ? 128 : 0)));
        // Two pixels are added on each side: 40 - 2 = 38, and the end 60 + 2 = 62.
        Assert.Equal(new TextureShape(38 / 100f, 8 / 50f, 62 / 100f, 22 / 50f, false), shape);

        var corner = TextureShape.Of(10, 10, Picture(10, 10, (x, y) => (byte)(x == 0 && y == 9 ? 255 : 0)));
        // Left and bottom stop at 0 and 1; the top is (9 - 2) / 10 = 0.7 and the right (1 + 2) /
        // 10 = 0.3.
        Assert.Equal((0f, 0.7f, 0.3f, 1f), (corner.Left, corner.Top, corner.Right, corner.Bottom));
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void Only_a_picture_opaque_everywhere_is_opaque(byte alpha, bool opaque)
    {
        var shape = TextureShape.Of(4, 3, Picture(4, 3, (_, _) => alpha));
        Assert.Equal(opaque, shape.Opaque);
        Assert.Equal((0f, 0f, 1f, 1f), (shape.Left, shape.Top, shape.Right, shape.Bottom));
    }

    [Fact]
    public void A_blank_picture_draws_nothing()
    {
        Assert.True(TextureShape.Of(8, 8, new byte[8 * 8 * 4]).IsEmpty);
        Assert.False(TextureShape.Full.IsEmpty);
    }
}
