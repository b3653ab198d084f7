namespace Engine.Rendering;

/// <summary>
/// A component that draws itself each rendered frame while live. Drawables are drawn in ascending
/// <see cref="SortingOrder"/>; equal orders keep the order in which they were enabled.
/// </summary>
public abstract class Drawable : Scene.Component
{
    public int SortingOrder { get; set; }

    internal long EnableSequence { get; set; }

    /// <summary>World drawables sort by layer first and are drawn through the camera; canvas ones after them.</summary>
    internal virtual int SortingLayerRank => 0;

    internal virtual bool InWorld => false;

    internal void InvokeDraw(IRenderer2D renderer) => Draw(renderer);

    protected abstract void Draw(IRenderer2D renderer);
}
