using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Core;
using Game.Content;

namespace Game.Tests.Support;

/// <summary>
/// A headless world with the engine's systems, the UI, the screens and the game's templates over a
/// temporary data folder: enough to show the game's screens, press their buttons and keys, and step time.
/// </summary>
public sealed class UiTestHost : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("sunflower-ui-");

    /// <param name="without">Template paths left unregistered (a screen that must cope without a part of it).</param>
    public UiTestHost(params string[] without)
    {
        Singletons.ResetAll();
        Host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 60f });
        Paths = new AppPaths(data.FullName);
        EngineSystems.Install(Host, Paths);
        Host.Install(w => new UISystem(w));
        Screens = Host.Install(w => new ScreenManager(w));
        foreach (var (path, build) in GameContent.FindTemplates())
            if (!without.Contains(path))
                Host.World.Assets.RegisterTemplate(path, build);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public AppPaths Paths { get; }

    public ScreenManager Screens { get; }

    public InputState Input => Host.Input;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(Key key, int holdFrames = 1)
    {
        Input.SetKey(key, true);
        Step(holdFrames);
        Input.SetKey(key, false);
        Step();
    }

    public void Pad(PadButton button)
    {
        Input.SetGamepadButton(button, true);
        Step();
        Input.SetGamepadButton(button, false);
        Step();
    }

    /// <summary>A mouse click at a canvas point: over, down, up.</summary>
    public void Click(Vector2 point)
    {
        Input.SetPointer(0, point, false);
        Step();
        Input.SetPointer(0, point, true);
        Step();
        Input.SetPointer(0, point, false);
        Step();
    }

    /// <summary>Clicks the middle of the button object of that name in the screen's tree.</summary>
    public void Click(UIScreen screen, string buttonName) => Click(CentreOf(Find<Button>(screen, buttonName)));

    public static T Find<T>(UIScreen screen, string name) where T : class
    {
        var t = screen.Transform.FindDeep(name) ?? throw new InvalidOperationException($"{screen.GetType().Name} has no '{name}'.");
        return t.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");
    }

    public static Vector2 CentreOf(Component c)
    {
        var rt = c.GetComponent<RectTransform>()!;
        for (var t = rt.Transform; t is not null; t = t.Parent)
            t.SceneObject.GetComponent<UICanvas>()?.UpdateLayout();
        return rt.LocalToCanvas(rt.Rect.Center);
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAll();
        data.Delete(recursive: true);
    }
}
