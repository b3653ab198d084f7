/*
 * Checks scene replacement: LoadScene looks up a name given to RegisterScene and leaves the
 * exchange to the end of the next frame, where the old scene is torn down before the registered
 * callback fills the new one. Objects passed through KeepAcrossSceneLoads move to World.KeptScene
 * and outlive the exchange. A scene must be registered before it is loaded.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class SceneLoadTests
{
    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        using var host = TestHost.Create(out var log);
        host.World.RegisterScene("Park", _ => new SceneObject("gate").AddComponent<Recorder>());
        new SceneObject("old").AddComponent<Recorder>();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>();
        kept.KeepAcrossSceneLoads();
        host.Step();
        log.Take();

        host.World.LoadScene("Park");
        Assert.NotNull(SceneObject.Find("old"));
        host.Step();

        // "old" completes its frame and is destroyed before "gate" is created. "kept" shows no
        // disable or enable, as the load does not touch it. The start of "gate" waits for the
        // following frame.
        Assert.Equal(
            ["old:fixed", "kept:fixed", "old:update", "kept:update", "old:late", "kept:late",
             "old:disabled", "old:destroyed", "gate:created", "gate:enabled"],
            log.Take());
        Assert.Equal("Park", host.World.ActiveScene.Name);
        Assert.Null(SceneObject.Find("old"));
        Assert.Same(kept, SceneObject.Find("kept"));
        Assert.Same(host.World.KeptScene, kept.Scene);
        Assert.True(kept.IsAlive);
        host.Step();
        Assert.Contains("gate:started", log.Take());
    }

    [Fact]
    public void A_kept_child_becomes_a_root_where_it_stood_and_its_children_follow()
    {
        using var host = TestHost.Create(out _);
        host.World.RegisterScene("Next", _ => { });
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 1, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);

        // Being kept cuts the child loose from a parent that will be destroyed, and takes the
        // grandchild along into the kept scene.
        child.KeepAcrossSceneLoads();
        Assert.Null(child.Parent);
        // Parent (5, 1, 0) plus local (1, 0, 0): the world position is preserved although the
        // parent is gone.
        Assert.Equal(new Vector3(6, 1, 0), child.Transform.Position);
        Assert.Same(host.World.KeptScene, grandchild.Scene);
        Assert.Contains(child, host.World.KeptScene.RootObjects);
        Assert.DoesNotContain(child, host.World.ActiveScene.RootObjects);

        host.World.LoadScene("Next");
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(grandchild.IsAlive);
        Assert.Same(grandchild, SceneObject.Find("grandchild"));
    }

    [Fact]
    public void Objects_spawned_by_destroy_hooks_during_a_load_do_not_survive_it()
    {
        using var host = TestHost.Create(out _);
        host.World.RegisterScene("Next", _ => { });
        SceneObject? spawned = null;
        // The hook runs while the old scene is being torn down, so the new object must be swept
        // away with it and not leak into "Next".
        new SceneObject("bomb").AddComponent<Recorder>().WhenDestroyed = _ =>
        {
            spawned = new SceneObject("smoke");
            spawned.AddComponent<Recorder>();
        };

        host.World.LoadScene("Next");
        host.Step();
        Assert.NotNull(spawned);
        Assert.True(spawned.IsDestroyed);
        // The spawned recorder must also be gone from the update listeners, not just flagged as
        // destroyed.
        Assert.Equal(0, host.World.UpdateListenerCount);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_naming_it()
    {
        using var host = TestHost.Create(out _);
        // The name is checked in the LoadScene call itself, so the error reaches the caller
        // without a frame being stepped.
        var ex = Assert.Throws<KeyNotFoundException>(() => host.World.LoadScene("Moon"));
        Assert.Contains("'Moon'", ex.Message);
    }
}
