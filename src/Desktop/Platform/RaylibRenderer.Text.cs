/*
 * Draws outlined text in two layers: outline quads first, then the ordinary text over them, so the
 * fill covers the inner part of the outline. The position, size and outline width are put through
 * the current transform before a glyph atlas is chosen, so the atlas suits the size on the canvas.
 * Each glyph becomes one enlarged atlas quad, whose vertex colours carry corner positions while
 * the shader receives the outline colour and reach as uniforms.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// Outlined text: the outline as one quad per glyph through the outline-aware shader, then the text on
/// top, instead of nine copies of the text.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private OutlineTextShader? outlineShader;

    public void Dispose() => outlineShader?.Dispose();

    public void DrawTextOutlined(string text, Vector2 position, float size, EngineColor color, float outlineWidth, EngineColor outlineColor)
    {
        if (outlineWidth <= 0 || outlineColor.A == 0)
        {
            DrawText(text, position, size, color);
            return;
        }
        var at = position;
        var drawnSize = size;
        if (transformed)
        {
            // The length of the transformed unit Y vector is the vertical scale, whatever the
            // rotation: at scale 2, size 30 with outline 3 becomes 60 with 6. Rotation moves the
            // start point only; the outline quads stay axis-aligned.
            var scaleY = new Vector2(transform.M21, transform.M22).Length();
            at = Vector2.Transform(position, transform);
            drawnSize *= scaleY;
            outlineWidth *= scaleY;
        }
        DrawOutline(text, at, drawnSize, outlineWidth, outlineColor);
        DrawText(text, position, size, color);
    }

    private void DrawOutline(string text, Vector2 position, float size, float outlineWidth, EngineColor outlineColor)
    {
        var atlas = fonts.ForSize(size);
        if (atlas is null || string.IsNullOrEmpty(text))
            return;
        // Request the glyphs before testing Ready; until the atlas is ready the outline is
        // skipped, and the caller still goes on to DrawText.
        atlas.Want(text);
        if (!atlas.Ready)
            return;
        SetMode(Mode.OutlinedText);
        // Canvas units per atlas texel: size 48 from a 64-pixel atlas gives 0.75, so an outline of
        // 3 reaches 4 texels.
        var scale = size / atlas.PixelSize;
        var texture = atlas.Texture;
        // The outline in atlas texels, and as an offset in texture units.
        var reach = outlineWidth / scale;
        // Light and grade must go in here, since the vertex colours are taken.
        outlineShader!.Set(Straight(Lit(outlineColor)), new Vector2(reach / texture.Width, reach / texture.Height));
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!atlas.TryGet(rune.Value, out var g))
                continue;
            if (rune.Value != ' ')
            {
                // The padded glyph, grown by the outline on every side.
                var grow = GlyphAtlas.Padding + reach;
                var src = new Rectangle(g.Source.X - grow, g.Source.Y - grow, g.Source.Width + 2 * grow, g.Source.Height + 2 * grow);
                var dst = new Rectangle(x + (g.Offset.X - grow) * scale, position.Y + (g.Offset.Y - grow) * scale, src.Width * scale, src.Height * scale);
                OutlinedGlyphQuad(texture, src, dst);
            }
            // Spaces advance too; a glyph without a positive advance moves on by its source width.
            x += (g.Advance > 0 ? g.Advance : g.Source.Width) * scale;
        }
    }

    private static Vector4 Straight(EngineColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private void OutlinedGlyphQuad(Texture2D atlas, Rectangle src, Rectangle dst)
    {
        float u0 = src.X / atlas.Width, v0 = src.Y / atlas.Height;
        float u1 = (src.X + src.Width) / atlas.Width, v1 = (src.Y + src.Height) / atlas.Height;
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Recording?.Begin(DrawRecording.Kind.Text, DrawMode.Quads, atlas.Id);
        OutlinedVertex(dst.X, dst.Y, u0, v0, 0, 0);
        OutlinedVertex(dst.X, dst.Y + dst.Height, u0, v1, 0, 255);
        OutlinedVertex(dst.X + dst.Width, dst.Y + dst.Height, u1, v1, 255, 255);
        OutlinedVertex(dst.X + dst.Width, dst.Y, u1, v0, 255, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void OutlinedVertex(float x, float y, float u, float v, byte localX, byte localY)
    {
        // The corner's place in the quad rides in the colour; the shader has the real colours as uniforms.
        Rlgl.Color4ub(localX, localY, 0, 255);
        Rlgl.TexCoord2f(u, v);
        // Emits the vertex with the colour and texture coordinate set just before, so it comes
        // last.
        Rlgl.Vertex2f(x, y);
        Recording?.Add(new Vector2(x, y), new Vector2(u, v), new Color(localX, localY, (byte)0, (byte)255));
    }
}
