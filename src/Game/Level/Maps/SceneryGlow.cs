using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>
/// Breathes a picture's alpha between <see cref="MinAlpha"/> and <see cref="MaxAlpha"/> (a lamp's glow
/// flickering, a beacon blinking when <see cref="Blink"/> makes the change sharp).
/// </summary>
public sealed class SceneryGlow : Component
{
    public float MinAlpha = 0.75f;
    public float MaxAlpha = 1f;
    public float Period = 1.2f;
    public float Phase;

    /// <summary>On for the first half of each period and off for the rest, instead of a smooth swell.</summary>
    public bool Blink;

    private SpriteRenderer? picture;

    protected override void OnCreated() => picture = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (picture is null)
            return;
        var t = (float)(Time.TimeSinceStart / Period + Phase / MathF.Tau);
        var cycle = t - MathF.Floor(t);
        var k = Blink ? (cycle < 0.5f ? 1f : 0f) : 0.5f + 0.5f * MathF.Sin(cycle * MathF.Tau);
        picture.Color = picture.Color.WithAlpha(MinAlpha + (MaxAlpha - MinAlpha) * k);
    }
}
