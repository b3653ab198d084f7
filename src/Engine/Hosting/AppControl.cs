using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// What the game may ask of the application it runs in: to quit (the main menu's exit), and, when there
/// is a window, to switch it between windowed and fullscreen (the settings). Installed by
/// <see cref="EngineSystems.Install"/>; the desktop backend hands it its window.
/// </summary>
public sealed class AppControl(GameHost host)
{
    private readonly GameHost host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The window, when there is one (none headless).</summary>
    public IWindowModes? Window { get; set; }

    /// <summary>Whether the player chose windowed or fullscreen on the command line; a saved choice then yields to it.</summary>
    public bool WindowModeChosenAtLaunch { get; set; }

    /// <summary>Whether the command line chose the effects' quality tier; a saved choice then yields to it.</summary>
    public bool QualityChosenAtLaunch { get; set; }

    public bool QuitRequested => host.QuitRequested;

    public bool CanSwitchFullscreen => Window is not null;

    public bool IsFullscreen => Window?.IsFullscreen ?? false;

    /// <summary>Ends the run after the current frame; the host shuts down as when the window is closed.</summary>
    public void Quit()
    {
        EngineLog.Info("The player quit the game.");
        host.RequestQuit();
    }

    /// <summary>Switches the window's mode; nothing without a window.</summary>
    public void SetFullscreen(bool fullscreen) => Window?.SetFullscreen(fullscreen);

    /// <summary>
    /// The post effects' quality tier the settings chose (<see cref="RenderQuality.Auto"/>: by the graphics
    /// driver, cheap on software OpenGL); without a window it stays Auto.
    /// </summary>
    public RenderQuality Quality
    {
        get => Window?.Quality ?? RenderQuality.Auto;
        set
        {
            if (Window is not null)
                Window.Quality = value;
        }
    }

    /// <summary>The tier the effects are drawn at now (what Auto came to).</summary>
    public RenderQuality ActiveQuality => Window?.ActiveQuality ?? RenderQuality.High;
}
