using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The off-screen layers of a frame and the passes that finish it: the world layer and the canvas
/// layer (only when it is post-processed) at the output's size, two passes for the depth of field
/// (a box downsample, then one 2-D Gaussian), two for the bloom (a bright pass box-downsampled to
/// 1/8 or 1/16, then one 2-D Gaussian), and the composite pass that writes the finished frame. On a
/// software renderer each pass has a large fixed cost whatever its size, so no effect takes more than
/// two; the quality tier picks how far each downsamples.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    /// <summary>The bloom's spread (σ) in canvas pixels: a wide, soft glow.</summary>
    public const float GlowSigma = 45f;

    private readonly Dictionary<CompositeFeatures, (Shader Shader, Dictionary<string, int> Locations)> composites = [];
    private readonly Dictionary<(string Name, int Variant), PassShader> passes = [];
    private readonly PassShader vignette;
    private Shader composite;
    private Dictionary<string, int> compositeLocations = [];
    private RenderTexture2D world;
    private RenderTexture2D canvasLayer;
    private RenderTexture2D dofA;
    private RenderTexture2D dofB;
    private RenderTexture2D glowA;
    private RenderTexture2D glowB;
    private Texture2D blurred;
    private Texture2D glow;
    private float dofMix;

    public PostProcessor()
    {
        vignette = new PassShader(PostShaders.Vignette);
    }

    public RenderTexture2D World(Vector2 size) => Ensure(ref world, size);

    public RenderTexture2D CanvasLayer(Vector2 size) => Ensure(ref canvasLayer, size);

    /// <summary>
    /// Runs the depth of field's and the bloom's passes on the world layer (finished and unbound).
    /// <paramref name="scale"/> is the layer's pixels per canvas pixel.
    /// </summary>
    public void RunPasses(in FrameSettings settings, RenderQuality quality, float scale)
    {
        var post = settings.Post;
        var size = new Vector2(world.Texture.Width, world.Texture.Height);
        blurred = world.Texture;
        glow = world.Texture;
        if (post.DepthOfFieldBlur > 0)
            blurred = DepthBlur(post.DepthOfFieldBlur * scale, quality, size);
        if (post.BloomIntensity > 0)
            glow = Glow(post.BloomThreshold, quality, size, scale);
    }

    /// <summary>Writes the finished frame into the bound output, over the canvas rectangle.</summary>
    public void Composite(in FrameSettings settings, Vector2 canvasSize, bool withCanvasLayer)
    {
        var features = FeaturesOf(settings.Post, withCanvasLayer);
        UseComposite(features);
        Raylib.BeginShaderMode(composite);
        SetCompositeUniforms(settings, features);
        if (features.HasFlag(CompositeFeatures.DepthOfField))
        {
            SetTexture("blurTex", blurred);
            SetFloat("dofMix", dofMix);
        }
        if (features.HasFlag(CompositeFeatures.Bloom))
            SetTexture("bloomTex", glow);
        if (withCanvasLayer)
            SetTexture("canvasTex", canvasLayer.Texture);
        Rlgl.DisableColorBlend();
        Copy(world.Texture, canvasSize);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    public void Dispose()
    {
        foreach (var rt in new[] { world, canvasLayer, dofA, dofB, glowA, glowB })
            if (rt.Id != 0)
                Raylib.UnloadRenderTexture(rt);
        vignette.Dispose();
        foreach (var shader in passes.Values)
            shader.Dispose();
        foreach (var (shader, _) in composites.Values)
            Raylib.UnloadShader(shader);
    }

    /// <summary>
    /// The whole world blurred by a Gaussian of σ = ⅔ of the radius (in layer pixels): a box downsample
    /// then one 2-D Gaussian at that size. Below a few pixels of blur the composite mixes the sharp
    /// world back in, so the effect fades in smoothly instead of starting at the downsample's softness.
    /// </summary>
    private Texture2D DepthBlur(float radius, RenderQuality quality, Vector2 size)
    {
        var sigma = radius * 2f / 3f;
        var divisor = quality == RenderQuality.Low ? (sigma <= 12 ? 4 : 8) : (sigma <= 8 ? 2 : 4);
        dofMix = Math.Clamp(sigma / (0.75f * divisor), 0f, 1f);
        var a = Ensure(ref dofA, size / divisor);
        var b = Ensure(ref dofB, size / divisor);
        Downsample(a, world.Texture, divisor, bright: false, threshold: 0);
        Gaussian(b, a.Texture, GaussianSigma(sigma, divisor), MaxSpacing(quality));
        return b.Texture;
    }

    /// <summary>The bright parts of the world (after the threshold) box-downsampled, then spread by a wide Gaussian.</summary>
    private Texture2D Glow(float threshold, RenderQuality quality, Vector2 size, float scale)
    {
        var divisor = quality == RenderQuality.Low ? 16 : 8;
        var a = Ensure(ref glowA, size / divisor);
        var b = Ensure(ref glowB, size / divisor);
        Downsample(a, world.Texture, divisor, bright: true, threshold);
        Gaussian(b, a.Texture, GaussianSigma(GlowSigma * scale, divisor), MaxSpacing(quality));
        return b.Texture;
    }

    private static float MaxSpacing(RenderQuality quality) => quality == RenderQuality.Low ? 2f : 1.25f;

    /// <summary>σ in target texels left for the Gaussian after the box downsample's own spread (d²/12 pixels²).</summary>
    private static float GaussianSigma(float sigmaPixels, int divisor) =>
        MathF.Sqrt(MathF.Max(sigmaPixels * sigmaPixels - divisor * divisor / 12f, 0.25f)) / divisor;

    private void Downsample(RenderTexture2D target, Texture2D source, int divisor, bool bright, float threshold)
    {
        // Bilinear taps each average 2×2 texels, so a d×d box takes (d/2)² of them.
        var taps = Math.Max(1, divisor / 2);
        var key = (bright ? "bright" : "down", taps);
        if (!passes.TryGetValue(key, out var shader))
            passes[key] = shader = new PassShader(PostShaders.Downsample(taps, bright));
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set("texel", new Vector2(1f / source.Width, 1f / source.Height));
        if (bright)
            shader.Set("threshold", threshold);
        Rlgl.DisableColorBlend();
        Copy(source, new Vector2(target.Texture.Width, target.Texture.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void Gaussian(RenderTexture2D target, Texture2D source, float sigma, float maxSpacing)
    {
        // Bilinear taps at most maxSpacing texels apart (at 2 or less neighbouring taps' footprints
        // meet, so the kernel has no holes) out to 2.5 σ; the tap count is compiled in, the spacing is a uniform.
        var reach = 2.5f * sigma;
        var n = Math.Clamp((int)MathF.Ceiling(reach / maxSpacing), 1, 12);
        var spacing = reach / n;
        var key = ("gauss", n);
        if (!passes.TryGetValue(key, out var shader))
            passes[key] = shader = new PassShader(PostShaders.Gaussian(n));
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set("texel", new Vector2(1f / source.Width, 1f / source.Height) * spacing);
        shader.Set("falloff", spacing * spacing / (2f * sigma * sigma));
        Rlgl.DisableColorBlend();
        Copy(source, new Vector2(target.Texture.Width, target.Texture.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a whole layer over the current target; render textures are stored upside down, hence the flip.</summary>
    private static void Copy(Texture2D source, Vector2 targetSize) =>
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, targetSize.X, targetSize.Y), Vector2.Zero, 0f, Color.White);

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

    /// <summary>Selects (compiling on first use) the composite shader for a set of effects.</summary>
    private void UseComposite(CompositeFeatures features)
    {
        if (!composites.TryGetValue(features, out var variant))
        {
            variant = (Raylib.LoadShaderFromMemory(null, PostShaders.Composite(features)), []);
            composites[features] = variant;
        }
        composite = variant.Shader;
        compositeLocations = variant.Locations;
    }

    private void SetTexture(string name, Texture2D texture)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValueTexture(composite, loc, texture);
    }

    /// <summary>Sets only the uniforms the current variant uses (the others are compiled out).</summary>
    private void SetCompositeUniforms(in FrameSettings s, CompositeFeatures f)
    {
        var p = s.Post;
        SetVec3("light", s.Light);
        if (f.HasFlag(CompositeFeatures.Bloom))
        {
            SetFloat("bloom", p.BloomIntensity);
            SetVec3("bloomTint", p.BloomTint);
        }
        if (f.HasFlag(CompositeFeatures.Chromatic))
            SetFloat("chroma", p.ChromaticAberration);
        if (f.HasFlag(CompositeFeatures.Grade))
        {
            SetFloat("exposure", p.PostExposure);
            SetFloat("contrast", p.Contrast);
            SetVec3("colorFilter", p.ColorFilter);
            SetFloat("saturation", p.Saturation);
        }
        if (f.HasFlag(CompositeFeatures.Vignette))
        {
            SetFloat("vignette", p.VignetteIntensity);
            SetFloat("vignetteSmooth", p.VignetteSmoothness);
            SetVec3("vignetteColor", p.VignetteColor);
            Raylib.SetShaderValue(composite, Location("vignetteCenter"), p.VignetteCenter, ShaderUniformDataType.Vec2);
        }
    }

    private void SetFloat(string name, float value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(composite, loc, value, ShaderUniformDataType.Float);
    }

    private void SetVec3(string name, Vector3 value)
    {
        var loc = Location(name);
        if (loc >= 0)
            Raylib.SetShaderValue(composite, loc, value, ShaderUniformDataType.Vec3);
    }

    private int Location(string name)
    {
        if (!compositeLocations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(composite, name);
            compositeLocations[name] = loc;
        }
        return loc;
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

        public void Dispose() => Raylib.UnloadShader(Shader);

        private int Location(string name)
        {
            if (!locations.TryGetValue(name, out var loc))
                locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }
    }
}
