using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The layers and passes that finish a frame. The bloom and the depth of field each take two: the
/// world drawn into a small layer (the glow layer at 1/8 or 1/4 of the picture, the blur layer at 1/4
/// or 1/2, by the quality tier), then one 2-D Gaussian of it; the result is laid over the output by a
/// full-screen quad. The vignette is one multiplying quad. Chromatic aberration needs the finished
/// world as a picture: it goes through the world layer (and the canvas layer, when that is
/// post-processed) and the composite pass. On a software renderer every pass has a large fixed cost
/// whatever its size, so none of the effects takes more than that.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    /// <summary>The bloom's spread (σ) in canvas pixels: a wide, soft glow.</summary>
    public const float GlowSigma = 38f;

    /// <summary>The depth of field's σ per pixel of radius.</summary>
    public const float BlurSigmaPerRadius = 0.56f;

    private readonly Dictionary<CompositeFeatures, PassShader> composites = [];
    private readonly Dictionary<int, PassShader> gaussians = [];
    private readonly PassShader vignette = new(PostShaders.Vignette);
    private readonly PassShader glowOverlay = new(PostShaders.GlowOverlay);
    private RenderTexture2D world;
    private RenderTexture2D canvasLayer;
    private RenderTexture2D blurA;
    private RenderTexture2D blurB;
    private RenderTexture2D glowA;
    private RenderTexture2D glowB;
    private int blurDivisor = 4;
    private float blurSigma;

    public RenderTexture2D World(Vector2 size) => Ensure(ref world, size);

    public RenderTexture2D CanvasLayer(Vector2 size) => Ensure(ref canvasLayer, size);

    /// <summary>The layer the world is drawn into for the bloom, by the size of the picture.</summary>
    public RenderTexture2D GlowLayer(Vector2 size, RenderQuality quality) => Ensure(ref glowA, size / GlowDivisor(quality));

    /// <summary>The layer the world is drawn into for the depth of field (its size set by <see cref="PlanDepthOfField"/>).</summary>
    public RenderTexture2D BlurLayer(Vector2 size, RenderQuality quality) => Ensure(ref blurA, size / blurDivisor);

    /// <summary>
    /// Plans the depth of field's blur, a Gaussian of σ = 0.56 of the radius (in picture pixels), and
    /// returns how much of the blurred world shows (1 once the blur is stronger than its layer's own
    /// softness; below that the sharp world shows through, so the effect fades in smoothly).
    /// </summary>
    public float PlanDepthOfField(float radius, RenderQuality quality)
    {
        blurSigma = radius * BlurSigmaPerRadius;
        blurDivisor = quality == RenderQuality.Low ? (blurSigma <= 12 ? 4 : 8) : (blurSigma <= 8 ? 2 : 4);
        return Math.Clamp(blurSigma / (0.75f * blurDivisor), 0f, 1f);
    }

    /// <summary>Blurs the glow and blur layers (drawn and unbound); <paramref name="scale"/> is picture pixels per canvas pixel.</summary>
    public void RunPasses(in FrameSettings settings, RenderQuality quality, float scale)
    {
        var post = settings.Post;
        if (post.BloomIntensity > 0)
            Gaussian(Ensure(ref glowB, Size(glowA)), glowA.Texture, GlowBlurSigma(scale, quality), quality);
        if (post.DepthOfFieldBlur > 0)
            Gaussian(Ensure(ref blurB, Size(blurA)), blurA.Texture, Sigma(blurSigma, blurDivisor), quality);
    }

    /// <summary>Lays the blurred world over the output: opaque at <paramref name="mix"/> 1, else mixed over the sharp world.</summary>
    public void DrawBlurredWorld(Vector2 canvasSize, float mix)
    {
        if (mix >= 1f)
        {
            Rlgl.DisableColorBlend();
            Copy(blurB.Texture, canvasSize, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Copy(blurB.Texture, canvasSize, new Color(255, 255, 255, (int)MathF.Round(mix * 255)));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Draws the glow over the bound output; the caller sets the adding blend.</summary>
    public void DrawGlow(in PostSettings p, Vector2 canvasSize)
    {
        Raylib.BeginShaderMode(glowOverlay.Shader);
        glowOverlay.Set("bloom", p.BloomIntensity);
        glowOverlay.Set("bloomTint", p.BloomTint);
        Copy(glowB.Texture, canvasSize, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Draws the vignette's factor over the bound output; the caller sets the multiplying blend.</summary>
    public void DrawVignette(in PostSettings p, Vector2 canvasSize)
    {
        Raylib.BeginShaderMode(vignette.Shader);
        vignette.Set("vignette", p.VignetteIntensity);
        vignette.Set("vignetteSmooth", p.VignetteSmoothness);
        vignette.Set("vignetteColor", p.VignetteColor);
        vignette.Set("vignetteCenter", p.VignetteCenter);
        // Texture coordinates as the composite sees the screen: v runs from the bottom up.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, canvasSize.Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(canvasSize.X, canvasSize.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(canvasSize.X, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>Writes the finished frame into the bound output, over the canvas rectangle.</summary>
    public void Composite(in FrameSettings settings, Vector2 canvasSize, float dofMix, bool withCanvasLayer)
    {
        // Masks, not Enum.HasFlag, which boxes in an unoptimised build: a frame makes no garbage.
        var features = FeaturesOf(settings.Post, withCanvasLayer);
        if (!composites.TryGetValue(features, out var shader))
            composites[features] = shader = new PassShader(PostShaders.Composite(features));
        var p = settings.Post;
        // Without the sharp world (the blur is at full strength) the blurred one stands in for it.
        var scene = (features & CompositeFeatures.DepthOfField) != 0 && dofMix >= 1 ? blurB.Texture : world.Texture;
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set("light", settings.Light);
        if ((features & CompositeFeatures.DepthOfField) != 0)
        {
            shader.SetTexture("blurTex", blurB.Texture);
            shader.Set("dofMix", dofMix);
        }
        if ((features & CompositeFeatures.Bloom) != 0)
        {
            shader.SetTexture("bloomTex", glowB.Texture);
            shader.Set("bloom", p.BloomIntensity);
            shader.Set("bloomTint", p.BloomTint);
        }
        if (withCanvasLayer)
            shader.SetTexture("canvasTex", canvasLayer.Texture);
        if ((features & CompositeFeatures.Chromatic) != 0)
            shader.Set("chroma", p.ChromaticAberration);
        if ((features & CompositeFeatures.Grade) != 0)
        {
            shader.Set("exposure", p.PostExposure);
            shader.Set("contrast", p.Contrast);
            shader.Set("colorFilter", p.ColorFilter);
            shader.Set("saturation", p.Saturation);
        }
        if ((features & CompositeFeatures.Vignette) != 0)
        {
            shader.Set("vignette", p.VignetteIntensity);
            shader.Set("vignetteSmooth", p.VignetteSmoothness);
            shader.Set("vignetteColor", p.VignetteColor);
            shader.Set("vignetteCenter", p.VignetteCenter);
        }
        Rlgl.DisableColorBlend();
        Copy(scene, canvasSize, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var rt in new[] { world, canvasLayer, blurA, blurB, glowA, glowB })
            if (rt.Id != 0)
                Raylib.UnloadRenderTexture(rt);
        vignette.Dispose();
        glowOverlay.Dispose();
        foreach (var shader in gaussians.Values)
            shader.Dispose();
        foreach (var shader in composites.Values)
            shader.Dispose();
    }

    internal static int GlowDivisor(RenderQuality quality) => quality == RenderQuality.Low ? 8 : 4;

    /// <summary>The glow's blur in its own layer's pixels, for a picture <paramref name="scale"/> times the canvas.</summary>
    internal static float GlowBlurSigma(float scale, RenderQuality quality) => Sigma(GlowSigma * scale, GlowDivisor(quality));

    /// <summary>The Gaussian pass's taps either side of the middle and their spacing in texels (see <see cref="Gaussian"/>).</summary>
    internal static (int N, float Spacing) GaussianTaps(float sigma, RenderQuality quality)
    {
        var reach = 2.5f * sigma;
        var n = Math.Clamp((int)MathF.Ceiling(reach / (quality == RenderQuality.Low ? 2f : 1.25f)), 1, 12);
        return (n, reach / n);
    }

    private static Vector2 Size(RenderTexture2D rt) => new(rt.Texture.Width, rt.Texture.Height);

    /// <summary>σ in layer texels (the world drawn small is barely softer than drawn large).</summary>
    private static float Sigma(float sigmaPixels, int divisor) => MathF.Max(sigmaPixels / divisor, 0.5f);

    /// <summary>
    /// One 2-D Gaussian pass. Bilinear taps at most 2 texels apart (the low tier; 1.25 the high), where
    /// neighbouring taps' footprints still meet so the kernel has no holes, out to 2.5 σ; the tap count
    /// is compiled in, the spacing is a uniform.
    /// </summary>
    private void Gaussian(RenderTexture2D target, Texture2D source, float sigma, RenderQuality quality)
    {
        var (n, spacing) = GaussianTaps(sigma, quality);
        if (!gaussians.TryGetValue(n, out var shader))
            gaussians[n] = shader = new PassShader(PostShaders.Gaussian(n));
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set("texel", new Vector2(1f / source.Width, 1f / source.Height) * spacing);
        shader.Set("falloff", spacing * spacing / (2f * sigma * sigma));
        Rlgl.DisableColorBlend();
        Copy(source, Size(target), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a whole layer over the current target; render textures are stored upside down, hence the flip.</summary>
    private static void Copy(Texture2D source, Vector2 targetSize, Color tint) =>
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, targetSize.X, targetSize.Y), Vector2.Zero, 0f, tint);

    private static CompositeFeatures FeaturesOf(in PostSettings p, bool withCanvasLayer)
    {
        var f = CompositeFeatures.None;
        if (p.DepthOfFieldBlur > 0)
            f |= CompositeFeatures.DepthOfField;
        if (withCanvasLayer)
            f |= CompositeFeatures.Canvas;
        if (p.BloomIntensity > 0)
            f |= CompositeFeatures.Bloom;
        if (p.ChromaticAberration > 0)
            f |= CompositeFeatures.Chromatic;
        if (p.Saturation != 0 || p.Contrast != 0 || p.PostExposure != 0 || p.ColorFilter != Vector3.One)
            f |= CompositeFeatures.Grade;
        if (p.VignetteIntensity > 0)
            f |= CompositeFeatures.Vignette;
        return f;
    }

    /// <summary>A layer of the given size (at least one pixel), made again when the size changes.</summary>
    private static RenderTexture2D Ensure(ref RenderTexture2D rt, Vector2 size)
    {
        var w = Math.Max(1, (int)MathF.Round(size.X));
        var h = Math.Max(1, (int)MathF.Round(size.Y));
        if (rt.Id != 0 && (rt.Texture.Width != w || rt.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(rt);
            rt = default;
        }
        if (rt.Id == 0)
        {
            rt = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        }
        return rt;
    }

    /// <summary>A pass's shader with its uniform locations looked up once each.</summary>
    private sealed class PassShader(string fragment) : IDisposable
    {
        private readonly Dictionary<string, int> locations = [];

        public Shader Shader { get; } = Raylib.LoadShaderFromMemory(null, fragment);

        public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

        public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

        public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

        public void SetTexture(string name, Texture2D texture) => Raylib.SetShaderValueTexture(Shader, Location(name), texture);

        public void Dispose() => Raylib.UnloadShader(Shader);

        private int Location(string name)
        {
            if (!locations.TryGetValue(name, out var loc))
                locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }
}
