using System.Numerics;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Core;
using Framework.Extras.Module;
using Game.Config;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.Tasks;
using Game.Tests.Support;
using Game.UI.Memory;
using Game.UI.Overlay;

namespace Game.Tests.UI.Memory;

/// <summary>
/// The home's object panels and the memory panel over the game's systems, tables and camera rig, without
/// the story running (so no state of the procedure takes the screen): tasks are what a test submits, the
/// day what it sets, saves are off and memories run fast. A transition nobody has built yet is a bare stand-in.
/// </summary>
internal sealed class HomePanelHost : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("sunflower-panels-");
    private readonly bool transitionStandIn;

    public HomePanelHost(int day = 1)
    {
        Singletons.ResetAll();
        var paths = new AppPaths(data.FullName, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));
        GameBootstrap.LoadTables(paths);
        StartSwitches.Current = new StartSwitches { IsLoadSaveData = false, LoadDayNum = day };
        Host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = GameTestHost.FrameDelta });
        EngineSystems.Install(Host, paths);
        GameAudio.Register(Host.World.Assets);
        Host.Install(w => new UISystem(w));
        Screens = Host.Install(w => new ScreenManager(w));
        GameContent.RegisterTemplates(Host.World);
        var transition = GameTestHost.PathOf(typeof(WindowTransition));
        transitionStandIn = !Host.World.Assets.ContainsTemplate(transition);
        if (transitionStandIn)
            Host.World.Assets.RegisterTemplate(transition, w =>
            {
                var o = new SceneObject(nameof(WindowTransition), w);
                o.AddComponent<RectTransform>().Stretch();
                return o;
            });
        Host.World.RegisterScene("Home panels", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            var settings = new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>();
            settings.UseReleaseValues();
            settings.IsFastLoadMemory = true;
            CameraRig.Build();
        });
        Host.World.LoadScene("Home panels");
        Host.Step(2);
        GameProcedureManager.Instance.SetCurrDayNum(day);
    }

    public GameHost Host { get; }

    public ScreenManager Screens { get; }

    public TaskManager Tasks => TaskManager.Instance;

    public bool Blurred => VolumeManager.Instance.depthOfField!.Active;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Complete(params int[] tasks)
    {
        foreach (var id in tasks)
            Tasks.SubmitTask(id);
    }

    public T? Screen<T>() where T : UIScreen => Screens.Get<T>();

    public bool IsShown<T>() where T : UIScreen => Screens.IsShown<T>();

    /// <summary>A press and release on the middle of the named button of the screens.</summary>
    public void Click(string objectName)
    {
        var found = Screens.WindowLayer.Transform.FindDeep(objectName) ?? Screens.PanelLayer.Transform.FindDeep(objectName)
            ?? throw new InvalidOperationException($"No object named '{objectName}' on the screens.");
        var button = found.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{objectName}' is not a button.");
        Tap(GameTestHost.CenterOf(button.SceneObject.GetComponent<RectTransform>()!));
    }

    public void Tap(Vector2 point)
    {
        var input = Host.World.Input;
        input.SetPointer(0, point, true);
        Step();
        input.SetPointer(0, point, false);
        Step();
    }

    /// <summary>Lets the covering transition do its work: a stand-in's actions are run by hand.</summary>
    public void FinishTransition()
    {
        if (transitionStandIn)
        {
            var cover = Screen<WindowTransition>()?.Data ?? throw new InvalidOperationException("No transition is shown.");
            Screens.Hide<WindowTransition>();
            cover.PendingAction?.Invoke();
            cover.OnTransitionEnd?.Invoke();
            return;
        }
        var end = Host.Time.UnscaledTimeSinceStart + 10;
        while (IsShown<WindowTransition>() && Host.Time.UnscaledTimeSinceStart < end)
            Step();
    }

    /// <summary>Plays the memory on show to its end (fast) and through its transition.</summary>
    public void FinishMemory()
    {
        var end = Host.Time.UnscaledTimeSinceStart + 10;
        while (!IsShown<WindowTransition>() && Host.Time.UnscaledTimeSinceStart < end)
            Step();
        FinishTransition();
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Singletons.ResetAll();
            StartSwitches.Current = new StartSwitches();
            data.Delete(recursive: true);
        }
    }
}
