/*
 * Checks where canvas elements end up, how points convert between canvas and local space, the
 * drawing order, and the UI shake. A test builds a small tree under a canvas from UiFixture, calls
 * UpdateLayout or Draw, and then reads rectangles, converted points or the calls noted by the fake
 * renderer. Layout has to be updated after properties change and before results are read. Canvas
 * coordinates start at the top left with Y growing downwards, and the expected numbers assume a
 * canvas of 1920 by 1080.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// Where the anchors coincide, size is the element's own: centred, 960 - 200 / 2 gives x 860.
    /// Where they are apart, size is added to the span between them: 1920 - 40 gives a width of
    /// 1880, and the centre pivot leaves 20 on each side. The last row mixes both, fixed in X and
    /// stretched in Y.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, size → canvas rectangle (x, y, w, h)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 1810f, 970f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, 0f, 30f, -100f, 80f, 50f, 30f, 1820f, 80f)]
    [InlineData(.5f, 0f, .5f, 1f, 0f, .5f, 5f, 0f, 300f, -80f, 965f, 40f, 300f, 1000f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var rt = new SceneObject("e").AddComponent<RectTransform>();
        rt.Transform.SetParent(canvas.Transform, keepWorld: false);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        canvas.UpdateLayout();

        // The rectangle's own corner is converted, so the check holds wherever the pivot puts
        // local zero.
        UiFixture.Near(new Vector2(ex, ey), rt.LocalToCanvas(new Vector2(rt.Rect.X, rt.Rect.Y)));
        UiFixture.Near(new Vector2(ew, eh), new Vector2(rt.Width, rt.Height));
    }

    [Fact]
    public void Nested_parents_compose_scale_turn_and_position()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var parent = new SceneObject("parent").AddComponent<RectTransform>();
        parent.Transform.SetParent(canvas.Transform, keepWorld: false);
        parent.Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(400, 200));
        parent.Scale = new Vector2(2, 2);
        parent.Rotation = 90;
        var child = UiFixture.Element("child", parent.Transform, 0, 0, 10, 10);
        canvas.UpdateLayout();

        // Parent's top-left (-200, -100) doubled and turned a quarter clockwise about the screen centre.
        UiFixture.Near(new Vector2(1160, 140), child.LocalToCanvas(Vector2.Zero));
        // Ten units along the child's X axis become 20 units straight down.
        UiFixture.Near(new Vector2(1160, 160), child.LocalToCanvas(new Vector2(10, 0)));
        // The way back: (1150, 150) is (-10, 10) from the child's corner, which unturned and
        // halved is (5, 5), the middle of the child.
        Assert.True(child.CanvasToLocal(new Vector2(1150, 150), out var local));
        UiFixture.Near(new Vector2(5, 5), local);
        Assert.True(child.ContainsCanvasPoint(new Vector2(1150, 150)));
        // The child covers X from 1140 to 1160 on the canvas, so 1170 lies outside.
        Assert.False(child.ContainsCanvasPoint(new Vector2(1170, 150)));
    }

    [Fact]
    public void An_element_can_be_put_under_a_canvas_point_whatever_its_anchors()
    {
        using var f = new UiFixture();
        var canvas = f.NewCanvas();
        var area = UiFixture.Element("area", canvas.Transform, 100, 100, 800, 600);
        var knob = new SceneObject("knob").AddComponent<RectTransform>();
        knob.Transform.SetParent(area.Transform, keepWorld: false);
        knob.Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(50, 50));
        canvas.UpdateLayout();

        knob.SetCanvasPosition(new Vector2(300, 250));
        canvas.UpdateLayout();

        UiFixture.Near(new Vector2(300, 250), knob.LocalToCanvas(Vector2.Zero));
        // The area's centre, where the knob is anchored, is at (100 + 400, 100 + 300) = (500,
        // 400), so the stored offset is (300 - 500, 250 - 400).
        UiFixture.Near(new Vector2(-200, -150), knob.AnchoredPosition);
    }

    [Fact]
    public void Elements_draw_in_hierarchy_order_and_canvases_by_sorting_order()
    {
        using var f = new UiFixture();
        // The canvas with the higher order is created and filled first, so creation order alone
        // would give the wrong result.
        var windows = f.NewCanvas("windows", order: 200);
        var panels = f.NewCanvas("panels", order: 100);
        Paint(UiFixture.Element("W", windows.Transform, 0, 0, 10, 10), 4);
        var a = UiFixture.Element("A", panels.Transform, 0, 0, 10, 10);
        Paint(a, 1);
        Paint(UiFixture.Element("A1", a.Transform, 0, 0, 5, 5), 2);
        Paint(UiFixture.Element("B", panels.Transform, 0, 0, 10, 10), 3);
        var hidden = UiFixture.Element("hidden", panels.Transform, 0, 0, 10, 10);
        Paint(hidden, 9);
        // An inactive element must leave no call at all; its mark 9 would show up in the list.
        hidden.SceneObject.SetActive(false);

        f.Draw();

        // A parent is drawn before its child and the child before the parent's next sibling: A,
        // A1, B, and then W from the upper canvas.
        Assert.Equal([1, 2, 3, 4], f.Renderer.Ops.Select(o => (int)o.Color.R));
    }

    [Fact]
    public void The_ui_shake_moves_every_canvas_and_ends_where_it_started()
    {
        using var f = new UiFixture();
        // The shake is played by tweens, so the runner must be installed before Shake is called.
        f.Host.Install(_ => new Engine.Tweening.TweenRunner());
        var canvas = f.NewCanvas();
        var e = UiFixture.Element("e", canvas.Transform, 100, 100, 10, 10);

        f.Ui.Shake(0.5f, 20f);
        f.Host.Step(2);
        canvas.UpdateLayout();
        var during = e.LocalToCanvas(Vector2.Zero);
        // Longer than the 0.5 s shake, so the offset must have returned to zero by the last check.
        f.Run(0.6f);
        canvas.UpdateLayout();

        Assert.NotEqual(new Vector2(100, 100), during);
        // The limit is 30, which leaves room for a shift of 20 on both axes at once, about 28.3.
        Assert.True(Vector2.Distance(during, new Vector2(100, 100)) <= 20f * 1.5f);
        UiFixture.Near(new Vector2(100, 100), e.LocalToCanvas(Vector2.Zero));
    }

    /// <summary>
    /// Stores the mark in the red channel, from where a test can read it back out of the noted draw
    /// calls to tell elements apart.
    /// </summary>
    internal static Image Paint(RectTransform rt, byte mark)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(mark, 0, 0);
        return image;
    }
}
