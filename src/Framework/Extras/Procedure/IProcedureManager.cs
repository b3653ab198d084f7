using Framework.Fsm;

namespace Framework.Extras.Procedure;

/// <summary>A top-level procedure: registered states run as one machine owned by a blackboard.</summary>
public interface IProcedureManager<TState, TBlackboard>
    where TState : FsmState<TBlackboard>
    where TBlackboard : class
{
    void Awake();

    void Shutdown();

    TBlackboard Blackboard { get; }

    int StateCount { get; }

    /// <summary>The machine's current state; null while no machine runs.</summary>
    TState? CurrentState { get; }

    TimeSpan CurrentStateElapsedTime { get; }

    TimeSpan CurrentStateUnscaledElapsedTime { get; }

    void ChangeState<T>() where T : TState;

    void ChangeState(Type stateType);

    bool HasState<T>() where T : TState;

    bool HasState(Type stateType);

    T? GetState<T>() where T : TState;

    TState? GetState(Type stateType);

    IReadOnlyList<TState> GetAllStates();
}
