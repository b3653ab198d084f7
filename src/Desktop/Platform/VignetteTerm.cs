using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The vignette as a factor every drawing shader multiplies into its colour, by where the fragment
/// lands on the picture. The vignette multiplies the finished picture, and blending is linear, so
/// multiplying each drawn colour gives the same picture without a pass over the whole frame. The
/// same factor the composite pass uses (uv from the bottom-left of the picture).
/// </summary>
internal sealed class VignetteTerm
{
    /// <summary>GLSL declaring <c>vignetteFactor()</c>; <c>vignette</c> 0 makes it 1.</summary>
    public const string Glsl = """
        uniform float vignette;
        uniform float vignetteSmooth;
        uniform vec3 vignetteColor;
        uniform vec2 vignetteCenter;
        uniform vec4 pictureRect;
        vec3 vignetteFactor()
        {
            if (vignette <= 0.0)
                return vec3(1.0);
            vec2 uv = (gl_FragCoord.xy - pictureRect.xy) / pictureRect.zw;
            vec2 dist = abs(uv - vignetteCenter) * vignette * 1.6;
            float v = pow(clamp(1.0 - dot(dist, dist), 0.0, 1.0), vignetteSmooth * 5.0);
            return mix(vignetteColor, vec3(1.0), v);
        }
        """;

    private readonly List<(Shader Shader, int[] Locations)> shaders = [];
    private PostSettings settings = PostSettings.None;
    private Vector4 rect;
    private bool on;

    /// <summary>A term for the given shaders (each one's source holds <see cref="Glsl"/>).</summary>
    public static VignetteTerm For(params ReadOnlySpan<Shader> shaders)
    {
        var term = new VignetteTerm();
        foreach (var shader in shaders)
            term.Add(shader);
        return term;
    }

    /// <summary>Adds a shader whose source holds <see cref="Glsl"/>.</summary>
    public void Add(Shader shader)
    {
        var names = new[] { "vignette", "vignetteSmooth", "vignetteColor", "vignetteCenter", "pictureRect" };
        shaders.Add((shader, Array.ConvertAll(names, n => Raylib.GetShaderLocation(shader, n))));
        Upload(shaders[^1]);
    }

    /// <summary>
    /// From now on (the batch drawn so far keeps the old values) multiplies by the vignette of
    /// <paramref name="p"/>, or by nothing; <paramref name="picture"/> is where the canvas lies in the
    /// target's pixels, counted from its bottom-left.
    /// </summary>
    public void Set(bool enabled, in PostSettings p, Vector4 picture)
    {
        enabled &= p.VignetteIntensity > 0;
        if (enabled == on && (!enabled || (SameVignette(p) && picture == rect)))
            return;
        Rlgl.DrawRenderBatchActive();
        on = enabled;
        settings = p;
        rect = picture;
        foreach (var s in shaders)
            Upload(s);
    }

    private bool SameVignette(in PostSettings p) =>
        p.VignetteIntensity == settings.VignetteIntensity && p.VignetteSmoothness == settings.VignetteSmoothness &&
        p.VignetteColor == settings.VignetteColor && p.VignetteCenter == settings.VignetteCenter;

    private void Upload((Shader Shader, int[] Locations) s)
    {
        var (shader, loc) = s;
        Raylib.SetShaderValue(shader, loc[0], on ? settings.VignetteIntensity : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, loc[1], settings.VignetteSmoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, loc[2], settings.VignetteColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, loc[3], settings.VignetteCenter, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, loc[4], rect, ShaderUniformDataType.Vec4);
    }
}
