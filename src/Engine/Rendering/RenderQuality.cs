namespace Engine.Rendering;

/// <summary>
/// How the backend draws the post effects. A software renderer pays for every pass and every pixel on
/// the CPU, so it gets the cheap forms (smaller blur layers, fewer taps); a graphics card gets the full
/// ones. <see cref="Auto"/> picks by the graphics driver.
/// </summary>
public enum RenderQuality
{
    Auto,
    Low,
    High,
}
