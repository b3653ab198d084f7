/*
 * Lets callers create, find and destroy machines without knowing the manager's engine type; a
 * machine is found again by the owner and name it was created with.
 */
namespace Framework.Fsm;

/// <summary>Creates, indexes and destroys state machines by (owner, name).</summary>
public interface IFsmManager
{
    int FsmCount { get; }

    void Awake();

    void Shutdown();

    int GetCount<T>(T owner) where T : class;

    bool HasFsm<T>(T owner, string name) where T : class;

    bool HasFsms<T>(T owner) where T : class;

    Fsm<T>? GetFsm<T>(T owner, string name) where T : class;

    /// <summary>The owner's machines, or null when it has none.</summary>
    Fsm<T>[]? GetFsms<T>(T owner) where T : class;

    Fsm<T> CreateFsm<T>(T owner, string name, IReadOnlyList<FsmState<T>> states) where T : class;

    Fsm<T> CreateFsm<T>(T owner, string name, params FsmState<T>[] states) where T : class;

    Fsm<T> CreateFsm<T>(T owner, IReadOnlyList<FsmState<T>> states) where T : class;

    Fsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class;

    /// <summary>
    /// False when the machine is null or not held by this manager. On success it goes back to the
    /// pool, so the caller must drop its reference.
    /// </summary>
    bool DestroyFsm<T>(Fsm<T>? fsm) where T : class;

    bool DestroyFsm<T>(T owner, string name) where T : class;

    bool DestroyFsms<T>(T owner) where T : class;
}
