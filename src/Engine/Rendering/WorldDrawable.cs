namespace Engine.Rendering;

/// <summary>
/// A drawable that lives in the world: drawn through the main camera, in world units, ordered by its
/// sorting layer and then its order in the layer, before every canvas drawable.
/// </summary>
public abstract class WorldDrawable : Drawable
{
    private string sortingLayerName = SortingLayers.Default;
    private int sortingLayerRank = SortingLayers.RankOf(SortingLayers.Default);

    /// <summary>One of <see cref="SortingLayers.Names"/>; an unknown name is refused.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerRank = SortingLayers.RankOf(value);
            sortingLayerName = value;
        }
    }

    /// <summary>Ignores the global light (glows, lit windows, a lamp at night).</summary>
    public bool Unlit { get; set; }

    internal override int SortingLayerRank => sortingLayerRank;

    internal override bool InWorld => true;

    protected sealed override void Draw(DrawContext drawContext)
    {
        // Outside the pipeline (a plain canvas draw) there is no camera to draw through.
        if (drawContext.WorldView is not { } context)
            return;
        if (!Unlit)
        {
            DrawWorld(context);
            return;
        }
        context.Device.LightEnabled = false;
        try
        {
            DrawWorld(context);
        }
        finally
        {
            context.Device.LightEnabled = true;
        }
    }

    /// <summary>Draws in world units: the device's transform already maps them to the canvas.</summary>
    protected abstract void DrawWorld(WorldRenderContext context);
}
