using System.Collections;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks run on the main thread in this order:
/// <list type="number">
/// <item><c>OnCreated</c>: once, when the component exists on an object that is active in the hierarchy
/// (at <c>AddComponent</c>, or when the object is first activated), even if the component is disabled.</item>
/// <item><c>OnEnabled</c>: each time it becomes enabled on an active object (after <c>OnCreated</c>).</item>
/// <item><c>OnStarted</c>: once, at the next start point of the frame loop (before the fixed steps and
/// again before the update pass), before any per-frame hook of the component.</item>
/// <item>Each frame, while enabled and started: <c>OnFixedUpdate</c> (zero or more times, every fixed step),
/// <c>OnUpdate</c>, coroutines, <c>OnLateUpdate</c>.</item>
/// <item><c>OnDisabled</c>: each time it stops being enabled on an active object, and before destruction.</item>
/// <item><c>OnDestroyed</c>: once, when a deferred destroy is carried out at the end of the frame
/// (or at once for <c>DestroyImmediate</c>); only for components whose <c>OnCreated</c> ran.</item>
/// </list>
/// <c>OnApplicationQuit</c> runs on every component of a live object when the host shuts down, before teardown.
/// </summary>
public abstract partial class Component
{
    internal readonly int[] ListSlots = [-1, -1, -1];
    private bool enabled = true;

    /// <summary>The object this component belongs to (set before <c>OnCreated</c>).</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public Time Time => SceneObject.World.Time;

    public string Name => SceneObject.Name;

    public ComponentState State { get; internal set; }

    public bool IsStarted => State == ComponentState.Started;

    public bool IsDestroyed => State == ComponentState.Destroyed || PendingDestroy;

    /// <summary>Enabled and on an object active in the hierarchy: the per-frame hooks run.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // Only a created component on an active object goes live; one not created yet is enabled when
            // its object activates it, so no hook ever runs before OnCreated or a disable without an enable.
            if (!value)
            {
                if (IsLive)
                    Disable();
            }
            else if (!IsLive && State is ComponentState.Created or ComponentState.Started && SceneObject.ActiveInHierarchy)
            {
                Enable();
            }
        }
    }

    internal bool IsLive { get; private set; }

    internal bool PendingDestroy { get; set; }

    internal bool QueuedForStart { get; set; }

    internal HookMask Hooks { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Runs a routine that yields null (next frame), a wait, another routine or a coroutine.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsLive)
            throw new InvalidOperationException($"Coroutine couldn't be started on '{Name}' ({GetType().Name}): the component is not active and enabled.");
        return World.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine coroutine) => World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        PendingDestroy = true;
        World.QueueDestroy(this);
    }

    /// <summary>Removes the component now (disabled, then destroyed).</summary>
    public void DestroyImmediate()
    {
        if (State == ComponentState.Destroyed)
            return;
        TearDown();
        SceneObject.RemoveComponentEntry(this);
    }

    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnStarted() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnApplicationQuit() { }

    internal void HandleObjectActivated()
    {
        if (State == ComponentState.Destroyed)
            return;
        if (State == ComponentState.Constructed)
        {
            State = ComponentState.Created;
            World.Guard(this, static c => c.OnCreated());
        }
        if (enabled && !IsLive && State != ComponentState.Destroyed && SceneObject.ActiveInHierarchy)
            Enable();
    }

    internal void HandleObjectDeactivated()
    {
        if (IsLive)
            Disable();
    }

    internal void TearDown()
    {
        if (IsLive)
            Disable();
        var wasCreated = State is ComponentState.Created or ComponentState.Started;
        State = ComponentState.Destroyed;
        PendingDestroy = false;
        if (wasCreated)
            World.Guard(this, static c => c.OnDestroyed());
    }

    internal void InvokeStart()
    {
        State = ComponentState.Started;
        World.Guard(this, static c => c.OnStarted());
    }

    internal void InvokeFixedUpdate() => OnFixedUpdate();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeApplicationQuit() => World.Guard(this, static c => c.OnApplicationQuit());

    private void Enable()
    {
        IsLive = true;
        World.Register(this);
        World.Guard(this, static c => c.OnEnabled());
    }

    private void Disable()
    {
        IsLive = false;
        World.Unregister(this);
        World.Coroutines.StopAll(this);
        World.Guard(this, static c => c.OnDisabled());
    }
}
