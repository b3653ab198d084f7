using System.Numerics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Draws sprite textures. Their pixels are premultiplied (so filtering and mipmaps keep edges clean);
/// the shader unpremultiplies for the common alpha blend, tints, mixes towards white by the
/// material value <c>_UseWhite</c> (the hit flash keeps the sprite's outline and transparency) and
/// finally applies the global light.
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
        uniform vec3 light;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 rgb = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
            rgb = mix(rgb * fragColor.rgb, vec3(1.0), clamp(_UseWhite, 0.0, 1.0));
            finalColor = vec4(rgb * light, t.a * fragColor.a);
        }
        """;

    private readonly int whiteLocation;
    private readonly int lightLocation;
    private float white;
    private Vector3 light = Vector3.One;

    public SpriteShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        whiteLocation = Raylib.GetShaderLocation(Shader, "_UseWhite");
        lightLocation = Raylib.GetShaderLocation(Shader, "light");
        Raylib.SetShaderValue(Shader, whiteLocation, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, lightLocation, light, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    /// <summary>Sets the flash amount; the batch drawn so far keeps the old value.</summary>
    public void SetWhite(float value)
    {
        if (value == white)
            return;
        Rlgl.DrawRenderBatchActive();
        white = value;
        Raylib.SetShaderValue(Shader, whiteLocation, value, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the global light multiplied onto sprites of the world layer (white for the canvas).</summary>
    public void SetLight(Vector3 value)
    {
        if (value == light)
            return;
        Rlgl.DrawRenderBatchActive();
        light = value;
        Raylib.SetShaderValue(Shader, lightLocation, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
