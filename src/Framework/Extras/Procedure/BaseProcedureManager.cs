using System.Reflection;
using Framework.Core;
using Framework.Fsm;

namespace Framework.Extras.Procedure;

/// <summary>
/// Collects procedure states and runs them as one state machine named after the manager's class, owned by
/// the blackboard. Queries and changes go to the machine while it runs, and find nothing otherwise.
/// </summary>
public abstract class BaseProcedureManager<TSelf, TState, TBlackboard> : Singleton<TSelf>, IProcedureManager<TState, TBlackboard>
    where TSelf : class, new()
    where TState : FsmState<TBlackboard>
    where TBlackboard : class, new()
{
    private readonly List<TState> stateList = [];
    private TState? startState;

    /// <summary>Whether procedure managers of this kind write their lines to the framework log.</summary>
    public static bool Logging = true;

    public virtual TBlackboard Blackboard { get; } = new();

    /// <summary>The running machine; null before <see cref="Awake"/> and after <see cref="Shutdown"/>.</summary>
    public Fsm<TBlackboard>? Fsm { get; private set; }

    public virtual int StateCount => stateList.Count;

    public virtual TState? CurrentState => Fsm?.CurrentState as TState;

    public virtual TimeSpan CurrentStateElapsedTime => Fsm?.CurrentStateElapsedTime ?? TimeSpan.Zero;

    public virtual TimeSpan CurrentStateUnscaledElapsedTime => Fsm?.CurrentStateUnscaledElapsedTime ?? TimeSpan.Zero;

    public virtual void ChangeState<T>() where T : TState => Fsm?.ChangeState<T>();

    public virtual void ChangeState(Type stateType) => Fsm?.ChangeState(stateType);

    public virtual bool HasState<T>() where T : TState => Fsm?.HasState<T>() ?? false;

    public virtual bool HasState(Type stateType) => Fsm?.HasState(stateType) ?? false;

    public virtual T? GetState<T>() where T : TState => Fsm?.GetState<T>();

    public virtual TState? GetState(Type stateType) => Fsm?.GetState(stateType) as TState;

    public virtual IReadOnlyList<TState> GetAllStates() => stateList;

    public abstract void Log(string msg);

    /// <summary>Starts the procedure in its start state (a running one is stopped first).</summary>
    public virtual void Awake() => StartFsm();

    /// <summary>Stops and destroys the machine and forgets the states; the start state stays set.</summary>
    public virtual void Shutdown()
    {
        DestoryFsm();
        stateList.Clear();
    }

    public void RegisterState(TState state)
    {
        if (state is null)
            throw new ArgumentNullException(nameof(state), "流程状态为空，无法注册");
        if (stateList.Contains(state))
            throw new ArgumentException("流程状态 " + state.Name + " 已注册，无法重复注册", nameof(state));
        stateList.Add(state);
    }

    public void SetStartState(TState state)
    {
        if (state is null)
            throw new ArgumentNullException(nameof(state), "流程起始状态为空，无法设置");
        if (startState is not null)
            throw new ArgumentException("流程起始状态已设置为 " + startState.Name + "，无法重复设置", nameof(state));
        startState = state;
        Log("流程起始状态设置为 " + state.Name);
    }

    /// <summary>Registers a new instance of every concrete TState class among <paramref name="types"/> that carries <see cref="ProcedureStateAttribute"/>, in the order given.</summary>
    protected void RegisterMarkedStates(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(TState).IsAssignableFrom(type))
                continue;
            if (type.GetCustomAttribute<ProcedureStateAttribute>(inherit: false) is not { } marker)
                continue;
            var state = (TState)Activator.CreateInstance(type, nonPublic: true)!;
            RegisterState(state);
            if (marker.IsStartState)
                SetStartState(state);
        }
    }

    private void StartFsm()
    {
        if (Fsm is not null)
            DestoryFsm();
        if (stateList.Count == 0)
            throw new NullReferenceException("流程状态列表为空，无法启动流程");
        if (startState is null)
            throw new NullReferenceException("未设置流程起始状态，无法启动流程");
        Fsm = FsmManager.Instance.CreateFsm<TBlackboard>(Blackboard, typeof(TSelf).Name, stateList);
        Fsm.Awake(startState.GetType());
    }

    private void DestoryFsm()
    {
        Log("流程关闭");
        if (Fsm is not { } fsm)
            return;
        fsm.Shutdown();
        FsmManager.Instance.DestroyFsm(fsm);
        Fsm = null;
    }
}
