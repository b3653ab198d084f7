using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;

namespace Showcase.Ui;

/// <summary>
/// A scene that shows the UI layer at work: a panel and a window with the stock animations, Chinese text in
/// several sizes, a typewriter line with a shake tag and an inline event, an animated bar, buttons, a joystick,
/// a list, an input field, a panel stack push/pop and a short looping sequencer clip.
/// </summary>
public static class UiShowcase
{
    public const string SceneName = "UiShowcase";

    /// <summary>Installs the UI system and the screen manager, registers the screens' templates and the scene, and loads it.</summary>
    public static ScreenManager Open(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Install(world => new UISystem(world));
        var screens = host.Install(world => new ScreenManager(world));
        var assets = host.World.Assets;
        assets.RegisterTemplate(PathOf<UIShowcaseMain>(), _ => UIShowcaseMain.BuildTemplate());
        assets.RegisterTemplate(PathOf<UIShowcaseSecond>(), _ => UIShowcaseSecond.BuildTemplate());
        assets.RegisterTemplate(PathOf<ShowcaseWindow>(), _ => ShowcaseWindow.BuildTemplate());
        host.World.RegisterScene(SceneName, Build);
        host.World.LoadScene(SceneName);
        return screens;
    }

    private static string PathOf<T>() where T : UIScreen
    {
        var layer = ScreenManager.LayerOf(typeof(T));
        return $"{layer}/{typeof(T).Name}/{typeof(T).Name}";
    }

    private static void Build(Scene scene)
    {
        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent<ShowcaseBackdrop>().SortingOrder = -100;
        ShowcaseDialogStrip.Build();
        backdrop.World.GetService<ScreenManager>().Show<UIShowcaseMain>(new ShowcaseMainData());
    }
}
