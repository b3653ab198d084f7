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

    internal void InvokeDraw(in DrawContext context) => Draw(context);

    /// <summary>Draws this frame's picture with what <paramref name="context"/> holds (its renderer, textures, world view).</summary>
    protected abstract void Draw(DrawContext context);
}
