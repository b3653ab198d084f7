using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// A window that can switch between windowed and borderless fullscreen (the desktop backend), and
/// draws its post effects at a quality tier a setting may choose.
/// </summary>
public interface IWindowModes
{
    bool IsFullscreen { get; }

    /// <summary>The post effects' tier as chosen; <see cref="RenderQuality.Auto"/> follows the graphics driver. A window with one tier keeps it.</summary>
    RenderQuality Quality
    {
        get => RenderQuality.Auto;
        set { }
    }

    /// <summary>The tier the effects are drawn at now.</summary>
    RenderQuality ActiveQuality => RenderQuality.High;

    /// <summary>Switches to borderless fullscreen or back to a window; nothing when already so.</summary>
    void SetFullscreen(bool fullscreen);
}
