using System.Reflection;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.UI.Screens;

/// <summary>
/// Shows and hides screens on two layers. Panels ("PanelLayer", canvas order 100) form a stack of which
/// only the top is live: showing a panel hides and destroys the current one and pushes the new one with its
/// record; hiding the top brings the one below back, created anew with its stored record. Windows
/// ("WindowLayer", order 200, drawn above) come and go on their own. Templates come from
/// <see cref="TemplateHook"/> at layer + "/" + class + "/" + class; <see cref="ReleaseHook"/> hears of each
/// destroyed instance; a show whose template takes longer than <see cref="SlowOperationThreshold"/> seconds
/// shows the loading panel until it ends. Install with <c>host.Install(world =&gt; new ScreenManager(world))</c>
/// after the <see cref="UISystem"/> and the <see cref="TweenRunner"/>; screens reach it through their world.
/// </summary>
public sealed partial class ScreenManager : IFrameSystem
{
    private readonly List<ScreenEntry> stack = [];
    private readonly Dictionary<Type, ScreenEntry> windows = [];
    private readonly List<(ScreenEntry Entry, ScreenTemplateRequest Request)> pending = [];
    private readonly List<UIScreen> live = [];
    private readonly List<UIScreen> stepBuffer = [];
    private readonly List<(ScreenEntry Entry, ScreenTemplateRequest Request)> pendingBuffer = [];
    private int slowCount;
    private readonly World world;

    /// <summary>The screens of <paramref name="world"/>: makes the panel and window layers (kept across scene loads).</summary>
    public ScreenManager(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Screens are canvases and play the stock animations: both services must be there first.
        world.GetService<UISystem>();
        world.GetService<TweenRunner>();
        this.world = world;
        PanelLayer = CreateLayer(world, ScreenLayers.Panel, ScreenLayers.PanelOrder);
        WindowLayer = CreateLayer(world, ScreenLayers.Window, ScreenLayers.WindowOrder);
    }

    public FramePhase Phase => FramePhase.Update;

    /// <summary>Builds a screen's template object for its path; by default a template of the world's assets.</summary>
    public Func<string, ScreenTemplateRequest>? TemplateHook { get; set; }

    /// <summary>Told of each screen instance destroyed (its template path and object).</summary>
    public Action<string, SceneObject>? ReleaseHook { get; set; }

    public float SlowOperationThreshold { get; set; } = 0.5f;

    public Action? SlowOperationStarted { get; set; }

    public Action? SlowOperationEnded { get; set; }

    /// <summary>An object shown while a slow show is in progress (hidden otherwise).</summary>
    public SceneObject? LoadingPanel { get; set; }

    public SceneObject PanelLayer { get; }

    public SceneObject WindowLayer { get; }

    /// <summary>The panel stack's types, bottom first.</summary>
    public IEnumerable<Type> PanelStack => stack.Select(e => e.Type);

    public int PanelCount => stack.Count;

    /// <summary>Sets the template hook from a function that builds the template object at once.</summary>
    public void UseTemplates(Func<string, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        TemplateHook = path => ScreenTemplateRequest.Completed(build(path));
    }

    /// <summary>The layer a screen class lives on: its <see cref="ScreenLayerAttribute"/>, else by its name.</summary>
    public static string LayerOf(Type screenType)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        if (screenType.GetCustomAttribute<ScreenLayerAttribute>() is { } marked)
            return marked.Layer;
        return screenType.Name.Contains("Window", StringComparison.Ordinal) ? ScreenLayers.Window : ScreenLayers.Panel;
    }

    /// <summary>The live screen of that type (the top panel or an open window), or null.</summary>
    public T? Get<T>() where T : UIScreen => Get(typeof(T)) as T;

    public UIScreen? Get(Type screenType)
    {
        if (windows.TryGetValue(screenType, out var w))
            return w.Instance;
        return stack.Count > 0 && stack[^1].Type == screenType ? stack[^1].Instance : null;
    }

    /// <summary>Whether a screen of that type is shown (or on its way: its template is loading).</summary>
    public bool IsShown<T>() where T : UIScreen =>
        windows.ContainsKey(typeof(T)) || stack.Count > 0 && stack[^1].Type == typeof(T);

    public void Step(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        StepPending(time);
        stepBuffer.Clear();
        stepBuffer.AddRange(live);
        for (var i = 0; i < stepBuffer.Count; i++)
            if (stepBuffer[i].IsBound)
                stepBuffer[i].AdvanceTimers(time.UnscaledDeltaTime);
    }

    internal bool IsLive(UIScreen screen) => live.Contains(screen);

    internal void ForgetInstance(UIScreen screen)
    {
        live.Remove(screen);
        foreach (var e in stack)
            if (ReferenceEquals(e.Instance, screen))
                e.Instance = null;
        foreach (var e in windows.Values)
            if (ReferenceEquals(e.Instance, screen))
                e.Instance = null;
    }

    private static SceneObject CreateLayer(World world, string name, int order)
    {
        var layer = new SceneObject(name, world);
        layer.AddComponent<UICanvas>().SortingOrder = order;
        layer.KeepAcrossSceneLoads();
        return layer;
    }
}
