using System.Numerics;
using Engine.Scene;

namespace Framework.Core;

/// <summary>
/// Per-frame hub for objects that are not scene components. Listeners run in the order they were
/// added; a listener added twice runs twice, and removal takes out the most recently added equal one.
/// </summary>
public sealed class MonoController : Component
{
    // Multicast delegates give exactly the ordered-list semantics wanted, and invoking one walks a
    // snapshot, so listeners may add or remove listeners while the frame's calls run.
    private Action? updateEvent;
    private Action<Vector3>? updateEventOffset;

    /// <summary>Listeners that take no argument (called every frame).</summary>
    public int UpdateListenerCount => updateEvent?.GetInvocationList().Length ?? 0;

    /// <summary>Listeners that take a 3D vector (kept, but never called).</summary>
    public int OffsetListenerCount => updateEventOffset?.GetInvocationList().Length ?? 0;

    public void AddUpdateListener(Action fun) => updateEvent += fun ?? throw new ArgumentNullException(nameof(fun));

    public void RemoveUpdateListener(Action fun) => updateEvent -= fun;

    public void AddUpdateListener(Action<Vector3> fun) => updateEventOffset += fun ?? throw new ArgumentNullException(nameof(fun));

    public void RemoveUpdateListener(Action<Vector3> fun) => updateEventOffset -= fun;

    protected override void OnStarted() => SceneObject.KeepAcrossSceneLoads();

    protected override void OnUpdate() => updateEvent?.Invoke();
}
