/*
 * Records the life of a component as "name:hook" lines, so tests can compare the order of hooks
 * across objects. Each hook writes its line before running the test's action, if it has one; lines
 * caused by that action therefore come after it.
 */
using Engine.Scene;

namespace Engine.Tests.Fixtures;

/// <summary>Writes every hook it receives to the world's <see cref="HookLog"/>; optional actions let a test act inside a hook.</summary>
internal class Recorder : Component
{
    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? WhenUpdated { get; set; }

    public Action<Recorder>? WhenLateUpdated { get; set; }

    public Action<Recorder>? WhenDestroyed { get; set; }

    protected override void OnCreated() { Write("created"); WhenCreated?.Invoke(this); }

    protected override void OnEnabled() => Write("enabled");

    protected override void OnStarted() => Write("started");

    protected override void OnFixedUpdate() => Write("fixed");

    protected override void OnUpdate() { Write("update"); WhenUpdated?.Invoke(this); }

    protected override void OnLateUpdate() { Write("late"); WhenLateUpdated?.Invoke(this); }

    protected override void OnDisabled() => Write("disabled");

    protected override void OnDestroyed() { Write("destroyed"); WhenDestroyed?.Invoke(this); }

    protected override void OnApplicationQuit() => Write("quit");

    /// <summary>
    /// Looks the log up on each call, so a HookLog must be registered in the world before the first
    /// hook runs.
    /// </summary>
    protected void Write(string hook) => World.GetService<HookLog>().Add($"{Name}:{hook}");
}
