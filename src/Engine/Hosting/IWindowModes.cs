namespace Engine.Hosting;

/// <summary>A window that can switch between windowed and borderless fullscreen (the desktop backend).</summary>
public interface IWindowModes
{
    bool IsFullscreen { get; }

    /// <summary>Switches to borderless fullscreen or back to a window; nothing when already so.</summary>
    void SetFullscreen(bool fullscreen);
}
