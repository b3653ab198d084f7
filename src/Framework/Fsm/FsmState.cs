using Framework.Core;

namespace Framework.Fsm;

/// <summary>
/// One state of a machine: told when it is entered, once per timer pass while current, and when it is
/// left. A change of state is immediate: called from a hook, the other state is current when it returns.
/// </summary>
public abstract class FsmState<T> : IReference where T : class
{
    private string? _name;

    /// <summary>The machine this state belongs to; set each time the machine starts.</summary>
    public IFsm<T>? Fsm { get; protected set; }

    /// <summary>The stored name, or the state's class name when none is stored.</summary>
    public string Name
    {
        get => string.IsNullOrEmpty(_name) ? GetType().Name : _name;
        protected set => _name = value;
    }

    public bool IsCurrent => Fsm is { } fsm && ReferenceEquals(fsm.CurrentState, this);

    /// <summary>Scaled time spent in this state; zero when it is not current.</summary>
    public TimeSpan ElapsedTime => IsCurrent ? Fsm!.CurrentStateElapsedTime : TimeSpan.Zero;

    public TimeSpan UnscaledElapsedTime => IsCurrent ? Fsm!.CurrentStateUnscaledElapsedTime : TimeSpan.Zero;

    public void ChangeState<TState>() where TState : FsmState<T> => RequireFsm().ChangeState<TState>();

    public void ChangeState(Type stateType) => RequireFsm().ChangeState(stateType);

    public virtual void Clear()
    {
        Fsm = null;
        _name = null;
    }

    /// <summary>Runs on every state each time the machine starts; an override must still call this.</summary>
    protected virtual void OnAwake(IFsm<T> fsm) => Fsm = fsm;

    protected virtual void OnShutdown()
    {
    }

    protected virtual void OnEnter()
    {
    }

    /// <param name="isShutdown">True when the machine is stopping, false on an ordinary change.</param>
    protected virtual void OnExit(bool isShutdown)
    {
    }

    protected virtual void OnUpdate()
    {
    }

    internal void InvokeAwake(IFsm<T> fsm) => OnAwake(fsm);

    internal void InvokeShutdown() => OnShutdown();

    internal void InvokeEnter() => OnEnter();

    internal void InvokeExit(bool isShutdown) => OnExit(isShutdown);

    internal void InvokeUpdate() => OnUpdate();

    private IFsm<T> RequireFsm() =>
        Fsm ?? throw new InvalidOperationException($"The state {Name} cannot change state: its machine has not started it.");
}
