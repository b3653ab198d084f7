using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a world drawable needs while the world layer is drawn: the device, the view and sprite textures.</summary>
public sealed class WorldRenderContext
{
    internal WorldRenderContext(IRenderDevice device, SpriteTextureCache textures)
    {
        Device = device;
        Textures = textures;
    }

    public IRenderDevice Device { get; }

    /// <summary>World → canvas pixels for this frame's camera.</summary>
    public Matrix3x2 WorldToCanvas { get; private set; }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>The canvas rectangle in pixels; drawables wholly outside it may skip drawing.</summary>
    public RectF Visible { get; private set; }

    internal SpriteTextureCache Textures { get; }

    internal void Set(Matrix3x2 worldToCanvas, float pixelsPerUnit, RectF visible)
    {
        WorldToCanvas = worldToCanvas;
        PixelsPerUnit = pixelsPerUnit;
        Visible = visible;
    }

    /// <summary>True when the canvas-space bounds of a unit quad mapped by <paramref name="quadToCanvas"/> touch the canvas.</summary>
    public bool IsVisible(in Matrix3x2 quadToCanvas)
    {
        var a = Vector2.Transform(Vector2.Zero, quadToCanvas);
        var b = Vector2.Transform(Vector2.UnitX, quadToCanvas);
        var c = Vector2.Transform(Vector2.One, quadToCanvas);
        var d = Vector2.Transform(Vector2.UnitY, quadToCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X >= Visible.X && max.Y >= Visible.Y && min.X <= Visible.Right && min.Y <= Visible.Bottom;
    }
}
