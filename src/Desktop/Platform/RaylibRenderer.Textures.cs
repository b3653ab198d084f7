using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// Textures: uploaded as bilinear-filtered, mipmapped RGBA and drawn as quads through the sprite shader.
/// Each texture's inked rectangle is found when it is uploaded, and only that part of a quad is drawn:
/// on a software renderer every pixel a quad covers costs, transparent or not. Large opaque pictures (a
/// sky) are drawn without blending, and one that covers the whole frame first stands in for its clear;
/// a large picture with an opaque body (a hill under its crest) draws that body without blending.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlDstColor = 0x0306;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Pictures at least this many canvas pixels large skip blending where they are opaque (for smaller ones the batch break costs more).</summary>
    private const float OpaqueArea = 256 * 256;

    private readonly Dictionary<uint, TextureShape> shapes = [];
    private ColorTransform map = ColorTransform.Identity;
    private float brightThreshold = -1;
    private bool mapped;
    private bool blendOff;

    /// <summary>The colour map applied to what is drawn from now on.</summary>
    private void SetColorMap(in ColorTransform value)
    {
        map = value;
        mapped = !value.IsIdentity || brightThreshold >= 0;
        spriteShader.SetColorMap(value);
        BindShader();
    }

    /// <summary>
    /// From now on keeps only what is brighter than <paramref name="threshold"/> (0..1; below 0 keeps
    /// all): the bloom's glow layer. Each colour is judged as drawn, before it mixes with what lies
    /// under it, as if the finished picture were judged at full size.
    /// </summary>
    private void SetBrightThreshold(float threshold)
    {
        brightThreshold = threshold;
        mapped = !map.IsIdentity || threshold >= 0;
        spriteShader.SetThreshold(threshold);
        BindShader();
    }

    private EngineColor Lit(EngineColor c)
    {
        if (!mapped)
            return c;
        c = map.Apply(c);
        if (brightThreshold < 0)
            return c;
        var peak = Math.Max(c.R, Math.Max(c.G, c.B)) / 255f;
        var keep = Math.Clamp((peak - brightThreshold) / MathF.Max(1f - brightThreshold, 0.05f), 0f, 1f);
        return new EngineColor((byte)(c.R * keep + 0.5f), (byte)(c.G * keep + 0.5f), (byte)(c.B * keep + 0.5f), c.A);
    }

    public unsafe TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        if (width < 1 || height < 1 || premultipliedRgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes of RGBA; {premultipliedRgba.Length} were given.", nameof(premultipliedRgba));
        Texture2D texture;
        fixed (byte* data = premultipliedRgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            throw new InvalidOperationException($"The graphics driver refused a {width}×{height} texture.");
        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mip level: as smooth at the sizes sprites are rasterised for, and cheaper to sample.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        shapes[texture.Id] = TextureShape.Of(width, height, premultipliedRgba);
        return new TextureHandle(texture.Id, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (!texture.IsValid)
            return;
        shapes.Remove(texture.Id);
        Rlgl.UnloadTexture(texture.Id);
    }

    public void DrawTexture(TextureHandle texture, in Matrix3x2 quad, EngineColor tint, bool flipX, bool flipY, float white)
    {
        if (!texture.IsValid)
            return;
        var shape = shapes.TryGetValue(texture.Id, out var known) ? known : TextureShape.Full;
        if (shape.IsEmpty)
            return;
        var m = transformed ? quad * transform : quad;
        var big = tint.A == 255 && Area(m) * (shape.Right - shape.Left) * (shape.Bottom - shape.Top) >= OpaqueArea;
        if (big && shape.Opaque && clearPending && Covers(m))
            clearPending = false; // every pixel of the frame is about to be written
        SetMode(Mode.Sprites);
        spriteShader.SetWhite(white);
        if (Recording is { } recording)
        {
            recording.Begin(DrawRecording.Kind.Sprite, DrawMode.Quads, texture.Id);
            recordedTint = ToRay(Lit(tint));
        }
        if (big && shape.Opaque)
        {
            Piece(texture.Id, m, shape.Left, shape.Right, shape.Top, shape.Bottom, flipX, flipY, tint, blended: false);
        }
        else if (big && shape.HasOpaqueRows)
        {
            // Blended above and below the opaque body, without blending within it.
            var (bodyTop, bodyBottom) = shape.OpaqueRows;
            if (bodyTop > shape.Top)
                Piece(texture.Id, m, shape.Left, shape.Right, shape.Top, bodyTop, flipX, flipY, tint, blended: true);
            Piece(texture.Id, m, shape.Left, shape.Right, bodyTop, bodyBottom, flipX, flipY, tint, blended: false);
            if (bodyBottom < shape.Bottom)
                Piece(texture.Id, m, shape.Left, shape.Right, bodyBottom, shape.Bottom, flipX, flipY, tint, blended: true);
        }
        else
        {
            Piece(texture.Id, m, shape.Left, shape.Right, shape.Top, shape.Bottom, flipX, flipY, tint, blended: true);
        }
        Rlgl.SetTexture(0);
    }

    private Color recordedTint;

    /// <summary>
    /// Draws the part of the picture between texture coordinates u0..u1 and v0..v1 (rows from the top)
    /// where the unit quad mapped by <paramref name="m"/> puts it; (0,0) of the quad is the picture's bottom-left.
    /// </summary>
    private void Piece(uint texture, in Matrix3x2 m, float u0, float u1, float v0, float v1, bool flipX, bool flipY, EngineColor tint, bool blended)
    {
        float qx0 = flipX ? 1 - u1 : u0, qx1 = flipX ? 1 - u0 : u1;
        float qy0 = flipY ? v0 : 1 - v1, qy1 = flipY ? v1 : 1 - v0;
        var p00 = Vector2.Transform(new Vector2(qx0, qy0), m);
        var p10 = Vector2.Transform(new Vector2(qx1, qy0), m);
        var p11 = Vector2.Transform(new Vector2(qx1, qy1), m);
        var p01 = Vector2.Transform(new Vector2(qx0, qy1), m);
        // A change of blending flushes the batch, and with it the texture chosen: choose it after.
        SetBlending(blended);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        TexturedVertex(p01, qx0, qy1, flipX, flipY);
        TexturedVertex(p00, qx0, qy0, flipX, flipY);
        TexturedVertex(p10, qx1, qy0, flipX, flipY);
        TexturedVertex(p11, qx1, qy1, flipX, flipY);
        Rlgl.End();
    }

    private void TexturedVertex(Vector2 p, float qx, float qy, bool flipX, bool flipY)
    {
        var uv = new Vector2(flipX ? 1 - qx : qx, flipY ? qy : 1 - qy);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
        Recording?.Add(p, uv, recordedTint);
    }

    /// <summary>The canvas area of the unit quad mapped by <paramref name="m"/>.</summary>
    private static float Area(in Matrix3x2 m) => MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);

    /// <summary>Whether the unit quad mapped by <paramref name="m"/> is axis-aligned and covers the whole canvas.</summary>
    private bool Covers(in Matrix3x2 m)
    {
        var p00 = Vector2.Transform(Vector2.Zero, m);
        var p10 = Vector2.Transform(Vector2.UnitX, m);
        var p11 = Vector2.Transform(Vector2.One, m);
        var p01 = Vector2.Transform(Vector2.UnitY, m);
        const float eps = 0.01f;
        var aligned = MathF.Abs(p00.Y - p10.Y) < eps && MathF.Abs(p01.Y - p11.Y) < eps && MathF.Abs(p00.X - p01.X) < eps && MathF.Abs(p10.X - p11.X) < eps;
        if (!aligned)
            return false;
        var min = Vector2.Min(p00, p11);
        var max = Vector2.Max(p00, p11);
        return min.X <= 0 && min.Y <= 0 && max.X >= CanvasSize.X && max.Y >= CanvasSize.Y;
    }

    /// <summary>Switches blending on or off for what follows (the batch drawn so far keeps the old state).</summary>
    private void SetBlending(bool on)
    {
        if (on != blendOff)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        blendOff = !on;
    }
}
