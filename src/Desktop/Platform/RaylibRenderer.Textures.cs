using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>Textures: uploaded as bilinear-filtered, mipmapped RGBA and drawn as quads through the sprite shader.</summary>
internal sealed partial class RaylibRenderer
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private Vector3 light = Vector3.One;
    private bool lit;

    /// <summary>The light multiplied into what is drawn from now on.</summary>
    private void SetLight(Vector3 value)
    {
        light = value;
        lit = value != Vector3.One;
        spriteShader.SetLight(value);
    }

    private EngineColor Lit(EngineColor c) => lit
        ? new EngineColor(Channel(c.R, light.X), Channel(c.G, light.Y), Channel(c.B, light.Z), c.A)
        : c;

    private static byte Channel(byte value, float light) => (byte)Math.Min(255f, value * light + 0.5f);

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
        return new TextureHandle(texture.Id, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (texture.IsValid)
            Rlgl.UnloadTexture(texture.Id);
    }

    public void DrawTexture(TextureHandle texture, in Matrix3x2 quad, EngineColor tint, bool flipX, bool flipY, float white)
    {
        if (!texture.IsValid)
            return;
        SetMode(Mode.Sprites);
        spriteShader.SetWhite(white);
        var m = transformed ? quad * transform : quad;
        // The quad's (0,0) corner shows the picture's bottom-left; texture rows run top to bottom.
        float u0 = flipX ? 1 : 0, u1 = 1 - u0;
        float vBottom = flipY ? 0 : 1, vTop = 1 - vBottom;
        var p00 = Vector2.Transform(Vector2.Zero, m);
        var p10 = Vector2.Transform(Vector2.UnitX, m);
        var p11 = Vector2.Transform(Vector2.One, m);
        var p01 = Vector2.Transform(Vector2.UnitY, m);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(p01.X, p01.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(p00.X, p00.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(p10.X, p10.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(p11.X, p11.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
