/*
 * Checks per-frame callbacks and coroutines, first on a MonoController added by hand and then
 * through the shared MonoManager. A GameHost must exist before scene objects are made, and its
 * Step moves the frames on which listeners and routines run. Listeners record their calls in local
 * lists or counters, which are compared after a known number of steps.
 */
using Xunit;
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Framework.Core;

namespace Framework.Tests.Core;

[Collection(FrameworkCollection.Name)]
public sealed class MonoManagerTests
{
    [Fact]
    public void Controller_calls_argumentless_listeners_each_frame_in_order_and_never_the_vector_ones()
    {
        using var host = new GameHost();
        var controller = new SceneObject("hub").AddComponent<MonoController>();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        controller.AddUpdateListener(a);
        controller.AddUpdateListener(b);
        controller.AddUpdateListener(a);
        // The typed parameter selects the Vector3 overload. That listener is counted in
        // OffsetListenerCount, but stepping the host does not call it.
        controller.AddUpdateListener((Vector3 _) => calls.Add("vector"));

        host.Step();
        Assert.Equal(["a", "b", "a"], calls);
        Assert.Equal(1, controller.OffsetListenerCount);

        calls.Clear();
        // One removal takes away one registration, the last: a, b, a becomes a, b. Taking the
        // first would have left b, a.
        controller.RemoveUpdateListener(a);
        // A delegate that was not added is ignored, so the order stays as it was.
        controller.RemoveUpdateListener(() => { });
        host.Step();
        Assert.Equal(["a", "b"], calls);
        Assert.Same(host.World.KeptScene, controller.SceneObject.Scene);
    }

    [Fact]
    public void Manager_runs_listeners_and_routines_on_its_controller_object()
    {
        using var host = new GameHost();
        var manager = MonoManager.Instance;
        Assert.Equal("MonoController", manager.Controller.Name);
        var frames = 0;
        Action tick = () => frames++;
        manager.AddUpdateListener(tick);
        var steps = new List<int>();

        var routine = manager.StartCoroutine(Count(steps, 3));
        host.Step(3);
        manager.RemoveUpdateListener(tick);
        // By now tick is removed, so this fourth step must leave frames at 3.
        host.Step();

        Assert.Equal(3, frames);
        Assert.Equal([0, 1, 2], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routines_named_by_method_must_exist_on_the_controller()
    {
        using var host = new GameHost();
        var error = Assert.Throws<MissingMethodException>(() => MonoManager.Instance.StartCoroutine("Missing", 1));
        Assert.Contains("Missing", error.Message);
        Assert.Throws<MissingMethodException>(() => MonoManager.Instance.StartCoroutine("OnUpdate"));
    }

    private static IEnumerator Count(List<int> steps, int n)
    {
        for (var i = 0; i < n; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }
}
