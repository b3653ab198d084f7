using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Boss;

/// <summary>
/// A soft glow breathing: its scale and alpha swell and ebb together over <see cref="Period"/> seconds (the
/// demon's aura, the sunflower's halo, the sculpture's invitation to be hit).
/// </summary>
public sealed class GlowBreath : Component
{
    public float MinScale = 0.96f;
    public float MaxScale = 1.04f;
    public float MinAlpha = 0.7f;
    public float MaxAlpha = 0.9f;
    public float Period = 2f;

    /// <summary>The picture's own scale, which the breath is a factor of.</summary>
    public float BaseScale = 1f;

    private SpriteRenderer? picture;
    private float time;

    protected override void OnCreated() => picture = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        var k = 0.5f - 0.5f * MathF.Cos(time / Period * MathF.Tau);
        var s = BaseScale * (MinScale + (MaxScale - MinScale) * k);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (picture is not null)
            picture.Color = picture.Color.WithAlpha(MinAlpha + (MaxAlpha - MinAlpha) * k);
    }
}
