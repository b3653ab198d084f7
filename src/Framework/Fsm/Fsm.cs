/*
 * Runs one current state at a time out of a table keyed by concrete class. Create fills a pooled
 * machine, Start wakes the states and enters the first, the engine then calls Update on each pass,
 * Change swaps the state and Shutdown ends the run. The states stay in the table after that, so
 * Awake may start the machine again. The machine owns the state objects it is given: Clear
 * releases them, so they must not be shared with another machine.
 */
using Framework.Core;
using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Fsm;

/// <summary>
/// A machine over a fixed set of states, one per concrete class, kept in the order they were given.
/// Stopped after creation; running (a current state, updated on every timer pass) between
/// <see cref="Awake{TState}"/> and <see cref="Shutdown"/>.
/// </summary>
public sealed class Fsm<T> : BaseFsm, IFsm<T> where T : class
{
    private readonly Dictionary<Type, FsmState<T>> states = [];
    /// <summary>
    /// Built once, so StartUpdate and EndUpdate receive the same delegate and a restart allocates
    /// none.
    /// </summary>
    private readonly TimerCallback updateCallback;
    private IFsmEngine? engine;
    /// <summary>
    /// Goes back to zero on each start and change; after Shutdown it keeps its last value until the
    /// next start or Clear.
    /// </summary>
    private TimeSpan _currentStateElapsedTime;
    private TimeSpan _currentStateUnscaledElapsedTime;

    public Fsm() => updateCallback = Update;

    public T Owner { get; private set; } = null!;

    public FsmState<T>? CurrentState { get; private set; }

    public override int StateCount => states.Count;

    public override bool IsRunning => CurrentState is not null;

    public override TimeSpan CurrentStateElapsedTime => _currentStateElapsedTime;

    public override TimeSpan CurrentStateUnscaledElapsedTime => _currentStateUnscaledElapsedTime;

    /// <summary>Takes a machine from the pool and fills it; nothing is called on the states yet.</summary>
    public static Fsm<T> Create(T owner, string name, IFsmEngine engine, IReadOnlyList<FsmState<T>> states)
    {
        var fsm = ReferencePool.Acquire<Fsm<T>>();
        if (string.IsNullOrEmpty(name))
            throw new ArgumentNullException(nameof(name), "有限状态机名称不能为空");
        fsm.Name = name;
        fsm.Owner = owner ?? throw new ArgumentNullException(nameof(owner), "有限状态机 " + name + " 拥有者不能为空");
        fsm.engine = engine ?? throw new ArgumentNullException(nameof(engine), "有限状态机 " + name + " 驱动不能为空");
        if (states is null || states.Count == 0)
            throw new ArgumentNullException(nameof(states), "有限状态机 " + name + " 状态列表不能为空");
        foreach (var state in states)
        {
            if (state is null)
                throw new ArgumentNullException(nameof(states), "有限状态机 " + name + " 状态不能为空");
            // The key is the exact runtime class: two instances of one class collide, and a lookup
            // by a base class does not find a derived state.
            var type = state.GetType();
            if (!fsm.states.TryAdd(type, state))
                throw new InvalidOperationException("有限状态机 " + name + " 状态不能重复：" + type.Name);
        }
        return fsm;
    }

    public void Awake<TState>() where TState : FsmState<T> => Start(typeof(TState));

    public override void Awake(Type stateType)
    {
        CheckStateType(stateType);
        Start(stateType);
    }

    public override void Shutdown()
    {
        if (!IsRunning)
            throw new InvalidOperationException("有限状态机 " + Name + " 不在运行中，无法关闭");
        // Updates end first. The hooks then run with CurrentState still set, so the exiting state
        // can read its ElapsedTime, and IsRunning stays true until the last hook returns.
        engine!.EndUpdate(updateCallback);
        CurrentState!.InvokeExit(true);
        foreach (var state in states.Values)
            state.InvokeShutdown();
        CurrentState = null;
    }

