using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Draws sprite textures. Their pixels are premultiplied (so filtering and mipmaps keep edges clean)
/// and stay so through the shader and the blend: it tints, mixes towards white by the material value
/// <c>_UseWhite</c> (the hit flash keeps the sprite's outline and transparency) and maps the colour by
/// the frame's <see cref="ColorTransform"/> (the global light: three factors; a colour grade: the whole
/// matrix), with no division back to straight alpha. In the bloom's glow layer it keeps only bright
/// colours. A grade and the glow layer are variants of their own.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private const int Matrix = 1;
    private const int Glow = 2;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float _UseWhite;
        uniform mat4 colorMap;
        uniform vec3 gain;
        uniform float threshold;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 rgb = mix(t.rgb * fragColor.rgb, vec3(t.a), _UseWhite);
            // The map's offset scales with coverage; a colour brighter than white stops at white, as drawn.
        #ifdef MATRIX
            rgb = clamp((colorMap * vec4(rgb, t.a)).rgb, 0.0, t.a);
        #else
            rgb = min(rgb * gain, vec3(t.a));
        #endif
        #ifdef GLOW
            // The glow layer: only the picture's bright colours, judged before coverage mixes them.
            float peak = max(rgb.r, max(rgb.g, rgb.b));
            rgb *= clamp((peak - threshold * t.a) / (max(1.0 - threshold, 0.05) * max(t.a, 1e-4)), 0.0, 1.0);
        #endif
            finalColor = vec4(rgb, t.a) * fragColor.a;
        }
        """;

    private float white;
    private ColorTransform map = ColorTransform.Identity;
    private int features;

    public SpriteShader()
    {
        Variants.Set("_UseWhite", 0f);
        Variants.Set("gain", System.Numerics.Vector3.One);
        Variants.Set("threshold", -1f);
    }

    public ShaderVariants Variants { get; } = new(Fragment, "MATRIX", "GLOW");

    /// <summary>The variant for the current light, grade and glow layer.</summary>
    public Shader Current => Variants.Pick(features);

    /// <summary>Sets the flash amount; the batch drawn so far keeps the old value.</summary>
    public void SetWhite(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == white)
            return;
        white = value;
        Variants.Set("_UseWhite", value);
    }

    /// <summary>Sets the colour map of what is drawn next (the light on the world layer; none or the grade on the canvas).</summary>
    public void SetColorMap(in ColorTransform value)
    {
        if (value == map)
            return;
        map = value;
        if (value.IsScale)
        {
            Variants.Set("gain", value.Diagonal);
            features &= ~Matrix;
        }
        else
        {
            Variants.Set("colorMap", value.ToMatrix());
            features |= Matrix;
        }
    }

    /// <summary>Keeps only colours brighter than the threshold (0..1) from now on; below 0 keeps all.</summary>
    public void SetThreshold(float value)
    {
        Variants.Set("threshold", value);
        features = value >= 0 ? features | Glow : features & ~Glow;
    }

    public void Dispose() => Variants.Dispose();
}
