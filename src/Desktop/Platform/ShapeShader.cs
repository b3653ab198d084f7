using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Anti-aliased shapes without multisampling: every shape quad carries texture coordinates in the
/// unit circle's space, and the fragment shader fades the edge over one screen pixel. Quads whose
/// coordinates stay at (0, 0) (rectangles, gradients) are drawn solid, so all shapes share one batch.
/// </summary>
internal static class ShapeShader
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord) - 1.0;
            float w = max(fwidth(d), 1e-5);
            float a = clamp(0.5 - d / w, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    public static Shader Load() => Raylib.LoadShaderFromMemory(null, Fragment);
}
