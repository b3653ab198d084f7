using Engine.Rendering;
using Engine.Scene;

namespace Game.UI.Home;

/// <summary>
/// How the home reads under the story's light. The night colour the game sets is very dark for pictures
/// painted in day colours, so while the home stands this raises the light's intensity by night (to the
/// intended night blue) and eases it back to 1 as dawn comes; the stars fade with the night, the lamp's
/// glow sinks and the front's lit windows go out by day. The light is put back when the map goes.
/// </summary>
public sealed class HomeLight : Component
{
    /// <summary>The brightness the night should have on screen (the intended night blue's).</summary>
    public const float NightBrightness = 0.52f;
    public const float LampNightAlpha = 0.8f;

    public SpriteRenderer? stars;
    public SpriteRenderer? lampGlow;
    public SpriteRenderer? frontGlow;
    public SpriteRenderer? frontWall;

    private GlobalLight2D? light;

    /// <summary>0 at night, 1 in full morning light, as of the last frame.</summary>
    public float Daylight { get; private set; }

    protected override void OnStarted() => light = SceneObject.Find(GlobalLight2D.ObjectName)?.GetComponent<GlobalLight2D>();

    protected override void OnLateUpdate()
    {
        if (light is null)
            return;
        var c = light.Color;
        var brightness = Brightness(c.Rf, c.Gf, c.Bf);
        var night = Brightness(0.0715f, 0.0785f, 0.1321f);
        Daylight = Math.Clamp((brightness - night) / (Brightness(0.8434f, 1f, 0.936f) - night), 0f, 1f);
        var wanted = NightBrightness + (brightness - NightBrightness) * Daylight;
        light.Intensity = brightness > 0.001f ? Math.Max(1f, wanted / brightness) : 1f;
        var dark = 1f - Daylight;
        SetAlpha(stars, dark);
        var breath = 1f + 0.05f * MathF.Sin((float)Time.TimeSinceStart * 1.7f);
        SetAlpha(lampGlow, LampNightAlpha * (0.25f + 0.75f * dark) * breath);
        SetAlpha(frontGlow, (frontWall?.Color.Af ?? 1f) * dark);
    }

    protected override void OnDisabled()
    {
        if (light is not null)
            light.Intensity = 1f;
    }

    private static float Brightness(float r, float g, float b) => 0.3f * r + 0.55f * g + 0.15f * b;

    private static void SetAlpha(SpriteRenderer? r, float a)
    {
        if (r is not null)
            r.Color = r.Color.WithAlpha(Math.Clamp(a, 0f, 1f));
    }
}
