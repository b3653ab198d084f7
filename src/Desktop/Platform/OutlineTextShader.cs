using System.Numerics;

namespace Desktop.Platform;

/// <summary>
/// The outline of text, one quad per glyph: the glyph's quad, grown by the outline's width, samples
/// the atlas at the eight offsets the outline spreads to and writes what drawing the glyph eight
/// times, offset, in the outline's colour would (premultiplied). The glyph's rectangle in the atlas is
/// found from the quad itself (its corners carry 0/1 in the vertex colour's red and green, and the
/// derivatives give the quad's span), so samples never reach a neighbouring glyph. The text itself
/// goes on top afterwards, as plain text: a glyph's outline may reach over its neighbour.
/// </summary>
internal sealed class OutlineTextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 reach;
        vec2 lo;
        vec2 hi;
        float cover(vec2 p)
        {
            return all(greaterThanEqual(p, lo)) && all(lessThanEqual(p, hi)) ? texture(texture0, p).a : 0.0;
        }
        void main()
        {
            vec2 local = fragColor.rg;
            vec2 span = vec2(dFdx(fragTexCoord.x) / dFdx(local.x), dFdy(fragTexCoord.y) / dFdy(local.y));
            vec2 corner = fragTexCoord - local * span;
            lo = corner + reach;
            hi = corner + span - reach;
            float keep = 1.0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0)
                        keep *= 1.0 - outlineColor.a * cover(fragTexCoord + vec2(float(dx), float(dy)) * reach);
            float outline = 1.0 - keep;
            finalColor = vec4(outlineColor.rgb * outline, outline);
        }
        """;

    private Vector4 outline;
    private Vector2 reach;

    /// <summary>The shader with its uniforms.</summary>
    public ShaderVariants Variants { get; } = new(Fragment);

    /// <summary>Sets the outline's colour (straight alpha, 0..1) and its offset in texture units; a change flushes the batch.</summary>
    public void Set(Vector4 outlineColor, Vector2 offset)
    {
        if (outlineColor == outline && offset == reach)
            return;
        outline = outlineColor;
        reach = offset;
        Variants.Set("outlineColor", outline);
        Variants.Set("reach", reach);
    }

    public void Dispose() => Variants.Dispose();
}
