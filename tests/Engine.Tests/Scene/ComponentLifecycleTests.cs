/*
 * Pins down when a component's hooks run, by comparing the log that Recorder components write as
 * "object:hook" with an exact list. TestHost.Create supplies the host and the log, host.Step
 * advances whole frames, and log.Take returns the entries gathered so far and empties the log. A
 * Take whose result is ignored therefore only clears the setup entries. Because whole lists are
 * compared, a hook that runs twice, too early or in another order fails the test.
 */
using Engine.Scene;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class ComponentLifecycleTests
{
    [Fact]
    public void Hooks_run_in_documented_order_over_a_whole_life()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        var c = obj.AddComponent<Recorder>();
        // Both hooks run inside AddComponent, before any frame. The state stays Created until the
        // start hook has its turn in a frame.
        Assert.Equal(["a:created", "a:enabled"], log.Take());
        Assert.Equal(ComponentState.Created, c.State);

        host.Step(2);
        // Two frames give seven entries: one start, then fixed, update and late twice.
        Assert.Equal(["a:started", "a:fixed", "a:update", "a:late", "a:fixed", "a:update", "a:late"], log.Take());

        obj.Destroy();
        // Destroy only marks the object. It still gets the whole next frame, and its disable and
        // destroy hooks come after the late update.
        Assert.Empty(log.Take());
        host.Step();
        Assert.Equal(["a:fixed", "a:update", "a:late", "a:disabled", "a:destroyed"], log.Take());
        Assert.Equal(ComponentState.Destroyed, c.State);
        host.Step();
        Assert.Empty(log.Take());
    }

    [Fact]
    public void Component_added_during_an_update_starts_at_the_next_frame()
    {
        using var host = TestHost.Create(out var log);
        var spawner = new SceneObject("s").AddComponent<Recorder>();
        host.Step();
        log.Take();
        spawner.WhenUpdated = r =>
        {
            // Clearing the callback first limits the spawning to a single object.
            r.WhenUpdated = null;
            new SceneObject("n").AddComponent<Recorder>();
        };

        host.Step();
        // The new component is created and enabled in the middle of the update phase, but gets no
        // late update in this frame because it has not started.
        Assert.Equal(["s:fixed", "s:update", "n:created", "n:enabled", "s:late"], log.Take());
        host.Step();
        // Each phase goes through the components before the next phase begins, so the entries of
        // "s" and "n" alternate. The start of "n" comes ahead of the fixed phase.
        Assert.Equal(["n:started", "s:fixed", "n:fixed", "s:update", "n:update", "s:late", "n:late"], log.Take());
    }

    [Fact]
    public void Component_added_in_a_late_update_is_not_updated_in_that_frame()
    {
        using var host = TestHost.Create(out var log);
        var spawner = new SceneObject("s").AddComponent<Recorder>();
        host.Step();
        spawner.WhenLateUpdated = r =>
        {
            r.WhenLateUpdated = null;
            // The new recorder sits on the same object, so it also logs as "s". Its entries can be
            // told apart only by hooks that the first recorder has already been through.
            r.SceneObject.AddComponent<Recorder>();
        };
        log.Take();

        host.Step();
        Assert.Equal(["s:fixed", "s:update", "s:late", "s:created", "s:enabled"], log.Take());
        host.Step();
        // Only the first entry is checked: a start can come from the new recorder alone, while the
        // later entries of the two look alike.
        Assert.Equal("s:started", log.Take()[0]);
    }

    [Fact]
    public void Component_disabled_before_its_start_starts_only_once_enabled_again()
    {
        using var host = TestHost.Create(out var log);
        var c = new SceneObject("a").AddComponent<Recorder>();
        c.Enabled = false;
        host.Step(2);
        // The two frames add nothing: a disabled component is neither started nor updated, and its
        // start stays owed.
        Assert.Equal(["a:created", "a:enabled", "a:disabled"], log.Take());
        Assert.Equal(ComponentState.Created, c.State);

        c.Enabled = true;
        host.Step();
        Assert.Equal(["a:enabled", "a:started", "a:fixed", "a:update", "a:late"], log.Take());
    }

    [Fact]
    public void Re_enabling_a_started_component_does_not_start_it_again()
    {
        using var host = TestHost.Create(out var log);
        var c = new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        log.Take();

        c.Enabled = false;
        // Setting the same value again must be silent. The log below holds one disable and one
        // enable for four assignments.
        c.Enabled = false;
        host.Step();
        c.Enabled = true;
        c.Enabled = true;
        host.Step();
        Assert.Equal(["a:disabled", "a:enabled", "a:fixed", "a:update", "a:late"], log.Take());
        Assert.True(c.IsStarted);
    }

    [Fact]
    public void Components_of_an_inactive_object_wait_for_its_first_activation()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var c = obj.AddComponent<Recorder>();
        // A second recorder on the same object, switched off before it was ever created, shows
        // that creation depends on the object being active and not on Enabled.
        var off = obj.AddComponent<Recorder>();
        off.Enabled = false;
        host.Step();
        Assert.Empty(log.Take());
        Assert.Equal(ComponentState.Constructed, c.State);

        obj.SetActive(true);
        // The first recorder gives created and enabled. The last entry is the second one, which is
        // created but not enabled because its own switch is off.
        Assert.Equal(["a:created", "a:enabled", "a:created"], log.Take());
        host.Step();
        Assert.Equal(["a:started", "a:fixed", "a:update", "a:late"], log.Take());
    }

    [Fact]
    public void Components_under_an_inactive_parent_are_created_when_the_parent_activates()
    {
        using var host = TestHost.Create(out var log);
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        // The child is not switched off itself; the inactive parent alone holds its component back
        // in the Constructed state.
        var c = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(log.Take());
        Assert.Equal(ComponentState.Constructed, c.State);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c:created", "c:enabled", "c:started", "c:fixed", "c:update", "c:late"], log.Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_it()
    {
        using var host = TestHost.Create(out var log);
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        var hidden = new SceneObject("h");
        child.Transform.SetParent(parent.Transform);
        hidden.Transform.SetParent(child.Transform);
        hidden.SetActive(false);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        hidden.AddComponent<Recorder>();
        host.Step();
        log.Take();

        parent.SetActive(false);
        // The parent reports before its child. "h" is missing because it was inactive when its
        // recorder was added, so that recorder was never created and has nothing to disable.
        Assert.Equal(["p:disabled", "c:disabled"], log.Take());
        // Deactivating the parent leaves the child's own flag set, which is how reactivation knows
        // what to bring back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Step();
        Assert.Empty(log.Take());

        parent.SetActive(true);
        Assert.Equal(["p:enabled", "c:enabled"], log.Take());
        // "h" was switched off by its own flag, so activating an ancestor does not wake it.
        Assert.False(hidden.ActiveInHierarchy);
        host.Step();
        Assert.Equal(["p:fixed", "c:fixed", "p:update", "c:update", "p:late", "c:late"], log.Take());
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        using var host = TestHost.Create(out var log);
        var off = new SceneObject("off");
        off.SetActive(false);
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        log.Take();

        // Reparenting changes the effective active state, and the hook runs within SetParent
        // without waiting for a frame.
        obj.Transform.SetParent(off.Transform);
        Assert.Equal(["a:disabled"], log.Take());
        obj.Transform.SetParent(null);
        Assert.Equal(["a:enabled"], log.Take());
    }

    [Fact]
    public void Disabling_in_created_hook_never_reports_a_disable_without_an_enable()
    {
        using var host = TestHost.Create(out var log);
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var first = obj.AddComponent<Recorder>();
        var second = obj.AddComponent<Recorder>();
        // The first one switches its sibling off and on before the sibling has even been created.
        first.WhenCreated = r =>
        {
            // The sibling is still uncreated here, so toggling it changes only its flag and logs
            // nothing. The recorder then turns itself off before its own enable hook, so it gets
            // neither an enable nor a disable. That leaves its created entry followed by the
            // sibling's created and enabled.
            second.Enabled = false;
            second.Enabled = true;
            r.Enabled = false;
        };

        obj.SetActive(true);
        Assert.Equal(["a:created", "a:created", "a:enabled"], log.Take());
        Assert.False(first.IsActiveAndEnabled);
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void Hooks_are_found_only_where_overridden()
    {
        using var host = TestHost.Create(out _);
        var obj = new SceneObject("a");
        obj.AddComponent<Silent>();
        // Silent overrides no hook, so it must not take a place among the update listeners.
        // Recorder does, and gives it up as soon as it is disabled.
        Assert.Equal(0, host.World.UpdateListenerCount);
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(1, host.World.UpdateListenerCount);
        r.Enabled = false;
        Assert.Equal(0, host.World.UpdateListenerCount);
    }

    [Fact]
    public void Starting_a_coroutine_on_a_disabled_component_fails_naming_it()
    {
        using var host = TestHost.Create(out _);
        var c = new SceneObject("lamp").AddComponent<Recorder>();
        c.Enabled = false;
        // The routine is empty, so the exception can only come from StartCoroutine refusing the
        // disabled component.
        var ex = Assert.Throws<InvalidOperationException>(() => c.StartCoroutine(Array.Empty<object>().GetEnumerator()));
        Assert.Contains("lamp", ex.Message);
    }

    private sealed class Silent : Component;
}