    public void ChangeState<TState>() where TState : FsmState<T> => Change(typeof(TState));

    public override void ChangeState(Type stateType)
    {
        CheckStateType(stateType);
        Change(stateType);
    }

    public bool HasState<TState>() where TState : FsmState<T> => states.ContainsKey(typeof(TState));

    public override bool HasState(Type stateType) => stateType is not null && states.ContainsKey(stateType);

    public TState? GetState<TState>() where TState : FsmState<T> =>
        states.TryGetValue(typeof(TState), out var state) ? (TState)state : null;

    public FsmState<T>? GetState(Type stateType) =>
        stateType is not null && states.TryGetValue(stateType, out var state) ? state : null;

    public FsmState<T>[] GetAllStates() => [.. states.Values];

    /// <summary>Forgets everything and returns the state objects to the pool as well.</summary>
    public override void Clear()
    {
        base.Clear();
        Owner = null!;
        engine = null;
        CurrentState = null;
        _currentStateElapsedTime = TimeSpan.Zero;
        _currentStateUnscaledElapsedTime = TimeSpan.Zero;
        foreach (var state in states.Values)
            state.ReleaseSelf();
        states.Clear();
    }

    public override string ToString() => $"{Name} ({(IsRunning ? CurrentState!.Name : "stopped")})";

    protected override void Update(object? obj)
    {
        if (CurrentState is not { } current)
            return;
        // Added before the hook, so OnUpdate sees this pass included: with a delta of 20 ms, the
        // first update after entry reads 20 ms and the second 40 ms. If the hook changes state,
        // the new state gets no update from this call.
        _currentStateElapsedTime += engine!.DeltaTime;
        _currentStateUnscaledElapsedTime += engine.UnscaledDeltaTime;
        current.InvokeUpdate();
    }

    private void Start(Type stateType)
    {
        if (IsRunning)
            throw new InvalidOperationException("有限状态机 " + Name + " 正在运行中，不能重复启动");
        if (states.Count == 0)
            throw new InvalidOperationException("有限状态机 " + Name + " 状态列表不能为空");
        // Looked up before any hook runs, so an unknown type leaves the machine stopped and its
        // states untouched.
        var first = Find(stateType);
        foreach (var state in states.Values)
            state.InvokeAwake(this);
        // Set after the OnAwake calls, so a ChangeState made from OnAwake throws: the machine does
        // not count as running yet.
        CurrentState = first;
        _currentStateElapsedTime = TimeSpan.Zero;
        _currentStateUnscaledElapsedTime = TimeSpan.Zero;
        // Registered before OnEnter, so a Shutdown called from that hook has a callback to remove.
        engine!.StartUpdate(updateCallback);
        first.InvokeEnter();
    }

    private void Change(Type stateType)
    {
        if (!IsRunning)
            throw new InvalidOperationException("有限状态机 " + Name + " 未启动，不能切换状态");
        // An unknown type throws here, with the current state still in place and not exited.
        var next = Find(stateType);
        // OnExit still reads the old state's times; they are zeroed before the next OnEnter.
        // Naming the current state again is allowed: it exits, then enters with zero time.
        CurrentState!.InvokeExit(false);
        _currentStateElapsedTime = TimeSpan.Zero;
        _currentStateUnscaledElapsedTime = TimeSpan.Zero;
        CurrentState = next;
        next.InvokeEnter();
    }

    private FsmState<T> Find(Type stateType) =>
        states.TryGetValue(stateType, out var state)
            ? state
            : throw new InvalidOperationException("有限状态机 " + Name + " 没有找到状态：" + stateType.Name);

    private void CheckStateType(Type? stateType)
    {
        // Null is refused here, before it can reach the dictionary as a key. A type that passes
        // may still be absent from the table, which Find reports.
        if (stateType is null || !typeof(FsmState<T>).IsAssignableFrom(stateType))
            throw new InvalidOperationException("有限状态机 " + Name + " 状态类型无效：" + stateType?.Name);
    }
}
