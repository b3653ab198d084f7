namespace Desktop.Platform;

/// <summary>The GLSL 330 sources of the full-screen passes that finish a frame.</summary>
internal static class PostShaders
{
    /// <summary>
    /// One 2-D Gaussian over the bilinear taps of a (2n+1)² grid <c>texel</c> apart (texture units) that
    /// fall within n taps of the middle (a round footprint: a square one shows as a box around a bright
    /// spot); <c>falloff</c> is spacing² / 2σ² in taps.
    /// </summary>
    public static string Gaussian(int n) => $$"""
        #version 330
        #define N {{n}}
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float falloff;
        void main()
        {
            vec3 sum = vec3(0.0);
            float total = 0.0;
            for (int y = -N; y <= N; y++)
            {
                for (int x = -N; x <= N; x++)
                {
                    float d = float(x * x + y * y);
                    if (d > float(N * N) + 0.5)
                        continue;
                    float w = exp(-d * falloff);
                    sum += texture(texture0, fragTexCoord + vec2(float(x), float(y)) * texel).rgb * w;
                    total += w;
                }
            }
            finalColor = vec4(sum / total, 1.0);
        }
        """;

    /// <summary>The glow scaled by the bloom's intensity and tint, for an adding pass over the output (alpha untouched).</summary>
    public const string GlowOverlay = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float bloom;
        uniform vec3 bloomTint;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * bloom * bloomTint, 0.0);
        }
        """;

    /// <summary>The vignette's factor alone, for a multiplying pass over a frame no other pass finishes.</summary>
    public const string Vignette = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform float vignette;
        uniform float vignetteSmooth;
        uniform vec3 vignetteColor;
        uniform vec2 vignetteCenter;
        void main()
        {
            vec2 dist = abs(fragTexCoord - vignetteCenter) * vignette * 1.6;
            float v = pow(clamp(1.0 - dot(dist, dist), 0.0, 1.0), vignetteSmooth * 5.0);
            finalColor = vec4(mix(vignetteColor, vec3(1.0), v), 1.0);
        }
        """;

    /// <summary>
    /// The world lit by the global light, blurred by the depth of field (mixed with the sharp world while the blur is slight), with the canvas layer over it
    /// when that is post-processed too; then bloom, chromatic aberration, exposure, contrast, colour
    /// filter, saturation and vignette. Compiled once per set of effects in use (see
    /// <see cref="CompositeFeatures"/>), so a frame pays only for the effects it shows: on a
    /// software renderer every instruction of a full-screen pass counts.
    /// </summary>
    public static string Composite(CompositeFeatures features)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var feature in Enum.GetValues<CompositeFeatures>())
            if (feature != CompositeFeatures.None && features.HasFlag(feature))
                defines.Append("#define ").Append(feature.ToString().ToUpperInvariant()).Append('\n');
        return defines + CompositeBody;
    }

    private const string CompositeBody = """
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D blurTex;
        uniform sampler2D bloomTex;
        uniform sampler2D canvasTex;
        uniform vec3 light;
        uniform float dofMix;
        uniform float bloom;
        uniform vec3 bloomTint;
        uniform float chroma;
        uniform float exposure;
        uniform float contrast;
        uniform vec3 colorFilter;
        uniform float saturation;
        uniform float vignette;
        uniform float vignetteSmooth;
        uniform vec3 vignetteColor;
        uniform vec2 vignetteCenter;

        vec3 scene(vec2 uv)
        {
        #ifdef DEPTHOFFIELD
            vec3 w = texture(blurTex, uv).rgb;
            if (dofMix < 1.0)
                w = mix(texture(texture0, uv).rgb, w, dofMix);
        #else
            vec3 w = texture(texture0, uv).rgb;
        #endif
            w *= light;
        #ifdef CANVAS
            vec4 u = texture(canvasTex, uv);
            w = w * (1.0 - u.a) + u.rgb;
        #endif
            return w;
        }

        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef CHROMATIC
            vec2 d = uv - 0.5;
            vec2 shift = d * dot(d, d) * chroma * 0.05;
            vec3 c = vec3(scene(uv - shift).r, scene(uv).g, scene(uv + shift).b);
        #else
            vec3 c = scene(uv);
        #endif
        #ifdef BLOOM
            c += texture(bloomTex, uv).rgb * bloom * bloomTint;
        #endif
        #ifdef GRADE
            c *= exp2(exposure);
            c = (c - 0.5) * (1.0 + contrast / 100.0) + 0.5;
            c *= colorFilter;
            float lum = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(lum), c, 1.0 + saturation / 100.0);
        #endif
        #ifdef VIGNETTE
            vec2 dist = abs(uv - vignetteCenter) * vignette * 1.6;
            float v = pow(clamp(1.0 - dot(dist, dist), 0.0, 1.0), vignetteSmooth * 5.0);
            c *= mix(vignetteColor, vec3(1.0), v);
        #endif
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
