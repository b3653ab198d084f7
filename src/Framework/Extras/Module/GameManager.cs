using Framework.Core;
using Framework.Event;
using Framework.Fsm;
using Framework.Timer;

namespace Framework.Extras.Module;

/// <summary>
/// The framework host: starts the managers (timers first, since events and machines run on them)
/// and stops them in the reverse order, and hosts the game modules in activation order.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private readonly Dictionary<Type, IGameModule> moduleDict = [];
    private readonly List<IGameModule> moduleList = [];

    public static ITimerManager Timer => TimerManager.Instance;

    public static IEventManager<BaseEventArgs> Event => EventManager.Instance;

    public static IFsmManager Fsm => FsmManager.Instance;

    /// <summary>The registered modules in activation order (this game registers none).</summary>
    public IReadOnlyList<IGameModule> Modules => moduleList;

    public void Awake()
    {
        TimerManager.Instance.Awake();
        EventManager.Instance.Awake();
        FsmManager.Instance.Awake();
    }

    public void Activate()
    {
        foreach (var module in moduleList)
            module.Activate();
        AwakeRedDotManager();
    }

    public void Deactivate()
    {
        ShutdownRedDotManager();
        for (var i = moduleList.Count - 1; i >= 0; i--)
            moduleList[i].Deactivate();
    }

    public void Shutdown()
    {
        FsmManager.Instance.Shutdown();
        EventManager.Instance.Shutdown();
        TimerManager.Instance.Shutdown();
    }

    public T GetModule<T>() where T : class, IGameModule =>
        moduleDict.TryGetValue(typeof(T), out var module) ? (T)module : throw new InvalidOperationException("未找到模块 " + typeof(T).Name);

    // The red-dot tree is not part of the framework yet; its manager starts here, after the modules,
    // and stops here, before them, once it exists.
    private static void AwakeRedDotManager()
    {
    }

    private static void ShutdownRedDotManager()
    {
    }
}
