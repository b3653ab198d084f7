using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Draws sprite textures. Their pixels are premultiplied (so filtering and mipmaps keep edges clean)
/// and stay so through the shader and the blend: it tints, mixes towards white by the material value
/// <c>_UseWhite</c> (the hit flash keeps the sprite's outline and transparency) and maps the colour by
/// the frame's <see cref="ColorTransform"/> (the global light, and the colour grade when no pass
/// finishes the frame), with no division back to straight alpha.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float _UseWhite;
        uniform mat4 colorMap;
        uniform vec3 gain;
        uniform int fullMap;
        uniform float threshold;
        """ + VignetteTerm.Glsl + """
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 rgb = t.rgb * fragColor.rgb;
            // Branches on uniforms: a frame only pays for what it uses (the flash, a grade, the glow layer).
            if (_UseWhite > 0.0)
                rgb = mix(rgb, vec3(t.a), _UseWhite);
            // The map's offset scales with coverage; a colour brighter than white stops at white, as drawn.
            if (fullMap != 0)
                rgb = clamp((colorMap * vec4(rgb, t.a)).rgb, 0.0, t.a);
            else
                rgb = min(rgb * gain, vec3(t.a));
            if (threshold >= 0.0)
            {
                // The glow layer: only the picture's bright colours, judged before coverage mixes them.
                float peak = max(rgb.r, max(rgb.g, rgb.b));
                rgb *= clamp((peak - threshold * t.a) / (max(1.0 - threshold, 0.05) * max(t.a, 1e-4)), 0.0, 1.0);
            }
            finalColor = vec4(rgb * vignetteFactor(), t.a) * fragColor.a;
        }
        """;

    private readonly int whiteLocation;
    private readonly int mapLocation;
    private readonly int thresholdLocation;
    private readonly int gainLocation;
    private readonly int fullMapLocation;
    private float threshold = -1;
    private float white;
    private ColorTransform map = ColorTransform.Identity;

    public SpriteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        whiteLocation = Raylib.GetShaderLocation(Shader, "_UseWhite");
        mapLocation = Raylib.GetShaderLocation(Shader, "colorMap");
        thresholdLocation = Raylib.GetShaderLocation(Shader, "threshold");
        gainLocation = Raylib.GetShaderLocation(Shader, "gain");
        fullMapLocation = Raylib.GetShaderLocation(Shader, "fullMap");
        Raylib.SetShaderValue(Shader, thresholdLocation, threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, whiteLocation, 0f, ShaderUniformDataType.Float);
        Upload(map);
    }

    public Shader Shader { get; }

    /// <summary>Sets the flash amount; the batch drawn so far keeps the old value.</summary>
    public void SetWhite(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == white)
            return;
        Rlgl.DrawRenderBatchActive();
        white = value;
        Raylib.SetShaderValue(Shader, whiteLocation, value, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the colour map of what is drawn next (the light on the world layer; none or the grade on the canvas).</summary>
    public void SetColorMap(in ColorTransform value)
    {
        if (value == map)
            return;
        Rlgl.DrawRenderBatchActive();
        map = value;
        Upload(value);
    }

    /// <summary>A light is three factors; only a grade needs the whole matrix.</summary>
    private void Upload(in ColorTransform value)
    {
        var scale = value.IsScale;
        Raylib.SetShaderValue(Shader, fullMapLocation, scale ? 0 : 1, ShaderUniformDataType.Int);
        if (scale)
            Raylib.SetShaderValue(Shader, gainLocation, value.Diagonal, ShaderUniformDataType.Vec3);
        else
            Raylib.SetShaderValueMatrix(Shader, mapLocation, value.ToMatrix());
    }

    /// <summary>Keeps only colours brighter than the threshold (0..1) from now on; below 0 keeps all.</summary>
    public void SetThreshold(float value)
    {
        if (value == threshold)
            return;
        Rlgl.DrawRenderBatchActive();
        threshold = value;
        Raylib.SetShaderValue(Shader, thresholdLocation, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
