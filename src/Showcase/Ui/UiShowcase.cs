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

    /// <summary>Installs the screen manager, registers the templates and the scene, and loads it.</summary>
    public static ScreenManager Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var screens = ScreenManager.Install(host);
        var templates = host.World.Templates;
        templates.Register(PathOf<UIShowcaseMain>(), _ => UIShowcaseMain.BuildTemplate());
        templates.Register(PathOf<UIShowcaseSecond>(), _ => UIShowcaseSecond.BuildTemplate());
        templates.Register(PathOf<ShowcaseWindow>(), _ => ShowcaseWindow.BuildTemplate());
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
        new SceneObject("Backdrop").AddComponent<ShowcaseBackdrop>().SortingOrder = -100;
        ShowcaseDialogStrip.Build();
        ScreenManager.Current.Show<UIShowcaseMain>(new ShowcaseMainData());
    }
}
