/*
 * Checks the geometry behind images: partial fills, radial outlines and arcs, nine-slice borders,
 * and the draw calls for shadows and turned images. The geometry tests call the calculations
 * directly with plain rectangles and need no canvas. Radial and slice results are written into a
 * span supplied by the caller, and the radial methods return how many points they wrote. The last
 * test goes through UiFixture and inspects the calls noted by the fake renderer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// Origin 0 fills from the left or the bottom and origin 1 from the right or the top: a quarter
    /// of 100 from the right starts at x 75. An amount of 1.5 is held to the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 20f, 100f, 20f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 0f, 100f, 20f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0f, 0f, 100f, 40f)]
    public void A_filled_image_covers_its_fill_amount(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount };

        Assert.Equal(new RectF(x, y, w, h), image.FilledRect(new RectF(0, 0, 100, 40)));
    }

    /// <summary>
    /// The outline leaves out the centre. An eighth of a turn ends exactly on a corner, which must
    /// not be listed twice, and a full turn ends by repeating the top point.
    /// </summary>
    public static TheoryData<float, bool, Vector2[]> RadialCases => new()
    {
        { 0.25f, true, [new(50, 0), new(100, 0), new(100, 50)] },
        { 0.5f, true, [new(50, 0), new(100, 0), new(100, 100), new(50, 100)] },
        { 0.125f, true, [new(50, 0), new(100, 0)] },
        { 0.25f, false, [new(50, 0), new(0, 0), new(0, 50)] },
        { 1f, true, [new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0), new(50, 0)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_sweeps_clockwise_from_the_top_through_the_corners(float amount, bool clockwise, Vector2[] expected)
    {
        // The longest case here writes six points; entries from n onwards are not part of the
        // outline.
        Span<Vector2> points = stackalloc Vector2[8];
        var n = Image.RadialOutline(new RectF(0, 0, 100, 100), amount, clockwise, points);

        Assert.Equal(expected.Length, n);
        for (var i = 0; i < n; i++)
            UiFixture.Near(expected[i], points[i]);
    }

    [Theory]
    [InlineData(0.25f, true, 100f, 50f)]
    [InlineData(0.5f, true, 50f, 100f)]
    [InlineData(0.25f, false, 0f, 50f)]
    public void A_radial_fill_of_an_ellipse_follows_its_rim(float amount, bool clockwise, float endX, float endY)
    {
        Span<Vector2> points = stackalloc Vector2[65];
        // A square rectangle makes the ellipse a circle of radius 50, so each point can be checked
        // by its distance from the centre.
        var n = Image.RadialArc(new RectF(0, 0, 100, 100), amount, clockwise, points);

        UiFixture.Near(new Vector2(50, 0), points[0]);
        UiFixture.Near(new Vector2(endX, endY), points[n - 1]);
        for (var i = 0; i < n; i++)
            UiFixture.Near(50f, Vector2.Distance(new Vector2(50, 50), points[i]));
    }

    [Fact]
    public void Nine_slices_keep_their_corners_and_shrink_them_when_the_rectangle_is_small()
    {
        Span<RectF> nine = stackalloc RectF[9];
        var border = new SliceBorder(10, 20, 30, 40);

        // Borders are left, top, right and bottom, and slices run row by row from the top left.
        // The centre keeps 200 - 10 - 30 = 160 by 100 - 20 - 40 = 40.
        border.Slice(new RectF(0, 0, 200, 100), nine);
        Assert.Equal(new RectF(0, 0, 10, 20), nine[0]);
        Assert.Equal(new RectF(10, 20, 160, 40), nine[4]);
        Assert.Equal(new RectF(170, 60, 30, 40), nine[8]);

        // The borders need 40 by 60 but only 20 by 30 is there, so they are halved to 5, 10, 15
        // and 20, and nothing is left for the centre.
        border.Slice(new RectF(0, 0, 20, 30), nine);
        Assert.Equal(new RectF(0, 0, 5, 10), nine[0]);
        Assert.Equal(0, nine[4].Width);
        Assert.Equal(new RectF(5, 10, 15, 20), nine[8]);
    }

    [Fact]
    public void A_panel_draws_its_soft_shadow_under_its_rounded_body_and_turned_images_as_triangles()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var panel = UiFixture.Element("panel", canvas.Transform, 100, 100, 400, 300).SceneObject.AddComponent<Image>();
        panel.Color = Color.FromHex("#FFF6E9");
        panel.CornerRadius = 24;
        panel.ShadowColor = new Color(46, 42, 59, 90);
        var turned = UiFixture.Element("turned", canvas.Transform, 800, 100, 100, 100);
        turned.Rotation = 30;
        turned.SceneObject.AddComponent<Image>();

        f.Draw();

        var ops = f.Renderer.Ops;
        // Single also proves that the body is one call and that no shadow layer shares its colour.
        var body = ops.Single(o => o.Color == Color.FromHex("#FFF6E9"));
        Assert.Equal(new RectF(100, 100, 400, 300), body.Rect);
        Assert.Equal(24, body.Radius);
        // Calls before the body are the shadow, which must lie underneath. Its layers are fainter
        // than the set alpha of 90 and reach below the body.
        var shadows = ops.TakeWhile(o => o != body).ToList();
        Assert.NotEmpty(shadows);
        Assert.All(shadows, s => Assert.True(s.Color.A < 90 && s.Rect.Bottom > body.Rect.Bottom));
        // The renderer's rectangle calls take no angle, so a turned image has to be split into two
        // triangles.
        Assert.Equal(2, ops.Count(o => o.Kind == "triangle"));
    }
}
