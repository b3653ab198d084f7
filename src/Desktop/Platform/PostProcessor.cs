using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The off-screen layers of a frame and the passes that finish it: the world layer, the canvas layer
/// (only when it is post-processed), a half-size blur of the world for the depth of field, a
/// quarter-size glow for the bloom, and the composite pass that writes the finished frame.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private readonly Vector2 size;
    private readonly Shader bright;
    private readonly Shader blur;
    private readonly Dictionary<CompositeFeatures, (Shader Shader, Dictionary<string, int> Locations)> composites = [];
    private Shader composite;
    private Dictionary<string, int> compositeLocations = [];
    private readonly int blurStep;
    private readonly int brightLight;
    private readonly int brightThreshold;
    private RenderTexture2D world;
    private RenderTexture2D canvasLayer;
    private RenderTexture2D halfA;
    private RenderTexture2D halfB;
    private RenderTexture2D quarterA;
    private RenderTexture2D quarterB;

    public PostProcessor(Vector2 size)
    {
        this.size = size;
        bright = Raylib.LoadShaderFromMemory(null, PostShaders.BrightPass);
        blur = Raylib.LoadShaderFromMemory(null, PostShaders.Blur);
        blurStep = Raylib.GetShaderLocation(blur, "step");
        brightLight = Raylib.GetShaderLocation(bright, "light");
        brightThreshold = Raylib.GetShaderLocation(bright, "threshold");
    }

    public RenderTexture2D World => Ensure(ref world, 1);

    public RenderTexture2D CanvasLayer => Ensure(ref canvasLayer, 1);

    /// <summary>Writes the finished frame into <paramref name="target"/> (the canvas).</summary>
    public void Finish(in FrameSettings settings, RenderTexture2D target, bool withCanvasLayer)
    {
        var post = settings.Post;
        var worldTexture = World.Texture;
        var blurred = worldTexture;
        var glow = worldTexture;
        if (post.DepthOfFieldBlur > 0)
            blurred = BlurWorld(post.DepthOfFieldBlur);
        if (post.BloomIntensity > 0)
            glow = Glow(settings.Light, post.BloomThreshold);

        var features = FeaturesOf(post, withCanvasLayer);
        UseComposite(features);
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(composite);
        SetCompositeUniforms(settings, features);
        if (Has(features, CompositeFeatures.DepthOfField))
            SetTexture("blurTex", blurred);
        if (Has(features, CompositeFeatures.Bloom))
            SetTexture("bloomTex", glow);
        if (withCanvasLayer)
            SetTexture("canvasTex", CanvasLayer.Texture);
        Rlgl.DisableColorBlend();
        Copy(worldTexture, size);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var rt in new[] { world, canvasLayer, halfA, halfB, quarterA, quarterB })
            if (rt.Id != 0)
                Raylib.UnloadRenderTexture(rt);
        Raylib.UnloadShader(bright);
        Raylib.UnloadShader(blur);
        foreach (var (shader, _) in composites.Values)
            Raylib.UnloadShader(shader);
    }

    private Texture2D BlurWorld(float radius)
    {
        var a = Ensure(ref halfA, 2);
        var b = Ensure(ref halfB, 2);
        // Nine taps over about 2.5 radii at half size; the step is in half-size texels.
        var step = MathF.Max(radius / 2f / 3f, 0.5f);
        Pass(a, blur, World.Texture, new Vector2(step / (size.X / 2), 0));
        Pass(b, blur, a.Texture, new Vector2(0, step / (size.Y / 2)));
        return b.Texture;
    }

    private Texture2D Glow(Vector3 light, float threshold)
    {
        var a = Ensure(ref quarterA, 4);
        var b = Ensure(ref quarterB, 4);
        Raylib.BeginTextureMode(a);
        Raylib.BeginShaderMode(bright);
        Raylib.SetShaderValue(bright, brightLight, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(bright, brightThreshold, threshold, ShaderUniformDataType.Float);
        Copy(World.Texture, size / 4);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        // Two rounds of the separable blur at quarter size: a wide, soft glow for little fill.
        var q = size / 4;
        for (var round = 1; round <= 2; round++)
        {
            Pass(b, blur, a.Texture, new Vector2(2.5f * round / q.X, 0));
            Pass(a, blur, b.Texture, new Vector2(0, 2.5f * round / q.Y));
        }
        return a.Texture;
    }

    private void Pass(RenderTexture2D target, Shader shader, Texture2D source, Vector2 step)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, blurStep, step, ShaderUniformDataType.Vec2);
        Copy(source, new Vector2(target.Texture.Width, target.Texture.Height));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a whole layer over the current target; render textures are stored upside down, hence the flip.</summary>
    private static void Copy(Texture2D source, Vector2 targetSize) =>
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, targetSize.X, targetSize.Y), Vector2.Zero, 0f, Color.White);

    // Enum.HasFlag boxes both values in an unoptimised build: a few hundred bytes of garbage every frame.
    private static bool Has(CompositeFeatures set, CompositeFeatures feature) => (set & feature) != 0;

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
        if (Has(f, CompositeFeatures.Bloom))
        {
            SetFloat("bloom", p.BloomIntensity);
            SetVec3("bloomTint", p.BloomTint);
        }
        if (Has(f, CompositeFeatures.Chromatic))
            SetFloat("chroma", p.ChromaticAberration);
        if (Has(f, CompositeFeatures.Grade))
        {
            SetFloat("exposure", p.PostExposure);
            SetFloat("contrast", p.Contrast);
            SetVec3("colorFilter", p.ColorFilter);
            SetFloat("saturation", p.Saturation);
        }
        if (Has(f, CompositeFeatures.Vignette))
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

    private RenderTexture2D Ensure(ref RenderTexture2D rt, int divisor)
    {
        if (rt.Id == 0)
        {
            rt = Raylib.LoadRenderTexture((int)size.X / divisor, (int)size.Y / divisor);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        }
        return rt;
    }
}
