namespace Desktop.Platform;

/// <summary>
/// Anti-aliased shapes without multisampling: every shape quad carries texture coordinates in the
/// unit circle's space, and the fragment shader fades the edge over one screen pixel. Quads whose
/// coordinates stay at (0, 0) (rectangles, gradients) are drawn solid, so all shapes share one batch.
/// The output is premultiplied, like everything the renderer blends. Text goes through
/// <see cref="TextFragment"/>: the glyph atlas's coverage times the vertex colour, premultiplied.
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
            float a = fragColor.a * clamp(0.5 - d / w, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * a, a);
        }
        """;

    private const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a;
            finalColor = vec4(fragColor.rgb * a, a);
        }
        """;

    public static ShaderVariants Load() => new(Fragment);

    public static ShaderVariants LoadText() => new(TextFragment);
}
