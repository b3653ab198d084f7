/*
 * Checks the order in which a world draws its drawables and how the list copes with changes. Each
 * box carries a Mark, which the RecordingRenderer collects in Filled, so that list shows the draw
 * order. The renderer keeps collecting across draws, so a test clears it when it wants one pass
 * alone.
 */
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class DrawableListTests
{
    [Fact]
    public void Drawables_draw_by_sorting_order_then_by_enable_order()
    {
        using var host = TestHost.Create(out _);
        var a = Box(1, order: 5);
        var b = Box(2, order: -1);
        var c = Box(3, order: 5);
        Box(4, order: 0);
        var renderer = new RecordingRenderer();

        host.World.Draw(renderer);
        // Orders are -1, 0, 5, 5; the two boxes at 5 keep the sequence in which they were enabled.
        Assert.Equal([2f, 4f, 1f, 3f], renderer.Filled);

        // Re-enabling moves a drawable behind the others of its order; changing the order re-sorts.
        renderer.Filled.Clear();
        // Switching off and on puts box 1 behind box 3 at order 5, while box 2 moves from first to
        // last with order 10.
        a.Enabled = false;
        a.Enabled = true;
        b.SortingOrder = 10;
        host.World.Draw(renderer);
        Assert.Equal([4f, 3f, 1f, 2f], renderer.Filled);

        renderer.Filled.Clear();
        c.SceneObject.SetActive(false);
        b.Destroy();
        // A step runs between the removals and the draw; afterwards only boxes 4 and 1 remain.
        host.Step();
        host.World.Draw(renderer);
        Assert.Equal([4f, 1f], renderer.Filled);
    }

    [Fact]
    public void A_drawable_on_an_inactive_object_is_not_drawn_until_activated()
    {
        using var host = TestHost.Create(out _);
        var obj = new SceneObject("o");
        // Deactivated before the component is added, so the drawable has never been enabled when
        // the first draw comes.
        obj.SetActive(false);
        obj.AddComponent<Box>().Mark = 9;
        var renderer = new RecordingRenderer();
        host.World.Draw(renderer);
        Assert.Empty(renderer.Filled);

        obj.SetActive(true);
        host.World.Draw(renderer);
        Assert.Equal([9f], renderer.Filled);
    }

    [Fact]
    public void A_drawable_that_switches_itself_off_while_drawing_skips_no_other()
    {
        using var host = TestHost.Create(out _);
        // Boxes 1 and 2 leave the list while it is being walked. The first pass must still reach 2
        // and 3, and the second finds only 3.
        Box(1, order: 0).Once = true;
        Box(2, order: 0).Once = true;
        Box(3, order: 0);
        var renderer = new RecordingRenderer();

        host.World.Draw(renderer);
        host.World.Draw(renderer);
        Assert.Equal([1f, 2f, 3f, 3f], renderer.Filled);
        Assert.Equal(1, host.World.Drawables.Count);
    }

    /// <summary>
    /// Boxes are enabled as they are made, so the order of calls to this helper decides ties in
    /// sorting order.
    /// </summary>
    private static Box Box(float mark, int order)
    {
        var box = new SceneObject($"box{mark}").AddComponent<Box>();
        box.Mark = mark;
        box.SortingOrder = order;
        return box;
    }
}
