namespace Desktop.Platform;

/// <summary>The GLSL 330 sources of the full-screen passes that finish a frame.</summary>
internal static class PostShaders
{
    /// <summary>Keeps what is brighter than the threshold (after the light), for the bloom.</summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec3 light;
        uniform float threshold;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * light;
            float peak = max(c.r, max(c.g, c.b));
            float w = clamp((peak - threshold) / max(1.0 - threshold, 0.05), 0.0, 1.0);
            finalColor = vec4(c * w, 1.0);
        }
        """;

    /// <summary>One direction of a separable Gaussian; <c>step</c> is the distance between taps in texture units.</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 step;
        const float weights[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540540, 0.0162162);
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * weights[0];
            for (int i = 1; i < 5; i++)
            {
                c += texture(texture0, fragTexCoord + step * float(i)).rgb * weights[i];
                c += texture(texture0, fragTexCoord - step * float(i)).rgb * weights[i];
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The world lit by the global light, blurred by the depth of field, with the canvas layer over it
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
            vec3 w = texture(texture0, uv).rgb;
        #ifdef DEPTHOFFIELD
            w = texture(blurTex, uv).rgb;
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
