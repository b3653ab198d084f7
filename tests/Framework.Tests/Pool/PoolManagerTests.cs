/*
 * Checks PoolManager on a headless host, with scene objects and interface rows taken, pushed back,
 * cleared and destroyed. A get with nothing parked under its path returns null and hands the copy
 * to the callback during a later host step, so tests step the host or use the Take helpers; a get
 * that finds a parked object returns it at once. A loaded copy is named after its path, and that
 * name is what tests normally push it back under. PoolHost resets the singletons before and after
 * each test, so parked objects and counts don't carry over.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;
using Framework.Pool;
using Framework.Tests.Extras.Log;
using Xunit;

namespace Framework.Tests.Pool;

[Collection(FrameworkCollection.Name)]
public sealed class PoolManagerTests : IDisposable
{
    private readonly PoolHost f = new();

    private static PoolManager Pools => PoolManager.Instance;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Both overloads of GetObj must give the same object, position and parent; the transform
    /// overload alone also logs the path.
    /// </summary>
    public static TheoryData<string> SceneVariants => ["place", "position and rotation"];

    [Theory]
    [MemberData(nameof(SceneVariants))]
    public void First_get_loads_a_copy_named_after_its_path_and_a_pushed_copy_comes_back_at_once(string variant)
    {
        using var log = new LogCapture();
        var place = new SceneObject("spawn point");
        place.Transform.Position = new Vector3(3, 4, 0);
        var received = new List<SceneObject>();
        SceneObject? Get() => variant == "place"
            ? Pools.GetObj(PoolHost.Ball, place.Transform, received.Add)
            : Pools.GetObj(PoolHost.Ball, new Vector3(3, 4, 0), Quaternion.Identity, received.Add);

        Assert.Null(Get());
        Assert.Empty(received);
        Assert.Equal(variant == "place", log.Lines.Any(l => l.Message == PoolHost.Ball));

        f.Host.Step();
        var copy = Assert.Single(received);
        Assert.Equal(PoolHost.Ball, copy.Name);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(PoolManager.DisplayRootName, copy.Parent?.Name);

        Pools.PushObj(copy.Name, copy);
        Assert.False(copy.ActiveSelf);
        // Two levels up: a parked object sits in a container, and the container sits under the
        // pool root.
        Assert.Equal(PoolManager.PoolRootName, copy.Parent?.Parent?.Name);
        Assert.Same(copy, Get());
        // A parked object comes both as the return value and through the callback, before the call
        // returns.
        Assert.Same(copy, received[^1]);
        Assert.True(copy.ActiveInHierarchy);
        // One activation on arrival and one on reuse; loading and parking add no others.
        Assert.Equal(2, copy.GetComponent<PoolHost.Activations>()!.Count);
    }

    [Fact]
    public void A_pool_hands_out_its_parked_objects_oldest_first()
    {
        var taken = new[] { f.Take(), f.Take(), f.Take() };
        Assert.Equal(3, taken.Distinct().Count());
        // The push order differs from the order taken, so the check tells oldest-first both from
        // last-in-first-out, which would give 0, 2, 1, and from the order of creation.
        foreach (var obj in new[] { taken[1], taken[2], taken[0] })
            Pools.PushObj(obj.Name, obj);

        Assert.Equal(3, Pools.ParkedCount(PoolHost.Ball));
        Assert.Equal([taken[1], taken[2], taken[0]], [f.Take(), f.Take(), f.Take()]);
        Assert.Equal(0, Pools.ParkedCount(PoolHost.Ball));
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, -45f)]
    [InlineData(60f, 0f, 0f)]
    [InlineData(0f, 30f, 0f)]
    public void A_reused_object_takes_the_requested_rotation_not_the_one_it_was_parked_with(float x, float y, float z)
    {
        var obj = f.Take();
        obj.Transform.LocalEulerAngles = new Vector3(10, 20, 170);
        Pools.PushObj(obj.Name, obj);
        // The arguments go yaw, pitch, roll, hence y, x, z, in radians. Each case turns about one
        // axis, so the angles can be read back directly: -45 is expected as -45, not as 315.
        var rotation = Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

        Assert.Same(obj, Pools.GetObj(PoolHost.Ball, new Vector3(-2, 1, 0), rotation, null));

        var angles = obj.Transform.LocalEulerAngles;
        Assert.Equal(x, angles.X, 3);
        Assert.Equal(y, angles.Y, 3);
        Assert.Equal(z, angles.Z, 3);
        Assert.Equal(new Vector3(-2, 1, 0), obj.Transform.Position);
    }

    [Fact]
    public void The_position_and_rotation_variant_meets_its_caller_before_the_object_joins_the_root()
    {
        var obj = f.Take();
        Pools.PushObj(obj.Name, obj);
        // A start value other than null, since null is the expected answer and would otherwise
        // also mean that the callback never ran.
        string? parentSeen = "not called";

        Pools.GetObj(PoolHost.Ball, Vector3.Zero, Quaternion.Identity, o => parentSeen = o.Parent?.Name);

        Assert.Null(parentSeen);
        Assert.Equal(PoolManager.DisplayRootName, obj.Parent?.Name);
    }

    [Fact]
    public void Display_count_holds_only_scene_objects_handed_out_and_not_pushed_back()
    {
        var a = f.Take();
        var b = f.Take();
        // The row is out as well, yet two is expected: interface objects don't enter this count,
        // neither when taken nor when pushed.
        var row = TakeRow(NewPanel());
        Assert.Equal(2, Pools.GetDisplyObjCount());

        Pools.PushObj(a.Name, a);
        Assert.Equal(1, Pools.GetDisplyObjCount());
        Pools.PushUIObj(row.Name, row);
        Assert.Equal(1, Pools.GetDisplyObjCount());
        Pools.PushObj(b.Name, b);
        Assert.Equal(0, Pools.GetDisplyObjCount());
    }

    [Fact]
    public void After_the_ui_clear_a_scene_path_parked_before_loads_a_fresh_copy()
    {
        var parked = f.Take();
        Pools.PushObj(parked.Name, parked);
        var row = TakeRow(NewPanel());
        Pools.PushUIObj(row.Name, row);

        // The clear destroys the parked row, but for the ball it drops just the pool's record: the
        // next get returns null and loads, while the old object lives on without being handed out.
        Pools.ClearUIPool();
        f.Host.Step();

        Assert.True(row.IsDestroyed);
        Assert.Null(Pools.GetObj(PoolHost.Ball, Vector3.Zero, Quaternion.Identity, null));
        var fresh = f.Take();
        Assert.NotSame(parked, fresh);
        // The old one stays where it was, inactive, until the scene pools are cleared.
        Assert.False(parked.IsDestroyed);
        Assert.False(parked.ActiveSelf);
    }

    [Fact]
    public void Clear_destroys_both_roots_with_everything_under_them_and_they_come_back_on_demand()
    {
        var parked = f.Take();
        var inUse = f.Take();
        Pools.PushObj(parked.Name, parked);

        Pools.Clear();
        f.Host.Step();

        Assert.True(parked.IsDestroyed);
        Assert.True(inUse.IsDestroyed);
        // The object still in use went too, because it hung under the display root. Clear resets
        // its count instead of booking it as lost.
        Assert.Equal(0, Pools.GetDisplyObjCount());
        Assert.Equal(0, Pools.OutstandingTotal);
        Assert.Equal(0, Pools.LostTotal);
        Assert.Null(f.World.Find(PoolManager.PoolRootName));

        var again = f.Take();
        Pools.PushObj(again.Name, again);
        Assert.NotNull(f.World.Find(PoolManager.PoolRootName));
        Assert.Same(again, f.Take());
        Assert.Equal(PoolManager.DisplayRootName, again.Parent?.Name);
    }

    [Fact]
    public void Outstanding_counts_what_is_out_and_lost_counts_what_was_destroyed_instead_of_returned()
    {
        var taken = new[] { f.Take(), f.Take(), f.Take() };
        var row = TakeRow(NewPanel());
        Assert.Equal(3, Pools.OutstandingCount(PoolHost.Ball));
        Assert.Equal(1, Pools.OutstandingCount(PoolHost.Row));
        Assert.Equal(4, Pools.OutstandingTotal);

        Pools.PushObj(taken[0].Name, taken[0]);
        taken[1].Destroy();
        // Of three balls one is parked and one destroyed, leaving 3 - 1 - 1 = 1 outstanding. The
        // destroyed one moves to the lost count.
        Assert.Equal(1, Pools.OutstandingCount(PoolHost.Ball));
        Assert.Equal(1, Pools.LostCount(PoolHost.Ball));

        // Taking the parked one again puts it back in the count.
        Assert.Same(taken[0], f.Take());
        Assert.Equal(2, Pools.OutstandingCount(PoolHost.Ball));

        Pools.Clear();
        // The balls under the cleared roots drop out, but the row stays counted because it hangs
        // under its panel. The lost total keeps the one ball destroyed earlier.
        Assert.Equal(0, Pools.OutstandingCount(PoolHost.Ball));
        Assert.Equal(1, Pools.OutstandingCount(PoolHost.Row));
        Assert.Equal(1, Pools.LostTotal);

        Pools.PushUIObj(row.Name, row);
        Assert.Equal(0, Pools.OutstandingTotal);
    }

    [Fact]
    public void Pushing_an_object_twice_or_after_it_was_destroyed_fails_and_changes_nothing()
    {
        var obj = f.Take();
        var other = f.Take();
        Pools.PushObj(obj.Name, obj);

        // The second push must be refused, since an object queued twice could be handed to two
        // callers.
        var twice = Assert.Throws<InvalidOperationException>(() => Pools.PushObj(obj.Name, obj));
        Assert.Contains("already parked", twice.Message);
        Assert.Equal(1, Pools.ParkedCount(PoolHost.Ball));

        other.Destroy();
        Assert.Throws<InvalidOperationException>(() => Pools.PushObj(other.Name, other));
        Assert.Equal(1, Pools.ParkedCount(PoolHost.Ball));
    }

    [Fact]
    public void A_path_that_names_no_template_fails_at_the_call()
    {
        var missing = Assert.Throws<AssetNotFoundException>(() => Pools.GetObj("Prefabs/Test/Nothing", Vector3.Zero, Quaternion.Identity, null));
        Assert.Contains("Prefabs/Test/Nothing", missing.Message);
    }

    [Fact]
    public void Pushing_under_another_name_parks_the_object_in_that_pool_with_a_warning()
    {
        using var log = new LogCapture();
        var obj = f.Take();

        // The name passed in selects the pool, not the name of the object, and it needs no
        // registered template.
        Pools.PushObj("Prefabs/Test/Other", obj);

        Assert.Contains(log.Lines, l => l.Channel == LogChannel.Warning && l.Message.Contains("Prefabs/Test/Other"));
        Assert.Equal(1, Pools.ParkedCount("Prefabs/Test/Other"));
        Assert.Equal(0, Pools.ParkedCount(PoolHost.Ball));
    }

    [Fact]
    public void Interface_objects_park_under_the_screens_canvas_and_take_the_layout_of_their_new_parent()
    {
        var panel = NewPanel();
        var row = TakeRow(panel);
        Assert.Equal(PoolHost.Row, row.Name);
        Assert.Same(panel.Transform, row.Transform.Parent);

        Pools.PushUIObj(row.Name, row);
        var container = row.Parent!;
        Assert.Equal(PoolManager.UIPoolRootName, container.Parent?.Name);
        Assert.Same(f.Screens.PanelLayer, container.Parent!.Parent);
        Assert.NotNull(container.GetComponent<RectTransform>());

        var other = NewPanel();
        // The offset shows whether the world position was kept: the row must have its template's
        // anchored position of 10, 20 within the new parent, wherever that parent lies.
        other.Transform.LocalPosition = new Vector3(500, 300, 0);
        Assert.Same(row, Pools.GetUIObj(PoolHost.Row, other, null));
        Assert.Same(other.Transform, row.Transform.Parent);
        Assert.True(row.ActiveInHierarchy);
        Assert.Equal(new Vector2(10, 20), row.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_ui_copy_that_arrives_after_its_parent_closed_is_parked_not_handed_out()
    {
        var panel = NewPanel();
        var called = false;
        Assert.Null(Pools.GetUIObj(PoolHost.Row, panel, _ => called = true));

        // The load is still pending when the panel goes. On arrival the copy has no parent to
        // join, so it is parked for a later get and the callback is skipped.
        panel.SceneObject.Destroy();
        f.Host.Step();

        Assert.False(called);
        Assert.Equal(1, Pools.ParkedCount(PoolHost.Row));
        Assert.Equal(0, Pools.OutstandingTotal);
    }

    [Fact]
    public void Parked_objects_lost_with_a_scene_are_skipped_and_the_roots_are_made_again()
    {
        f.World.RegisterScene("Next", _ => { });
        var obj = f.Take();
        Pools.PushObj(obj.Name, obj);

        f.World.LoadScene("Next");
        f.Host.Step();
        Assert.True(obj.IsDestroyed);

        var fresh = f.Take();
        Assert.NotSame(obj, fresh);
        Pools.PushObj(fresh.Name, fresh);
        Assert.Same(fresh, f.Take());
        Assert.Equal(PoolManager.DisplayRootName, fresh.Parent?.Name);
        // Only fresh is out, so a total of 1 means that the object destroyed while parked was
        // booked neither as outstanding nor as lost.
        Assert.Equal(1, Pools.LostCount(PoolHost.Ball) + Pools.OutstandingCount(PoolHost.Ball));
    }

    [Fact]
    public void A_round_trip_through_a_parked_object_allocates_nothing()
    {
        var place = new SceneObject("place").Transform;
        // The load must happen before measuring. Inside, each get is paired with a push, or the
        // next get would find nothing parked and load a copy; the null callbacks add no delegate.
        var obj = f.Take();
        Pools.PushObj(obj.Name, obj);

        var bytes = global::Tests.Shared.Allocations.Steady(200, () =>
        {
            var a = Pools.GetObj(PoolHost.Ball, place, null)!;
            Pools.PushObj(a.Name, a);
            var b = Pools.GetObj(PoolHost.Ball, Vector3.One, Quaternion.Identity, null)!;
            Pools.PushObj(b.Name, b);
        });

        Assert.Equal(0, bytes);
    }

    private RectTransform NewPanel()
    {
        var panel = new SceneObject("panel");
        panel.Transform.SetParent(f.Screens.PanelLayer.Transform, keepWorld: false);
        return panel.AddComponent<RectTransform>().Stretch();
    }

    private SceneObject TakeRow(RectTransform parent)
    {
        SceneObject? arrived = null;
        var now = Pools.GetUIObj(PoolHost.Row, parent, o => arrived = o);
        // One step is enough for a load to arrive; a parked row was returned at once and needs
        // none.
        if (now is null)
            f.Host.Step();
        return now ?? arrived ?? throw new InvalidOperationException("No row arrived.");
    }
}
