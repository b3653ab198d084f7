/*
 * Checks what the static Physics2D queries report: order of hits, filtering, freshness of
 * transforms, awkward shapes, and the layer table behind the masks. Each test opens its own
 * PhysicsFixture, because the queries take no world argument and answer for the current one. Most
 * place colliders along the x axis and cast from the origin, so the expected distances can be read
 * off the positions.
 */
using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Hits_come_nearest_first_whatever_order_the_colliders_were_made_in_one_per_collider()
    {
        using var f = new PhysicsFixture();
        // Deliberately unsorted, so creation order cannot pass for distance order.
        float[] xs = [9f, 3f, 6f, 1.5f, 12f];
        foreach (var x in xs)
        {
            var c = PhysicsFixture.Make<CapsuleCollider2D>("c" + x, new Vector2(x, 0));
            c.Size = new Vector2(0.5f, 2f);
        }
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(1, 0), 25f);
        Assert.Equal(["c1.5", "c3", "c6", "c9", "c12"], hits.Select(h => h.Collider.Name));
        // The capsule at 1.5 is 0.5 wide, so its near side is at 1.5 - 0.25 = 1.25; the ray starts
        // at the origin, which makes distance and x equal.
        Assert.Equal(1.25f, hits[0].Point.X, 0.001f);
        Assert.Equal(1.25f, hits[0].Distance, 0.001f);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance < p.Second.Distance));
    }

    /// <summary>
    /// Three colliders pass the mask: near, trigger and far. Turning trigger hits off leaves two,
    /// and a reach of 3.5 ends before the trigger at 5.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 3)] // all layers
    [InlineData(10f, false, 2)] // the trigger is not reported
    [InlineData(3.5f, true, 1)] // short ray
    public void Layers_triggers_and_reach_limit_what_a_ray_sees(float distance, bool hitTriggers, int expected)
    {
        using var f = new PhysicsFixture();
        f.Physics.Layers.SetName(8, "Balloon");
        f.Physics.Layers.SetName(9, "Scenery");
        PhysicsFixture.Make<BoxCollider2D>("near", new Vector2(3, 0), layer: 8);
        PhysicsFixture.Make<BoxCollider2D>("trigger", new Vector2(5, 0), layer: 8).IsTrigger = true;
        PhysicsFixture.Make<CircleCollider2D>("far", new Vector2(7, 0), layer: 8);
        PhysicsFixture.Make<BoxCollider2D>("scenery", new Vector2(4, 0), layer: 9);
        // Shares the masked layer and lies within the long ray's reach, so only being disabled
        // keeps it out.
        PhysicsFixture.Make<BoxCollider2D>("off", new Vector2(6, 0), layer: 8).Enabled = false;
        f.Physics.QueriesHitTriggers = hitTriggers;
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, LayerMask.GetMask("Balloon"));
        Assert.Equal(expected, hits.Length);
        Assert.DoesNotContain(hits, h => h.Collider.Name is "scenery" or "off");
    }

    [Fact]
    public void Rays_see_static_colliders_where_their_transform_is_now()
    {
        using var f = new PhysicsFixture();
        var balloon = PhysicsFixture.Make<CircleCollider2D>("balloon", new Vector2(5, 0));
        Assert.NotNull(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        balloon.Transform.Position = new Vector3(5, 3, 0); // moved by a tween at the end of a frame
        // 0.001 s is less than the 0.02 s fixed step, so the query must see the move without a
        // physics step having run.
        f.Host.RunFrame(0.001f); // a frame without a fixed step
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
        balloon.Transform.LocalScale = new Vector3(8, 8, 1); // radius 4 now reaches the ray
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f)); // same frame: not yet seen
        // Transform changes made since the last frame reach the queries only after this call. The
        // circle centred at y 3 then spans -1 to 7 and crosses the ray at y 0.
        Physics2D.SyncTransforms();
        Assert.NotNull(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));
    }

    [Fact]
    public void Degenerate_rays_hit_nothing_and_concave_polygons_are_hit_where_they_are()
    {
        using var f = new PhysicsFixture();
        var poly = PhysicsFixture.Make<PolygonCollider2D>("u", new Vector2(5, 0));
        // A U shape: a ray through the gap misses, one through an arm hits.
        poly.SetPoints([new(-1, -1), new(1, -1), new(1, 1), new(0.5f, 1), new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1), new(-1, 1)]);
        // Neither a zero direction nor, below, a zero distance throws; both give an empty result.
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 10f));
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 0f));
        // The ray ends at 5 - 5.4 = -0.4, just above the floor of the gap at -0.5.
        Assert.Null(Physics2D.Raycast(new Vector2(5, 5), -Vector2.UnitY, 5.4f)); // down the gap, stops short of the floor
        Assert.Equal(-0.5f, Physics2D.Raycast(new Vector2(5, 5), -Vector2.UnitY, 10f)!.Value.Point.Y, 0.001f);
        // x 5.75 is 0.75 in the polygon's own space, inside the right arm (0.5 to 1), whose top is
        // at y 1.
        Assert.Equal(1f, Physics2D.Raycast(new Vector2(5.75f, 5), -Vector2.UnitY, 10f)!.Value.Point.Y, 0.001f);
        // In local space this is (-0.75, 0.5), inside the left arm; the next point is (0, 0.5), in
        // the gap. A convex hull would wrongly contain both.
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(4.25f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0.5f)));
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        using var f = new PhysicsFixture();
        var layers = f.Physics.Layers;
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        layers.SetName(31, "Top");
        // Layer n is bit n: layer 31 is the sign bit, int.MinValue, and layer 0 is 1.
        Assert.Equal(int.MinValue | 1, LayerMask.GetMask("Top", "Default").Value);
        Assert.True(new LayerMask(-1).Contains(31));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Nope"));
        // Layer 31 already has this name, and a name may belong to one layer only.
        Assert.Throws<ArgumentException>(() => layers.SetName(3, "Top"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.IgnoreLayerCollision(0, 32));
        layers.IgnoreLayerCollision(4, 7);
        // Ignoring is symmetric: set as (4, 7), it also reads back as (7, 4) and clears bit 7 in
        // the mask of layer 4.
        Assert.True(layers.GetIgnoreLayerCollision(7, 4));
        Assert.False(layers.GetLayerCollisionMask(4).Contains(7));
    }
}
