using System.Numerics;
using Engine.Rendering;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// An affine map of RGB, c' = M·c + o, applied to every colour as it is drawn. The global light is a
/// diagonal one and the colour grade (exposure, contrast, colour filter, saturation) another. Alpha
/// blending mixes colours with weights that add up to one, and affine maps keep such mixes, so mapping
/// each drawn colour equals mapping the finished picture, without a full-screen pass.
/// </summary>
internal readonly record struct ColorTransform
{
    // Rows of M with the offset as the fourth column.
    private readonly Vector4 r;
    private readonly Vector4 g;
    private readonly Vector4 b;

    private ColorTransform(Vector4 r, Vector4 g, Vector4 b)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        IsIdentity = r == new Vector4(1, 0, 0, 0) && g == new Vector4(0, 1, 0, 0) && b == new Vector4(0, 0, 1, 0);
    }

    public static ColorTransform Identity { get; } = Scale(Vector3.One);

    public bool IsIdentity { get; }

    /// <summary>True when each channel is only scaled (a light), with no mixing or offset (a grade).</summary>
    public bool IsScale => r.Y == 0 && r.Z == 0 && r.W == 0 && g.X == 0 && g.Z == 0 && g.W == 0 && b.X == 0 && b.Y == 0 && b.W == 0;

    /// <summary>The channels' scale factors (the whole map when <see cref="IsScale"/>).</summary>
    public Vector3 Diagonal => new(r.X, g.Y, b.Z);

    public static ColorTransform Scale(Vector3 s) => new(new Vector4(s.X, 0, 0, 0), new Vector4(0, s.Y, 0, 0), new Vector4(0, 0, s.Z, 0));

    /// <summary>The grade of the composite pass as one map: exposure, contrast about mid-grey, the filter, then saturation.</summary>
    public static ColorTransform Grade(in PostSettings p)
    {
        var exposure = MathF.Pow(2f, p.PostExposure);
        var k = 1f + p.Contrast / 100f;
        var s = 1f + p.Saturation / 100f;
        var f = p.ColorFilter;
        // Saturation mixes each channel with the luminance: S = s·I + (1 − s)·1·wᵀ.
        var w = new Vector3(0.2126f, 0.7152f, 0.0722f) * (1f - s);
        var saturate = new ColorTransform(new Vector4(s + w.X, w.Y, w.Z, 0), new Vector4(w.X, s + w.Y, w.Z, 0), new Vector4(w.X, w.Y, s + w.Z, 0));
        var contrast = new ColorTransform(new Vector4(k * exposure, 0, 0, 0.5f * (1 - k)), new Vector4(0, k * exposure, 0, 0.5f * (1 - k)), new Vector4(0, 0, k * exposure, 0.5f * (1 - k)));
        return contrast.Then(Scale(f)).Then(saturate);
    }

    /// <summary>This map followed by <paramref name="next"/>.</summary>
    public ColorTransform Then(in ColorTransform next) =>
        new(Compose(next.r, r, g, b), Compose(next.g, r, g, b), Compose(next.b, r, g, b));

    /// <summary>A row of the next map applied after the rows (r, g, b) of the first.</summary>
    private static Vector4 Compose(Vector4 n, Vector4 r, Vector4 g, Vector4 b) => new(
        n.X * r.X + n.Y * g.X + n.Z * b.X,
        n.X * r.Y + n.Y * g.Y + n.Z * b.Y,
        n.X * r.Z + n.Y * g.Z + n.Z * b.Z,
        n.X * r.W + n.Y * g.W + n.Z * b.W + n.W);

    public Vector3 Apply(Vector3 c) => new(
        r.X * c.X + r.Y * c.Y + r.Z * c.Z + r.W,
        g.X * c.X + g.Y * c.Y + g.Z * c.Z + g.W,
        b.X * c.X + b.Y * c.Y + b.Z * c.Z + b.W);

    /// <summary>An 8-bit colour mapped and clamped; alpha is kept.</summary>
    public EngineColor Apply(EngineColor c)
    {
        if (IsIdentity)
            return c;
        var m = Apply(new Vector3(c.R, c.G, c.B) / 255f);
        return new EngineColor(ToByte(m.X), ToByte(m.Y), ToByte(m.Z), c.A);
    }

    /// <summary>As a 4×4 matrix for a shader: rgb' = (M · vec4(rgb, 1)).rgb.</summary>
    public Matrix4x4 ToMatrix() => new(
        r.X, r.Y, r.Z, r.W,
        g.X, g.Y, g.Z, g.W,
        b.X, b.Y, b.Z, b.W,
        0, 0, 0, 1);

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
