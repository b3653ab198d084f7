/*
 * Checks how a Transform turns local position, rotation and scale into world values through its
 * parents, how those values are written back, and how parenting and sibling order behave. The
 * tests open a TestHost before making any SceneObject; the objects are not handed to it, yet they
 * turn up in the active scene of its world. Pair and Attach build small parent and child chains
 * whose locals are set directly, and the AssertNear overloads compare vectors by distance, since
 * quarter turns in floating point do not land exactly on whole numbers.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Serves both as the largest distance AssertNear lets through and as the tolerance for single
    /// float comparisons.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each expected value scales the local position, turns it counterclockwise about z, then adds
    /// the parent position. Third row: (1, 0) scaled by 2 is (2, 0), turned by 90 is (0, 2), and
    /// moved by (10, 0) is (10, 2).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ChildPlacements => new()
    {
        // parent position, parent z turn, parent scale, child local position → child world position
        { new(10, 0, 0), 0, Vector3.One, new(1, 2, 0), new(11, 2, 0) },
        { new(10, 0, 0), 90, Vector3.One, new(1, 0, 0), new(10, 1, 0) },
        { new(10, 0, 0), 90, new(2, 2, 1), new(1, 0, 0), new(10, 2, 0) },
        { new(0, 0, 0), 180, new(1, 3, 1), new(1, 1, 0), new(-1, -3, 0) },
        { new(0, 0, 0), 0, new(-1, 1, 1), new(2, 0, 0), new(-2, 0, 0) },
        { new(1, 1, 5), 0, Vector3.One, new(0, 0, -2), new(1, 1, 3) },
    };

    [Theory]
    [MemberData(nameof(ChildPlacements))]
    public void World_position_composes_parent_translation_rotation_and_scale(
        Vector3 parentPos, float parentTurn, Vector3 parentScale, Vector3 local, Vector3 expected)
    {
        using var host = TestHost.Create(out _);
        var (parent, child) = Pair();
        parent.LocalPosition = parentPos;
        parent.LocalRotation = parentTurn;
        parent.LocalScale = parentScale;
        child.LocalPosition = local;

        AssertNear(expected, child.Position);

        // Writing the world position back lands on the same local position.
        child.Position = Vector3.Zero;
        // The write to zero just before has moved the child away, so this one has to work the
        // local position out again. Without that detour the check below would pass on the value
        // set at the start.
        child.Position = expected;
        AssertNear(local, child.LocalPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_descendants()
    {
        using var host = TestHost.Create(out _);
        var (parent, child) = Pair();
        var grandchild = Attach(child, new Vector3(0, 1, 0));
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading the world position before the parent moves gives a cached value the chance to go
        // stale, which is what the second read would expose.
        AssertNear(new Vector3(1, 1, 0), grandchild.Position);
        var version = grandchild.Version;

        // Only the top of the chain is written, so the change has to reach the grandchild through
        // the child: 5 + 1 + 0 in x and 0 + 0 + 1 in y.
        parent.LocalPosition = new Vector3(5, 0, 0);
        AssertNear(new Vector3(6, 1, 0), grandchild.Position);
        Assert.NotEqual(version, grandchild.Version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool keepWorld)
    {
        using var host = TestHost.Create(out _);
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(4, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var obj = new SceneObject("o").Transform;
        obj.LocalPosition = new Vector3(1, 1, 0);
        obj.LocalRotation = 30;

        // The parent is moved, turned and scaled all at once, so the two modes give different
        // results for position, rotation and scale alike.
        obj.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(1, 1, 0), obj.Position);
            Assert.Equal(30, obj.Rotation, Tolerance);
            AssertNear(new Vector2(1, 1), obj.LossyScale);
            // Measures the scale through TransformPoint as well: a unit along the object's own x
            // axis must still be one unit long in the world, though the parent doubles everything.
            Assert.Equal(1, Vector2.Distance(obj.TransformPoint(Vector2.UnitX), obj.TransformPoint(Vector2.Zero)), Tolerance);
        }
        else
        {
            AssertNear(new Vector3(1, 1, 0), obj.LocalPosition);
            // The untouched local (1, 1) is doubled to (2, 2), turned by 90 to (-2, 2) and moved
            // by (4, 0) to (2, 2). The turn is 90 + 30 = 120.
            AssertNear(new Vector3(2, 2, 0), obj.Position);
            Assert.Equal(120, obj.Rotation, Tolerance);
            AssertNear(new Vector2(2, 2), obj.LossyScale);
        }

        // Back to the root with the world kept: it stays where it is on screen.
        var before = obj.Position;
        var rotation = obj.Rotation;
        var scale = obj.LossyScale;
        // Leaves keepWorld out, so this also pins the default to keeping the world placement. In
        // the false case the locals must change to hold the position (2, 2), the turn of 120 and
        // the scale of 2.
        obj.SetParent(null);
        AssertNear(before, obj.Position);
        Assert.Equal(rotation, obj.Rotation, Tolerance);
        AssertNear(scale, obj.LossyScale);
        Assert.Contains(obj.SceneObject, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void World_rotation_adds_the_turns_up_the_chain()
    {
        using var host = TestHost.Create(out _);
        var (parent, child) = Pair();
        parent.LocalRotation = 30;
        child.LocalRotation = 15;
        Assert.Equal(45, child.Rotation, Tolerance);

        // Setting the world turn must solve for the local one: 90 less the parent's 30 leaves 60,
        // which then shows up as the z part of the Euler angles.
        child.Rotation = 90;
        Assert.Equal(60, child.LocalRotation, Tolerance);
        Assert.Equal(new Vector3(0, 0, 60), child.LocalEulerAngles);
    }

    /// <summary>
    /// A turn about x shortens y and a turn about y shortens x, each by the cosine of the angle.
    /// For 60 degrees that is 0.5, so the parent's scale of 2 becomes 1 on that axis; 180 degrees
    /// gives -1 and mirrors it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(60, 0, 1, 0.5f)]
    [InlineData(0, 60, 0.5f, 1)]
    [InlineData(0, 90, 0, 1)]
    [InlineData(180, 0, 1, -1)]
    [InlineData(60, 60, 0.5f, 0.5f)]
    public void X_and_y_turns_shrink_by_their_cosine(float turnX, float turnY, float scaleX, float scaleY)
    {
        using var host = TestHost.Create(out _);
        var (parent, child) = Pair();
        parent.LocalEulerAngles = new Vector3(turnX, turnY, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        child.LocalPosition = new Vector3(1, 1, 0);

        AssertNear(new Vector2(2 * scaleX, 2 * scaleY), parent.LossyScale);
        // The child has no turn or scale of its own, so it must report exactly what it inherits,
        // and its local (1, 1) lands on the same numbers.
        AssertNear(new Vector2(2 * scaleX, 2 * scaleY), child.LossyScale);
        AssertNear(new Vector3(2 * scaleX, 2 * scaleY, 0), child.Position);
    }

    [Fact]
    public void A_door_turned_edge_on_still_turns_in_the_picture()
    {
        using var host = TestHost.Create(out _);
        var door = new SceneObject("door").Transform;
        door.LocalEulerAngles = new Vector3(0, 60, 90);
        // Shrunk along its own x, then turned a quarter: its x axis points up at half length.
        AssertNear(new Vector2(0, 0.5f), door.TransformPoint(Vector2.UnitX));
        // Tells the order of steps apart: the own y axis keeps its full length because the shrink
        // comes before the quarter turn. Shrinking afterwards would give (-0.5, 0) here.
        AssertNear(new Vector2(-1, 0), door.TransformPoint(Vector2.UnitY));
        AssertNear(Vector2.UnitX, door.InverseTransformPoint(new Vector2(0, 0.5f)));
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        using var host = TestHost.Create(out _);
        var (parent, child) = Pair();
        var ex = Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The message has to name the object that was being moved, not the intended parent.
        Assert.Contains("'p'", ex.Message);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // Both refused calls must leave the hierarchy as it was.
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = TestHost.Create(out _);
        var (parent, a) = Pair();
        var b = Attach(parent, Vector3.Zero);
        var c = Attach(parent, Vector3.Zero);
        // Children start in the order they were attached: a, b, c. Moving c to the front gives c,
        // a, b, and moving a to the back gives c, b, a, so b has the zero-based index 1.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(parent, a.Root);
        Assert.True(a.IsChildOf(parent));
        Assert.False(parent.IsChildOf(a));
    }

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("p").Transform;
        return (parent, Attach(parent, Vector3.Zero));
    }

    /// <summary>
    /// The local position is set after parenting, and keepWorld is false so that parenting does not
    /// rewrite the locals to hold a world placement. The child therefore ends up with exactly the
    /// given local position, whatever the parent's placement.
    /// </summary>
    private static Transform Attach(Transform parent, Vector3 local)
    {
        var t = new SceneObject("c").Transform;
        t.SetParent(parent, keepWorld: false);
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// The built-in equality of vectors is exact, so closeness is judged by distance, and both
    /// values go into the failure text.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
