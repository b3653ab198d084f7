using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// Everything one running game holds: the clock, input, scenes, its assets, its services, and the lists
/// the frame loop walks. A <see cref="Hosting.GameHost"/> owns one world and makes it <see cref="Current"/>;
/// services are installed through the host (<see cref="Hosting.GameHost.Install{T}"/>) and reached here.
/// </summary>
public sealed partial class World
{
    private const int FixedSlot = 0;
    private const int UpdateSlot = 1;
    private const int LateSlot = 2;

    private readonly BehaviourList fixedList = new(FixedSlot);
    private readonly BehaviourList updateList = new(UpdateSlot);
    private readonly BehaviourList lateList = new(LateSlot);
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly List<SceneObject> pendingObjectDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new(StringComparer.Ordinal);
    private string? sceneToLoad;

    [ThreadStatic]
    private static World? current;

    private readonly Dictionary<Type, object> services = [];
    private RenderRegistry? rendering;

    public World(Time? time = null, InputState? input = null, GameRandom? random = null)
    {
        Time = time ?? new Time();
        Random = random ?? new GameRandom(Environment.TickCount);
        Input = input ?? new InputState();
        ActiveScene = new Scene("Main");
        KeptScene = new Scene("KeepAcrossSceneLoads");
        Assets = new AssetRegistry(this);
        Assets.UseLoader(new SvgSpriteLoader(this));
        Coroutines = new CoroutineRunner(this);
        Drawables = new DrawableList();
    }

    /// <summary>
    /// The world of the host running on this thread; objects created without a world join it.
    /// Per thread, so tests that each run a host side by side do not see each other's objects.
    /// </summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    public Time Time { get; }

    public InputState Input { get; }

    /// <summary>This world's random source, seeded by the host (<see cref="GameRandom.Shared"/> reaches it).</summary>
    public GameRandom Random { get; }

    /// <summary>This world's one asset registry: sprites, audio clips, templates and other assets by path.</summary>
    public AssetRegistry Assets { get; }

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    /// <summary>When false, an exception in a component hook is logged and the frame goes on (players' builds).</summary>
    public bool RethrowComponentErrors { get; set; } = true;

    internal CoroutineRunner Coroutines { get; }

    internal DrawableList Drawables { get; }

    /// <summary>The cameras, lights and volumes of this world, for the render pipeline.</summary>
    internal RenderRegistry Rendering => rendering ??= new RenderRegistry();

    /// <summary>Components currently receiving each per-frame hook (for diagnostics and tests).</summary>
    public int UpdateListenerCount => updateList.LiveCount;

    public static World RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No world is running: create a GameHost (or set World.Current) before creating scene objects.");

    /// <summary>The service installed under <typeparamref name="T"/>, or null.</summary>
    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service installed under <typeparamref name="T"/>; a world without one is a set-up fault, reported at once.</summary>
    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException(
            $"No {typeof(T).Name} is installed in this world; install it at start-up with host.Install(world => ...).");

    /// <summary>Only the host adds services (<see cref="Hosting.GameHost.Install{T}"/>), after checking for a second install.</summary>
    internal void AddService(Type type, object service) => services.Add(type, service);

    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        sceneBuilders[name] = build;
    }

    /// <summary>Replaces the active scene at the end of the frame; kept objects stay.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new KeyNotFoundException($"No scene named '{name}' is registered.");
        sceneToLoad = name;
    }

    /// <summary>Finds an active object by name: the active scene first, then kept objects.</summary>
    public SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindIn(ActiveScene, name) ?? FindIn(KeptScene, name);
    }

    /// <summary>Every component of type T on active objects, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var root in ActiveScene.RootObjects)
            root.GetComponentsInChildren(results);
        foreach (var root in KeptScene.RootObjects)
            root.GetComponentsInChildren(results);
    }

    internal void Guard(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception ex) when (!RethrowComponentErrors)
        {
            ReportHookError(component, ex);
        }
    }

    internal void Register(Component component)
    {
        if ((component.Hooks & HookMask.FixedUpdate) != 0)
            fixedList.Add(component);
        if ((component.Hooks & HookMask.Update) != 0)
            updateList.Add(component);
        if ((component.Hooks & HookMask.LateUpdate) != 0)
            lateList.Add(component);
        if (component is Drawable drawable)
            Drawables.Add(drawable);
        if (component.State != ComponentState.Started && !component.QueuedForStart)
        {
            component.QueuedForStart = true;
            pendingStart.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        fixedList.Remove(component);
        updateList.Remove(component);
        lateList.Remove(component);
        if (component is Drawable drawable)
            Drawables.Remove(drawable);
    }

    internal void QueueDestroy(SceneObject obj) => pendingObjectDestroys.Add(obj);

    internal void QueueDestroy(Component component) => pendingComponentDestroys.Add(component);

    private static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            if (!root.ActiveInHierarchy)
                continue;
            if (root.Name == name)
                return root;
            if (FindActive(root.Transform, name) is { } found)
                return found;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            var obj = child.SceneObject;
            if (!obj.ActiveInHierarchy)
                continue;
            if (obj.Name == name)
                return obj;
            if (FindActive(child, name) is { } found)
                return found;
        }
        return null;
    }

    private void ReportHookError(Component component, Exception ex) =>
        EngineLog.Error($"{component.GetType().Name} on '{component.Name}' failed: {ex}");
}
