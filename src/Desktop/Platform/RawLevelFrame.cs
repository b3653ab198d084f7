/*
 * Replays one recording with direct raylib calls and finishes the picture along one of two routes.
 * Draw first fills the off-screen layers: glowA and glowB when bloom is on, world when chromatic
 * aberration is on. It then opens the window frame under a letterbox camera and either composites
 * the world layer in one pass or replays the world and blends glow and vignette over it. The
 * canvas recording comes last on both routes, so no pass alters it. Layers and shaders are created
 * on first use, kept between frames and released by Dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// A recorded game frame drawn again with raw raylib, with the same full-screen passes the engine finished it
/// with: the bloom's glow (the world's bright colours into a small layer, blurred, added over the picture),
/// and either the vignette as one multiplying pass, or (with chromatic aberration) the world into a layer of
/// its own and one composite pass for the fringes, the grade, the glow and the vignette. The interface is
/// drawn over the finished world. The passes run the engine's own fragment programs, so both sides pay the
/// same per pixel and the difference is what the engine costs around them.
/// </summary>
internal sealed class RawLevelFrame : IDisposable
{
    /// <summary>
    /// OpenGL's own enum values, passed unchanged to Rlgl.SetBlendFactors.
    /// </summary>
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlDstColor = 0x0306;
    private const int GlFuncAdd = 0x8006;

    // The glow layer's picture: only colours brighter than the threshold, as the engine's drawing shaders keep them.
    private const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float threshold;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float peak = max(c.r, max(c.g, c.b));
            c.rgb *= clamp((peak - threshold * c.a) / (max(1.0 - threshold, 0.05) * max(c.a, 1e-4)), 0.0, 1.0);
            finalColor = c;
        }
        """;

    private readonly Dictionary<string, Shader> shaders = [];
    /// <summary>
    /// Uniform locations belong to one program, so the shader id is part of the key. The table is
    /// shared by all instances.
    /// </summary>
    private static readonly Dictionary<(uint Shader, string Name), int> Locations = [];
    private RenderTexture2D world;
    private RenderTexture2D glowA;
    private RenderTexture2D glowB;

    public void Draw(DrawRecording recording, in PostSettings p, RenderQuality quality)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var canvas = RaylibPlatform.CanvasSize;
        var box = Letterbox.Fit(canvas, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Layers are as large as the picture on screen, not the canvas: a target 960 wide gives a
        // zoom of 960 / 1920 = 0.5 below.
        var layer = new Vector2(MathF.Round(box.Target.Width), MathF.Round(box.Target.Height));
        // Off-screen layers are filled before the window camera is set, because EndTextureMode
        // resets the viewport and matrices. The same bloom test guards each read of glowB, so a
        // stale glow is not shown.
        if (p.BloomIntensity > 0)
            DrawGlow(recording, p, quality, layer);
        var composite = p.ChromaticAberration > 0;
        if (composite)
        {
            Ensure(ref world, layer);
            Raylib.BeginTextureMode(world);
            Raylib.ClearBackground(recording.ClearColor);
            Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, layer.X / canvas.X));
            recording.ReplayWorld();
            Raylib.EndMode2D();
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(composite ? Color.Black : recording.ClearColor);
        // From here one unit is one canvas pixel, which is why the passes below draw rectangles of
        // CanvasSize whatever the window measures.
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.Target.X, box.Target.Y), Vector2.Zero, 0f, box.Scale));
        if (composite)
            Composite(p);
        else
        {
            recording.ReplayWorld();
            if (p.BloomIntensity > 0)
                AddGlow(p);
            // The vignette follows the glow so that it darkens the glow too, the order the
            // composite shader also uses.
            if (p.VignetteIntensity > 0)
                Vignette(p);
        }
        recording.ReplayCanvas();
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
            Raylib.UnloadShader(shader);
        // The driver may give a freed shader id to a new program, so remembered locations must go
        // with the shaders.
        Locations.Clear();
        shaders.Clear();
        foreach (var rt in new[] { world, glowA, glowB })
            if (rt.Id != 0)
                Raylib.UnloadRenderTexture(rt);
    }

    /// <summary>
    /// Leaves the finished glow in glowB. Two layers are needed because a pass must not sample the
    /// texture it is writing.
    /// </summary>
    private void DrawGlow(DrawRecording recording, in PostSettings p, RenderQuality quality, Vector2 layer)
    {
        var size = layer / PostProcessor.GlowDivisor(quality);
        Ensure(ref glowA, size);
        Ensure(ref glowB, size);
        // With a threshold of 0.8, an opaque colour peaking at 0.9 is scaled by (0.9 - 0.8) / 0.2
        // = 0.5, and one at or below 0.8 turns black.
        var bright = ShaderFor("bright", BrightPass);
        Raylib.BeginTextureMode(glowA);
        Raylib.ClearBackground(recording.ClearColor);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, glowA.Texture.Width / RaylibPlatform.CanvasSize.X));
        Raylib.BeginShaderMode(bright);
        Set(bright, "threshold", p.BloomThreshold);
        recording.ReplayWorld();
        Raylib.EndShaderMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        var sigma = PostProcessor.GlowBlurSigma(layer.X / RaylibPlatform.CanvasSize.X, quality);
        var (n, spacing) = PostProcessor.GaussianTaps(sigma, quality);
        // The tap radius is compiled into the source, so each n needs its own cache key.
        var blur = ShaderFor("gaussian" + n, PostShaders.Gaussian(n));
        Raylib.BeginTextureMode(glowB);
        Raylib.BeginShaderMode(blur);
        Set(blur, "texel", new Vector2(1f / glowA.Texture.Width, 1f / glowA.Texture.Height) * spacing);
        // Sigma and spacing are in glow texels, while the shader measures distance in taps. With
        // spacing 2 and sigma 4 the falloff is 4 / 32 = 0.125, so a tap 2 steps out (4 texels, one
        // sigma) weighs exp(-0.5).
        Set(blur, "falloff", spacing * spacing / (2f * sigma * sigma));
        Rlgl.DisableColorBlend();
        Copy(glowA.Texture, new Vector2(glowB.Texture.Width, glowB.Texture.Height));
        // raylib queues quads, so the copy must be flushed while blending is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void AddGlow(in PostSettings p)
    {
        var glow = ShaderFor("glow", PostShaders.GlowOverlay);
        // Result is source + destination. The factors must be set before BeginBlendMode, which
        // applies them; the shader's zero alpha leaves the target's alpha as it was.
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(glow);
        Set(glow, "bloom", p.BloomIntensity);
        Set(glow, "bloomTint", p.BloomTint);
        Copy(glowB.Texture, RaylibPlatform.CanvasSize);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    private void Vignette(in PostSettings p)
    {
        var vignette = ShaderFor("vignette", PostShaders.Vignette);
        // Result is source × destination: a factor of 0.5 turns a frame value of 0.8 into 0.4.
        Rlgl.SetBlendFactors(GlDstColor, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(vignette);
        SetVignette(vignette, p);
        Raylib.DrawRectangle(0, 0, (int)RaylibPlatform.CanvasSize.X, (int)RaylibPlatform.CanvasSize.Y, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Needs the world layer, and glowB when bloom is on, already drawn this frame. The feature
    /// bits pick the compiled variant, and only uniforms that variant uses are set.
    /// </summary>
    private void Composite(in PostSettings p)
    {
        var features = CompositeFeatures.Chromatic;
        if (p.BloomIntensity > 0)
            features |= CompositeFeatures.Bloom;
        if (p.Saturation != 0 || p.Contrast != 0 || p.PostExposure != 0 || p.ColorFilter != Vector3.One)
            features |= CompositeFeatures.Grade;
        if (p.VignetteIntensity > 0)
            features |= CompositeFeatures.Vignette;
        var shader = ShaderFor("composite" + (int)features, PostShaders.Composite(features));
        Raylib.BeginShaderMode(shader);
        // An unset uniform is zero and would black out the world; one leaves its colours
        // unchanged.
        Set(shader, "light", Vector3.One);
        if ((features & CompositeFeatures.Bloom) != 0)
        {
            // raylib binds this extra texture at the next batch flush and then forgets it, so it
            // is set every frame, after BeginShaderMode, which may itself flush.
            Raylib.SetShaderValueTexture(shader, Location(shader, "bloomTex"), glowB.Texture);
            Set(shader, "bloom", p.BloomIntensity);
            Set(shader, "bloomTint", p.BloomTint);
        }
        // The fringe grows from nothing at the middle: at a corner, a value of 1 shifts by 0.5 ×
        // 0.5 × 0.05 = 0.0125 of the picture, or 24 canvas pixels across.
        Set(shader, "chroma", p.ChromaticAberration);
        if ((features & CompositeFeatures.Grade) != 0)
        {
            Set(shader, "exposure", p.PostExposure);
            Set(shader, "contrast", p.Contrast);
            Set(shader, "colorFilter", p.ColorFilter);
            Set(shader, "saturation", p.Saturation);
        }
        if ((features & CompositeFeatures.Vignette) != 0)
            SetVignette(shader, p);
        Rlgl.DisableColorBlend();
        Copy(world.Texture, RaylibPlatform.CanvasSize);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Serves both routes, whose shaders share these names and the formula. With intensity 0.5,
    /// smoothness 0.2 and a centred black vignette, a corner has dist 0.4 on each axis and is
    /// multiplied by 1 - 0.32 = 0.68.
    /// </summary>
    private static void SetVignette(Shader shader, in PostSettings p)
    {
        Set(shader, "vignette", p.VignetteIntensity);
        Set(shader, "vignetteSmooth", p.VignetteSmoothness);
        Set(shader, "vignetteColor", p.VignetteColor);
        Set(shader, "vignetteCenter", p.VignetteCenter);
    }

    /// <summary>
    /// On a hit the fragment text is ignored, so a key must stand for exactly one source. The null
    /// vertex source selects raylib's default one, which supplies fragTexCoord and fragColor.
    /// </summary>
    private Shader ShaderFor(string key, string fragment)
    {
        if (!shaders.TryGetValue(key, out var shader))
            shaders[key] = shader = Raylib.LoadShaderFromMemory(null, fragment);
        return shader;
    }

    private static void Set(Shader shader, string name, float value) =>
        Raylib.SetShaderValue(shader, Location(shader, name), value, ShaderUniformDataType.Float);

    private static void Set(Shader shader, string name, Vector2 value) =>
        Raylib.SetShaderValue(shader, Location(shader, name), value, ShaderUniformDataType.Vec2);

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Location(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// A name the program lacks yields -1, which is remembered as well and makes the later set do
    /// nothing.
    /// </summary>
    private static int Location(Shader shader, string name)
    {
        if (!Locations.TryGetValue((shader.Id, name), out var at))
            Locations[(shader.Id, name)] = at = Raylib.GetShaderLocation(shader, name);
        return at;
    }

    // A layer drawn whole over the current target; render textures are stored upside down, hence the flip.
    private static void Copy(Texture2D source, Vector2 size) =>
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Color.White);

    /// <summary>
    /// Recreating a layer loses its contents, so callers redraw it right after. Sizes are rounded
    /// and held to at least 1 pixel: 0.3 becomes 1.
    /// </summary>
    private static void Ensure(ref RenderTexture2D rt, Vector2 size)
    {
        var w = Math.Max(1, (int)MathF.Round(size.X));
        var h = Math.Max(1, (int)MathF.Round(size.Y));
        if (rt.Id != 0 && rt.Texture.Width == w && rt.Texture.Height == h)
            return;
        if (rt.Id != 0)
            Raylib.UnloadRenderTexture(rt);
        rt = Raylib.LoadRenderTexture(w, h);
        // A new texture does not inherit the filter. Bilinear sampling lets blur taps fall between
        // texels and smooths the small glow when it is stretched.
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
    }
}
