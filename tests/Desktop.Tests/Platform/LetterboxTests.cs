/*
 * Checks how Letterbox.Fit scales the 1920×1080 canvas into a window and centres it, and how
 * ToCanvas undoes that for the mouse.
 */
using System.Numerics;
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1920, 1080);

    [Theory]
    [InlineData(1920, 1080, 0, 0, 1.0)]       // exact fit
    [InlineData(960, 540, 0, 0, 0.5)]         // same shape, smaller
    [InlineData(1920, 1440, 0, 180, 1.0)]     // taller window: bars above and below
    [InlineData(2560, 1080, 320, 0, 1.0)]     // wider window: bars left and right
    public void Fits_the_canvas_centred(int w, int h, float x, float y, double scale)
    {
        // The smaller of the two ratios wins: 2560×1080 gives 1.333 and 1, so the scale is 1 and
        // the spare 640 pixels split into bars of 320.
        var box = Letterbox.Fit(Canvas, new Vector2(w, h));
        Assert.Equal(x, box.Target.X);
        Assert.Equal(y, box.Target.Y);
        Assert.Equal(scale, box.Scale, 5);
    }

    [Fact]
    public void Maps_the_mouse_back_into_canvas_pixels()
    {
        var box = Letterbox.Fit(Canvas, new Vector2(1280, 1024)); // scale 2/3, bars of 152 px above and below
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(0, 152)));
        // The bar is subtracted, then the scale divided out: (512 - 152) / (2/3) = 540.
        Assert.Equal(new Vector2(960, 540), box.ToCanvas(new Vector2(640, 512)));
        Assert.True(box.ToCanvas(new Vector2(10, 20)).Y < 0, "a click on the bar lands outside the canvas");
    }

    [Fact]
    public void A_minimised_window_maps_nothing()
    {
        var box = Letterbox.Fit(Canvas, Vector2.Zero);
        Assert.Equal(0, box.Scale);
        // The scale is 0 here, so ToCanvas must give the origin instead of dividing by it.
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(5, 5)));
    }
}
