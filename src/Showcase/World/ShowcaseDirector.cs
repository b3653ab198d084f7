/*
 * Drives the showcase from one clock, Time.TimeSinceStart, read once per frame and passed to each
 * step. Light and effects are computed straight from that time, while kicks, bursts and the UI
 * shake keep their next or end times in fields. A missing target skips its step. Bursts run before
 * the shake, so a burst shakes the canvas in the same frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Showcase.World;

/// <summary>
/// Runs the showcase's timeline: the light sinks towards dusk and back, the post effects take turns,
/// the camera is kicked every few seconds, and balloons flash white and burst into confetti in turn.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    public const float EffectSeconds = 5f;
    public const float LightCycleSeconds = 30f;

    private static readonly string[] EffectNames = ["原色", "暗角", "褪色", "泛光", "色差", "景深"];
    private static readonly Color Dusk = Color.FromFloats(0.78f, 0.56f, 0.62f);

    private readonly List<SpriteRenderer> balloons = [];
    private int nextBalloon;
    private double nextBurst = 2.5;
    private double nextKick = 4;
    /// <summary>
    /// Negative means no balloon is flashing; otherwise it is the time at which the flash ends and
    /// the balloon bursts.
    /// </summary>
    private double flashUntil = -1;
    private double uiShakeUntil = -1;

    public GlobalLight2D? Light { get; set; }

    public Volume? Volume { get; set; }

    public CameraImpulseSource? Impulses { get; set; }

    public Camera? CanvasCamera { get; set; }

    public ParticleSystem? Confetti { get; set; }

    public Caption? Caption { get; set; }

    public List<SpriteRenderer> Balloons => balloons;

    /// <summary>The post effect on show now, from <see cref="EffectNames"/>.</summary>
    public string CurrentEffect { get; private set; } = EffectNames[0];

    protected override void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        UpdateLight(now);
        UpdateEffects(now);
        if (now >= nextKick)
        {
            nextKick = now + 4;
            Impulses?.GenerateImpulse(0.22f);
        }
        UpdateBursts(now);
        UpdateUiShake(now);
    }

    private void UpdateLight(double now)
    {
        if (Light is null)
            return;
        // Runs 0, 1, 0 over the cycle: white at 0 s, full dusk at 15 s, white again at 30 s.
        var dusk = 0.5f - 0.5f * MathF.Cos((float)(now / LightCycleSeconds * Math.Tau));
        Light.Color = Color.Lerp(Color.White, Dusk, dusk);
    }

    private void UpdateEffects(double now)
    {
        if (Volume is null)
            return;
        // At 12 s the index is 2 and the phase 0.4, so the weight is about 0.95 and saturation
        // about -81. After 30 s the turns start over. Effects out of turn are set to zero or
        // inactive, which clears the previous one.
        var index = (int)(now / EffectSeconds) % EffectNames.Length;
        // Each effect eases in and out over its turn, driven each frame like a tween would.
        var phase = (float)(now % EffectSeconds / EffectSeconds);
        var weight = MathF.Sin(phase * MathF.PI);
        var p = Volume.Profile;
        p.Add<Vignette>().Intensity = index == 1 ? 0.55f * weight : 0f;
        p.Add<ColorAdjustments>().Saturation = index == 2 ? -85f * weight : 0f;
        p.Add<Bloom>().Intensity = index == 3 ? 1.6f * weight : 0f;
        p.Add<ChromaticAberration>().Intensity = index == 4 ? weight : 0f;
        var dof = p.Add<DepthOfField>();
        dof.Active = index == 5;
        dof.Radius = 10f * weight;
        // CurrentEffect already holds the first name at the start, so the empty-line test is what
        // lets the first caption be written.
        if (CurrentEffect == EffectNames[index] && Caption is { Line.Length: > 0 })
            return;
        CurrentEffect = EffectNames[index];
        if (Caption is not null)
            Caption.Line = $"光影：{CurrentEffect}　·　镜头跟随与震动";
    }

    private void UpdateBursts(double now)
    {
        if (balloons.Count == 0)
            return;
        var balloon = balloons[nextBalloon];
        // Two stages on one balloon: white from 0.12 s before the burst time, then restored and
        // burst. The index moves on only in the second stage, so the balloon that turned white is
        // the one restored.
        if (flashUntil < 0 && now >= nextBurst - 0.12)
        {
            balloon.Material.SetFloat(Material.UseWhite, 1f);
            flashUntil = nextBurst;
        }
        if (flashUntil >= 0 && now >= flashUntil)
        {
            balloon.Material.SetFloat(Material.UseWhite, 0f);
            flashUntil = -1;
            if (Confetti is not null)
            {
                Confetti.Transform.Position = balloon.Transform.Position;
                Confetti.Emit(60);
            }
            uiShakeUntil = now + 0.3;
            nextBalloon = (nextBalloon + 1) % balloons.Count;
            nextBurst = now + 3;
        }
    }

    private void UpdateUiShake(double now)
    {
        if (CanvasCamera is null)
            return;
        // Strength fades from 8 to 0 over 0.3 s, 4 at the halfway point; afterwards the camera
        // returns to zero.
        var left = (float)(uiShakeUntil - now);
        CanvasCamera.Transform.LocalPosition = left > 0
            ? new Vector3(GameRandom.Shared.Range(-1f, 1f), GameRandom.Shared.Range(-1f, 1f), 0) * (8f * left / 0.3f)
            : Vector3.Zero;
    }
}
