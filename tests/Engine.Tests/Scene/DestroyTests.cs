/*
 * Separates the two ways of removing objects and components: Destroy marks the target and leaves
 * the teardown to the end of the frame, while DestroyImmediate does it within the call. The tests
 * read the order of teardown from the Recorder log, clearing setup entries with log.Take first,
 * and check the state flags and lookups before and after host.Step. Several of them destroy or add
 * things from inside a destroy hook, where the teardown is already under way.
 */
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var host = TestHost.Create(out var log);
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        var killer = new SceneObject("k").AddComponent<Recorder>();
        host.Step();
        // The request comes in the middle of the update phase, so the parent and child still get
        // their late update. The child is then torn down ahead of the parent.
        killer.WhenUpdated = _ => parent.Destroy();
        log.Take();

        host.Step();
        Assert.Equal(
            ["p:fixed", "c:fixed", "k:fixed", "p:update", "c:update", "k:update",
             "p:late", "c:late", "k:late",
             "c:disabled", "c:destroyed", "p:disabled", "p:destroyed"],
            log.Take());
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Scene);
        Assert.DoesNotContain(parent, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Pending_destroy_is_visible_before_it_happens()
    {
        using var host = TestHost.Create(out _);
        var obj = new SceneObject("a");
        obj.Destroy();
        // Between request and teardown the object is neither alive nor destroyed, and lookups by
        // name still return it.
        Assert.True(obj.IsDestroyPending);
        Assert.False(obj.IsAlive);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, SceneObject.Find("a"));

        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void DestroyImmediate_tears_down_children_first_right_away()
    {
        using var host = TestHost.Create(out var log);
        var p = new SceneObject("p");
        var c = new SceneObject("c");
        var g = new SceneObject("g");
        c.Transform.SetParent(p.Transform);
        g.Transform.SetParent(c.Transform);
        foreach (var o in new[] { p, c, g })
            o.AddComponent<Recorder>();
        log.Take();

        p.DestroyImmediate();
        // The deepest object goes first, and disable and destroy stay paired per object. No frame
        // has been stepped.
        Assert.Equal(["g:disabled", "g:destroyed", "c:disabled", "c:destroyed", "p:disabled", "p:destroyed"], log.Take());
        Assert.All(new[] { p, c, g }, o => Assert.True(o.IsDestroyed));
        Assert.Empty(host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        var c = obj.AddComponent<Recorder>();
        host.Step();
        log.Take();

        c.Destroy();
        // A repeated request is harmless: the log below shows just one disable and one destroy.
        c.Destroy();
        Assert.True(c.IsDestroyed);
        // The component stays attached, and is still returned, until the frame ends.
        Assert.Same(c, obj.GetComponent<Recorder>());
        host.Step();
        Assert.Equal(["a:fixed", "a:update", "a:late", "a:disabled", "a:destroyed"], log.Take());
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Empty(obj.Components);
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void A_component_never_created_is_destroyed_without_hooks()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        obj.SetActive(false);
        // The object is inactive, so its recorder never gets its created hook and is owed no
        // disable or destroy hook either.
        obj.AddComponent<Recorder>();
        obj.Destroy();
        host.Step();
        Assert.Empty(log.Take());
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroyed_object_refuses_further_use_naming_itself()
    {
        using var host = TestHost.Create(out _);
        var obj = new SceneObject("ghost");
        obj.DestroyImmediate();
        // Destroying again in either way is silently accepted. Adding components or changing the
        // active state throws instead.
        obj.DestroyImmediate();
        obj.Destroy();

        var ex = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Recorder>());
        Assert.Contains("ghost", ex.Message);
        Assert.Throws<InvalidOperationException>(() => obj.SetActive(false));
    }

    [Fact]
    public void Destroy_hooks_that_destroy_siblings_do_not_break_the_teardown()
    {
        using var host = TestHost.Create(out var log);
        var p = new SceneObject("p");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(p.Transform);
        b.Transform.SetParent(p.Transform);
        // "b" was added last but is torn down first, so its hook removes "a" while the parent is
        // still working through its children. "a" must be logged once, not a second time by the
        // parent's own teardown.
        b.AddComponent<Recorder>().WhenDestroyed = _ => a.DestroyImmediate();
        a.AddComponent<Recorder>();
        log.Take();

        p.DestroyImmediate();
        Assert.Equal(["b:disabled", "b:destroyed", "a:disabled", "a:destroyed"], log.Take());
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void Destroys_asked_for_by_destroy_hooks_happen_in_the_same_frame()
    {
        using var host = TestHost.Create(out var log);
        var shield = new SceneObject("shield").AddComponent<Recorder>();
        var knight = new SceneObject("knight");
        knight.AddComponent<Recorder>().WhenDestroyed = _ => shield.Destroy();
        // Third link of a chain: the knight's hook destroys the shield, and the shield's hook
        // creates a banner and destroys it. One step has to drain them all.
        shield.WhenDestroyed = _ => new SceneObject("banner").Destroy();
        host.Step();
        log.Take();

        knight.Destroy();
        host.Step();
        // The earlier entries are the ordinary phases of that frame. The banner has no recorder,
        // so its end is checked through Find.
        Assert.Equal(["knight:disabled", "knight:destroyed", "shield:disabled", "shield:destroyed"], log.Take()[^4..]);
        Assert.True(shield.IsDestroyed);
        Assert.Null(SceneObject.Find("banner"));
    }

    [Fact]
    public void A_component_added_while_its_object_is_torn_down_is_refused()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>().WhenDestroyed = r => r.SceneObject.AddComponent<Recorder>();
        // The refusal thrown inside the hook comes out through DestroyImmediate.
        Assert.Throws<InvalidOperationException>(obj.DestroyImmediate);
        // Even after that exception, no recorder may be left registered for updates.
        Assert.Equal(0, host.World.UpdateListenerCount);
    }
}
