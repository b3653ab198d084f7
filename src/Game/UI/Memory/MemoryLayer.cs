using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Memory;

/// <summary>
/// One picture layer of a memory scene, filling its rectangle. Unlike a plain image it keeps one raster
/// for the whole memory, made at <see cref="RasterScale"/> of its unscaled size, however far the clip
/// zooms it: the soft look comes for free and a push-in never waits for a sharper raster. It asks for its
/// raster even while invisible (a scene waiting under alpha 0), so a scene is ready before it fades in.
/// Clips drive "Alpha" (0..1, multiplied onto its colour).
/// </summary>
public sealed class MemoryLayer : Graphic, IAnimatable
{
    public const string AlphaProperty = "Alpha";

    private Sprite? sprite;
    private string? loadedPath;
    private bool failed;

    public MemoryLayer() => RaycastTarget = false;

    /// <summary>The asset path of the picture ("Memory/Memory_0/Scene1_Sky").</summary>
    public string? SpritePath { get; set; }

    public float RasterScale { get; set; } = MemoryLook.LayerRasterScale;

    public float Alpha { get; set; } = 1f;

    /// <summary>Whether this layer would put any colour on the screen now.</summary>
    public bool IsVisible => Alpha * RectTransform.Alpha * Color.Af >= 1f / 255f;

    public int ResolveAnimatedProperty(string property) => property == AlphaProperty ? 0 : -1;

    public void SetAnimatedFloat(int propertyId, float value) => Alpha = Math.Clamp(value, 0f, 1f);

    protected override void Draw(DrawContext context)
    {
        if (context.Device is not { } device || !context.HasTextures || Resolve() is not { } picture)
            return;
        var rect = RectTransform.Rect;
        var ready = context.TryGetTexture(picture, rect.Height * RasterScale, out var texture);
        var color = EffectiveColor();
        color = color with { A = (byte)(color.A * Math.Clamp(Alpha, 0f, 1f) + 0.5f) };
        if (!ready || color.A == 0)
            return;
        // The unit quad's (0,0) is the picture's bottom-left: map it onto the rectangle, y down.
        var quad = Matrix3x2.CreateScale(rect.Width, -rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Bottom) * RectTransform.CanvasMatrix;
        device.DrawTexture(texture, quad, color, false, false, 0f);
    }

    private Sprite? Resolve()
    {
        if (!string.Equals(loadedPath, SpritePath, StringComparison.Ordinal))
        {
            loadedPath = SpritePath;
            failed = false;
            sprite = null;
            if (SpritePath is null)
                return null;
            try
            {
                sprite = World.Assets.Load<Sprite>(SpritePath);
            }
            catch (Exception ex) when (ex is AssetNotFoundException or AssetLoadException or ArgumentException or InvalidCastException)
            {
                failed = true;
                EngineLog.Warning($"Memory layer '{Name}' has no picture: {ex.Message}");
            }
        }
        return failed ? null : sprite;
    }
}
