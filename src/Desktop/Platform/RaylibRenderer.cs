using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// Draws the engine's primitives and sprites with raylib into the game's render textures. Shapes go
/// through the anti-aliasing shape shader, sprites through the sprite shader, text through our glyph
/// atlases. Switching between them flushes raylib's batch, so the renderer only switches when the kind
/// of primitive changes. Every vertex goes through <see cref="Transform"/> on the CPU (world units or
/// the canvas camera's offset to canvas pixels).
/// </summary>
internal sealed partial class RaylibRenderer(FontSet fonts, ShaderVariants shapeShader, ShaderVariants textShader, SpriteShader spriteShader, Vector2 canvasSize) : IRenderDevice, IDisposable
{
    private const int CircleSegments = 48;
    private static readonly (float Sin, float Cos)[] Unit = BuildUnitCircle();
    private uint boundShader;
    private Mode mode;
    private Matrix3x2 transform = Matrix3x2.Identity;
    private bool transformed;

    private enum Mode
    {
        None,
        Shapes,
        Text,
        OutlinedText,
        Sprites,
    }

    public Vector2 CanvasSize { get; } = canvasSize;

    public bool FontReady => fonts.Ready;

    public int GlyphVersion => fonts.Version;

    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            transformed = !value.IsIdentity;
        }
    }

    public void Begin()
    {
        mode = Mode.None;
        // Mirrored quads (corners, flipped sprites, the world's y-up view) must not be culled.
        Rlgl.DisableBackfaceCulling();
        // Every shader writes premultiplied colour: one blend for all, and a transparent layer ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        SetMode(Mode.None);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Clear(EngineColor color)
    {
        clearPending = false;
        FillOpaque(Lit(color));
    }

    public void FillRect(RectF rect, EngineColor color) => FillRectGradient(rect, color, color);

    public void FillRectGradient(RectF rect, EngineColor top, EngineColor bottom)
    {
        SetMode(Mode.Shapes);
        BeginShape(DrawMode.Quads);
        Vertex(rect.X, rect.Y, 0, 0, top);
        Vertex(rect.X, rect.Bottom, 0, 0, bottom);
        Vertex(rect.Right, rect.Bottom, 0, 0, bottom);
        Vertex(rect.Right, rect.Y, 0, 0, top);
        Rlgl.End();
    }

    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        if (r < 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        // A cross of two rectangles and four anti-aliased quarter circles.
        FillRect(new RectF(rect.X + r, rect.Y, rect.Width - 2 * r, rect.Height), color);
        FillRect(new RectF(rect.X, rect.Y + r, r, rect.Height - 2 * r), color);
        FillRect(new RectF(rect.Right - r, rect.Y + r, r, rect.Height - 2 * r), color);
        Corner(rect.X + r, rect.Y + r, -r, -r, color);
        Corner(rect.Right - r, rect.Y + r, r, -r, color);
        Corner(rect.X + r, rect.Bottom - r, -r, r, color);
        Corner(rect.Right - r, rect.Bottom - r, r, r, color);
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color) =>
        FillEllipse(center, new Vector2(radius, radius), color);

    public void FillEllipse(Vector2 center, Vector2 radii, EngineColor color, float rotationDegrees = 0f)
    {
        SetMode(Mode.Shapes);
        var (s, c) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        var ax = new Vector2(c, s) * radii.X;
        var ay = new Vector2(-s, c) * radii.Y;
        BeginShape(DrawMode.Quads);
        var p0 = center - ax - ay;
        var p1 = center - ax + ay;
        var p2 = center + ax + ay;
        var p3 = center + ax - ay;
        Vertex(p0.X, p0.Y, -1, -1, color);
        Vertex(p1.X, p1.Y, -1, 1, color);
        Vertex(p2.X, p2.Y, 1, 1, color);
        Vertex(p3.X, p3.Y, 1, -1, color);
        Rlgl.End();
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        SetMode(Mode.Shapes);
        BeginShape(DrawMode.Triangles);
        Vertex(a.X, a.Y, 0, 0, color);
        Vertex(c.X, c.Y, 0, 0, color);
        Vertex(b.X, b.Y, 0, 0, color);
        Rlgl.End();
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1e-4f)
            return;
        // A line thinner than a pixel of the target (a string drawn into a small blur layer) would break
        // into dashes: it is drawn two pixels wide with soft edges, as faint as it is thin, without caps.
        var pixels = thickness * targetScale * (transformed ? MathF.Sqrt(MathF.Abs(transform.GetDeterminant())) : 1f);
        var caps = pixels >= MinLinePixels;
        if (!caps)
        {
            color = color with { A = (byte)(color.A * pixels / MinLinePixels) };
            thickness *= MinLinePixels / MathF.Max(pixels, 1e-4f);
        }
        SetMode(Mode.Shapes);
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        // Across a thin line the shape shader's coordinate runs −1..1, so its sides fade out.
        var side = caps ? 0f : 1f;
        BeginShape(DrawMode.Quads);
        Vertex(from.X - n.X, from.Y - n.Y, 0, -side, color);
        Vertex(from.X + n.X, from.Y + n.Y, 0, side, color);
        Vertex(to.X + n.X, to.Y + n.Y, 0, side, color);
        Vertex(to.X - n.X, to.Y - n.Y, 0, -side, color);
        Rlgl.End();
        if (!caps)
            return;
        // Round caps keep joined segments (strings, outlines) smooth.
        FillCircle(from, thickness / 2f, color);
        FillCircle(to, thickness / 2f, color);
    }

    private const float MinLinePixels = 2f;

    public void DrawText(string text, Vector2 position, float size, EngineColor color)
    {
        // Text stays upright under any transform: its origin moves and its size follows the vertical scale.
        if (transformed)
        {
            position = Vector2.Transform(position, transform);
            size *= new Vector2(transform.M21, transform.M22).Length();
        }
        var atlas = fonts.ForSize(size);
        if (atlas is null || string.IsNullOrEmpty(text))
            return;
        atlas.Want(text);
        if (!atlas.Ready)
            return;
        SetMode(Mode.Text);
        var scale = size / atlas.PixelSize;
        var tint = ToRay(Lit(color));
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!atlas.TryGet(rune.Value, out var g))
                continue;
            if (rune.Value != ' ')
            {
                const float pad = GlyphAtlas.Padding;
                var src = new Rectangle(g.Source.X - pad, g.Source.Y - pad, g.Source.Width + 2 * pad, g.Source.Height + 2 * pad);
                var dst = new Rectangle(x + (g.Offset.X - pad) * scale, position.Y + (g.Offset.Y - pad) * scale, src.Width * scale, src.Height * scale);
                GlyphQuad(atlas.Texture, src, dst, tint);
            }
            x += (g.Advance > 0 ? g.Advance : g.Source.Width) * scale;
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        var atlas = fonts.ForSize(size);
        if (atlas is null || string.IsNullOrEmpty(text))
            return Vector2.Zero;
        atlas.Want(text);
        var scale = size / atlas.PixelSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (atlas.TryGet(rune.Value, out var g))
                width += (g.Advance > 0 ? g.Advance : g.Source.Width) * scale;
            else
                width += EstimatedAdvance(rune.Value, size); // until packed: close enough that a first layout is not all piled up
        }
        return new Vector2(width, size);
    }

    private static float EstimatedAdvance(int codepoint, float size) => codepoint >= 0x2E80 ? size : size * 0.55f;

    private static (float, float)[] BuildUnitCircle()
    {
        var pts = new (float, float)[CircleSegments];
        for (var i = 0; i < CircleSegments; i++)
            pts[i] = MathF.SinCos(i * MathF.Tau / CircleSegments);
        return pts;
    }

    private void Corner(float cx, float cy, float dx, float dy, EngineColor color)
    {
        // A quad from the corner circle's centre outwards; coordinates run 0 → ±1 so the shader trims it round.
        SetMode(Mode.Shapes);
        BeginShape(DrawMode.Quads);
        var sx = Math.Sign(dx);
        var sy = Math.Sign(dy);
        Vertex(cx, cy, 0, 0, color);
        Vertex(cx, cy + dy, 0, sy, color);
        Vertex(cx + dx, cy + dy, sx, sy, color);
        Vertex(cx + dx, cy, sx, 0, color);
        Rlgl.End();
    }

    private void SetMode(Mode wanted)
    {
        if (clearPending)
        {
            clearPending = false;
            FillOpaque(clearColor);
        }
        if (wanted != Mode.Sprites)
            SetBlending(true);
        if (mode == wanted)
            return;
        if (mode != Mode.None)
            Raylib.EndShaderMode();
        mode = wanted;
        boundShader = 0;
        BindShader();
    }

    /// <summary>The shader variant the current mode draws with now (the sprites' by the light, a grade and the glow layer).</summary>
    private Shader ShaderForMode() => mode switch
    {
        Mode.Shapes => shapeShader.Pick(0),
        Mode.Text => textShader.Pick(0),
        Mode.Sprites => spriteShader.Current,
        _ => (outlineShader ??= new OutlineTextShader()).Variants.Pick(0),
    };

    /// <summary>Begins (or switches to) the current mode's shader variant; a switch flushes the batch.</summary>
    private void BindShader()
    {
        if (mode == Mode.None)
            return;
        var shader = ShaderForMode();
        if (shader.Id == boundShader)
            return;
        Raylib.BeginShaderMode(shader);
        boundShader = shader.Id;
        if (mode == Mode.Shapes)
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    private void Vertex(float x, float y, float u, float v, EngineColor c)
    {
        if (transformed)
        {
            var p = Vector2.Transform(new Vector2(x, y), transform);
            x = p.X;
            y = p.Y;
        }
        c = Lit(c);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Recording?.Add(new Vector2(x, y), new Vector2(u, v), ToRay(c));
    }


    /// <summary>
    /// When set, every frame's geometry is also written here (the benches): the world's main pass and the
    /// canvas layer after it, not the world drawn again into the glow or blur layers.
    /// </summary>
    internal DrawRecording? Recording
    {
        get => recordingPass ? recording : null;
        set => recording = value;
    }

    private DrawRecording? recording;
    private bool recordingPass = true;

    private void BeginShape(DrawMode drawMode)
    {
        Rlgl.Begin(drawMode);
        Recording?.Begin(DrawRecording.Kind.Shape, drawMode, Rlgl.GetTextureIdDefault());
    }

    /// <summary>One glyph of an atlas as a quad (texture rows run top to bottom, like the atlas image).</summary>
    private void GlyphQuad(Texture2D atlas, Rectangle src, Rectangle dst, Color tint)
    {
        float u0 = src.X / atlas.Width, v0 = src.Y / atlas.Height;
        float u1 = (src.X + src.Width) / atlas.Width, v1 = (src.Y + src.Height) / atlas.Height;
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Recording?.Begin(DrawRecording.Kind.Text, DrawMode.Quads, atlas.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        GlyphVertex(dst.X, dst.Y, u0, v0, tint);
        GlyphVertex(dst.X, dst.Y + dst.Height, u0, v1, tint);
        GlyphVertex(dst.X + dst.Width, dst.Y + dst.Height, u1, v1, tint);
        GlyphVertex(dst.X + dst.Width, dst.Y, u1, v0, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void GlyphVertex(float x, float y, float u, float v, Color tint)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        Recording?.Add(new Vector2(x, y), new Vector2(u, v), tint);
    }

    private static Color ToRay(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clears the canvas to a colour (alpha too). In the window the clear is held to the picture, so the
    /// bars are not written twice; a clear costs less than a quad of the same size.
    /// </summary>
    private void FillOpaque(EngineColor color)
    {
        if (mode != Mode.None)
            Raylib.EndShaderMode();
        mode = Mode.None;
        boundShader = 0;
        Rlgl.DrawRenderBatchActive();
        var scissored = toWindow && !inTexture;
        if (scissored)
        {
            var t = box.Target;
            var h = (int)MathF.Round(t.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)t.X, windowHeight - (int)t.Y - h, (int)MathF.Round(t.Width), h);
        }
        Raylib.ClearBackground(ToRay(color));
        if (scissored)
            Rlgl.DisableScissorTest();
        if (Recording is { } recording)
            recording.ClearColor = ToRay(color);
    }
}
