using System.Reflection;
using Framework.Core;
using Framework.Event;
using Framework.Extras.Procedure;
using Framework.Extras.RedDot;
using Framework.Extras.Save;
using Framework.Fsm;
using Framework.Timer;

namespace Framework.Extras.Module;

/// <summary>
/// The framework host: starts the managers (timers first, since events and machines run on them) and
/// stops them in the reverse order, and hosts the game modules, found by <see cref="GameModuleAttribute"/>
/// among the framework's own classes and activated by ascending priority, before the red-dot manager
/// starts; they are deactivated in the reverse order after it stops.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private readonly Dictionary<Type, IGameModule> moduleDict = [];
    private readonly List<IGameModule> moduleList = [];

    public GameManager()
        : this(typeof(GameManager).Assembly.GetTypes())
    {
    }

    /// <summary>A host that looks for marked modules among <paramref name="types"/> instead (tests).</summary>
    internal GameManager(IEnumerable<Type> types) => RegisterModules(types);

    public static ITimerManager Timer => TimerManager.Instance;

    public static IEventManager<BaseEventArgs> Event => EventManager.Instance;

    public static IFsmManager Fsm => FsmManager.Instance;

    public static IRedDotManager RedDot => RedDotManager.Instance;

    public static ISaveManager Save => Generic.Save.SaveManager.Instance;

    public static IProcedureManager<ProcedureState, ProcedureBlackboard> Procedure => ProcedureManager.Instance;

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
        RedDotManager.Instance.Awake();
    }

    public void Deactivate()
    {
        RedDotManager.Instance.Shutdown();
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

    // Equal priorities keep the order in which the classes are listed (the sort is stable).
    private void RegisterModules(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var marked = types
            .Where(type => type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(IGameModule).IsAssignableFrom(type))
            .Select(type => (Type: type, Marker: type.GetCustomAttribute<GameModuleAttribute>(inherit: true)))
            .Where(entry => entry.Marker is not null)
            .OrderBy(entry => entry.Marker!.Priority);
        foreach (var (type, _) in marked)
        {
            var module = Create(type);
            moduleDict.Add(type, module);
            moduleList.Add(module);
        }
    }

    private static IGameModule Create(Type type)
    {
        try
        {
            if (Activator.CreateInstance(type, nonPublic: true) is IGameModule module)
                return module;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException)
        {
            throw new InvalidOperationException("无法实例化模块 " + type.Name, e);
        }
        throw new InvalidOperationException("无法实例化模块 " + type.Name);
    }
}
