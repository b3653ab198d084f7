using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Core;
using Framework.Fsm;
using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tasks;
using Game.UI.Memory;
using Game.UI.Menu;
using Game.UI.Overlay;

namespace Game.Tests.Support;

/// <summary>
/// The real game booted headless for a test: <see cref="GameBootstrap"/> on a <see cref="GameHost"/> without a
/// window, the shipped tables and art, a data folder of its own and the launch switches a test asks for.
/// Frames run at <see cref="FrameDelta"/>; pointer and key input is injected; <see cref="Restart"/> starts a
/// new process's worth of game over the same data folder. Screens whose template nobody has built yet are
/// stood in for by bare panels (<see cref="StandIns"/>), and the Finish… helpers play their part (the intro's
/// callback, a memory's callback, a transition's pending action) so the procedure can be driven past them.
/// Tests that use it belong to <see cref="GameDataCollection"/>: the managers are process-wide.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private readonly HashSet<string> standIns = [];
    private readonly LogLines log = new();
    private bool ownsFolder;
    private bool disposed;

    private GameTestHost(string dataFolder, bool ownsFolder, LaunchSwitches switches, bool standInMissingScreens, int seed)
    {
        DataFolder = dataFolder;
        this.ownsFolder = ownsFolder;
        Switches = switches;
        StandInMissingScreens = standInMissingScreens;
        Seed = seed;
        Paths = new AppPaths(dataFolder, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));
        EngineLog.AddSink(log);
        GameBootstrap.LoadTables(Paths);
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = FrameDelta, Seed = seed });
        GameBootstrap.Install(Host, Paths, audioOutput: null, switches);
        if (standInMissingScreens)
            RegisterStandIns();
        // The first frame builds the first scene, the second starts it (Main opens the intro).
        Host.Step(2);
    }

    /// <summary>Boots the game on a fresh data folder (or <paramref name="dataFolder"/>, which the caller keeps).</summary>
    public static GameTestHost Start(LaunchSwitches? switches = null, string? dataFolder = null, bool standInMissingScreens = true, int seed = 1)
    {
        var owns = dataFolder is null;
        var folder = dataFolder ?? Directory.CreateTempSubdirectory("sunflower-game-").FullName;
        return new GameTestHost(folder, owns, switches ?? LaunchSwitches.None, standInMissingScreens, seed);
    }

    /// <summary>Boots the game and lets the intro close, so the procedure is running in its start state.</summary>
    public static GameTestHost StartGame(LaunchSwitches? switches = null, string? dataFolder = null, bool standInMissingScreens = true)
    {
        var host = Start(switches, dataFolder, standInMissingScreens);
        host.FinishIntro();
        return host;
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public AppPaths Paths { get; }

    public string DataFolder { get; }

    public LaunchSwitches Switches { get; }

    public bool StandInMissingScreens { get; }

    public int Seed { get; }

    public ScreenManager Screens => World.GetService<ScreenManager>();

    public UISystem UI => World.GetService<UISystem>();

    public GameProcedureManager Procedure => GameProcedureManager.Instance;

    public FsmState<GameProcedureManager>? CurrentState => Procedure.GetCurrState();

    public MainSetting Settings => MainSetting.Current;

    public SaveManager Save => SaveManager.Instance;

    public TaskManager Tasks => TaskManager.Instance;

    public PoolManager Pools => PoolManager.Instance;

    /// <summary>Template paths given a bare stand-in because the game has no template for them yet.</summary>
    public IReadOnlySet<string> StandIns => standIns;

    /// <summary>Every engine log line written since the boot.</summary>
    public IReadOnlyList<string> Log => log.Lines;

    public bool IsStandIn<T>() where T : UIScreen => standIns.Contains(PathOf(typeof(T)));

    public T? Screen<T>() where T : UIScreen => Screens.Get<T>();

    public bool IsShown<T>() where T : UIScreen => Screens.IsShown<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails naming <paramref name="what"/> after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds = 10, string what = "the condition")
    {
        ArgumentNullException.ThrowIfNull(done);
        var end = Host.Time.UnscaledTimeSinceStart + maxSeconds;
        while (!done())
        {
            if (Host.Time.UnscaledTimeSinceStart >= end)
                throw new TimeoutException($"{what} did not come about within {maxSeconds} s of game time.");
            Host.Step();
        }
    }

    // --- input -----------------------------------------------------------------------------------

    public void PointerDown(Vector2 canvasPoint, int pointer = 0)
    {
        World.Input.SetPointer(pointer, canvasPoint, true);
        Step();
    }

    public void PointerMove(Vector2 canvasPoint, int pointer = 0)
    {
        World.Input.SetPointer(pointer, canvasPoint, World.Input.GetPointer(pointer).IsDown);
        Step();
    }

    public void PointerUp(Vector2 canvasPoint, int pointer = 0)
    {
        World.Input.SetPointer(pointer, canvasPoint, false);
        Step();
    }

    /// <summary>A press and release at a canvas point (pixels of the 1920×1080 canvas, y down).</summary>
    public void Tap(Vector2 canvasPoint, int pointer = 0)
    {
        PointerDown(canvasPoint, pointer);
        PointerUp(canvasPoint, pointer);
    }

    /// <summary>Taps the middle of the live button on the object named <paramref name="objectName"/> (e.g. "@StartBtn").</summary>
    public void Click(string objectName)
    {
        var button = FindButton(objectName) ?? throw new InvalidOperationException($"No live button named '{objectName}' on the screens.");
        Tap(CenterOf(button.SceneObject.GetComponent<RectTransform>()!));
    }

    /// <summary>The live button on an object of that name under the panel or window layer, or null.</summary>
    public Button? FindButton(string objectName) =>
        (Screens.WindowLayer.Transform.FindDeep(objectName) ?? Screens.PanelLayer.Transform.FindDeep(objectName))
            ?.SceneObject.GetComponent<Button>();

    /// <summary>The canvas point at the middle of an element as last laid out.</summary>
    public static Vector2 CenterOf(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Headless frames lay a canvas out only when a pointer asks; lay it out now.
        (element.Canvas ?? element.SceneObject.GetComponentInParent<UICanvas>())?.UpdateLayout();
        var r = element.Rect;
        return element.LocalToCanvas(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    // --- screens the procedure passes through ----------------------------------------------------

    /// <summary>Lets the intro close: a stand-in is hidden and its callback run; the real one is played out.</summary>
    public void FinishIntro()
    {
        if (IsStandIn<UIBeforePlay>())
        {
            var callback = Screen<UIBeforePlay>()?.Data?.callback ?? throw new InvalidOperationException("The intro is not shown.");
            Screens.Hide<UIBeforePlay>();
            callback();
            return;
        }
        StepUntil(() => !IsShown<UIBeforePlay>(), 30, "the intro's close");
    }

    /// <summary>Lets the memory on show end: a stand-in is hidden and its callback run; the real one is played out (at fast speed, a few seconds).</summary>
    public void FinishMemory(double maxSeconds = 90)
    {
        if (IsStandIn<UIMemory>())
        {
            var callback = Screen<UIMemory>()?.Data?.callBack ?? throw new InvalidOperationException("No memory is shown.");
            Screens.Hide<UIMemory>();
            callback();
            return;
        }
        // The memory leaves through the covering transition; a stand-in one is run by hand.
        StepUntil(() => !IsShown<UIMemory>() || IsStandIn<WindowTransition>() && IsShown<WindowTransition>(), maxSeconds, "the memory's end");
        if (IsShown<UIMemory>())
            FinishTransition();
    }

    /// <summary>Lets the covering transition run: a stand-in runs its pending action, then its end action; the real one is played out.</summary>
    public void FinishTransition()
    {
        if (IsStandIn<WindowTransition>())
        {
            var data = Screen<WindowTransition>()?.Data ?? throw new InvalidOperationException("No transition is shown.");
            Screens.Hide<WindowTransition>();
            data.PendingAction?.Invoke();
            data.OnTransitionEnd?.Invoke();
            return;
        }
        StepUntil(() => !IsShown<WindowTransition>(), 10, "the transition's end");
    }

    // --- lifetime --------------------------------------------------------------------------------

    /// <summary>Quits this run and boots a new one over the same data folder, as a new process would; this host is disposed.</summary>
    public GameTestHost Restart(LaunchSwitches? switches = null)
    {
        var keep = ownsFolder;
        ownsFolder = false;
        Dispose();
        var next = new GameTestHost(DataFolder, keep, switches ?? Switches, StandInMissingScreens, Seed);
        return next;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            Host.Dispose();
        }
        finally
        {
            EngineLog.RemoveSink(log);
            // The next test, with or without a host, starts from fresh managers and default switches.
            Singletons.ResetAll();
            StartSwitches.Current = new StartSwitches();
            if (ownsFolder && Directory.Exists(DataFolder))
                Directory.Delete(DataFolder, recursive: true);
        }
    }

    public static string PathOf(Type screenType) =>
        ScreenManager.LayerOf(screenType) + "/" + screenType.Name + "/" + screenType.Name;

    private void RegisterStandIns()
    {
        var assets = World.Assets;
        foreach (var type in typeof(GameBootstrap).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(UIScreen).IsAssignableFrom(type))
                continue;
            var path = PathOf(type);
            if (assets.ContainsTemplate(path))
                continue;
            var name = type.Name;
            assets.RegisterTemplate(path, w =>
            {
                var o = new SceneObject(name, w);
                o.AddComponent<RectTransform>().Stretch();
                return o;
            });
            standIns.Add(path);
        }
    }

    private sealed class LogLines : ILogSink
    {
        private readonly List<string> lines = [];

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (lines)
                    return [.. lines];
            }
        }

        public void Write(LogChannel channel, string message)
        {
            lock (lines)
                lines.Add(message);
        }
    }
}
