namespace Framework.Fsm;

/// <summary>A state machine owned by a <typeparamref name="T"/>.</summary>
public interface IFsm<T> where T : class
{
    T Owner { get; }

    string Name { get; }

    int StateCount { get; }

    bool IsRunning { get; }

    /// <summary>The current state; null while the machine is stopped.</summary>
    FsmState<T>? CurrentState { get; }

    TimeSpan CurrentStateElapsedTime { get; }

    TimeSpan CurrentStateUnscaledElapsedTime { get; }

    void Awake<TState>() where TState : FsmState<T>;

    void Awake(Type stateType);

    void Shutdown();

    void ChangeState<TState>() where TState : FsmState<T>;

    void ChangeState(Type stateType);

    bool HasState<TState>() where TState : FsmState<T>;

    bool HasState(Type stateType);

    TState? GetState<TState>() where TState : FsmState<T>;

    FsmState<T>? GetState(Type stateType);

    FsmState<T>[] GetAllStates();
}
