namespace Engine.Rendering;

/// <summary>
/// A component that draws itself each rendered frame while live. Drawables are drawn in ascending
/// <see cref="SortingOrder"/>; equal orders keep the order in which they were enabled.
/// </summary>
public abstract class Drawable : Scene.Component
{
    public int SortingOrder { get; set; }

    internal long EnableSequence { get; set; }

    internal void InvokeDraw(IRenderer2D renderer) => Draw(renderer);

    protected abstract void Draw(IRenderer2D renderer);
}
