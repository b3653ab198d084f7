using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Dialog;

/// <summary>
/// Keeps the Angel's portrait alive between her words: the light behind her pulses slowly, she breathes,
/// and a new expression settles in with a small lift, so a change of face never reads as a cut.
/// </summary>
public sealed class PortraitMotion : Component
{
    public const float GlowPeriod = 3f;
    public const float BreathPeriod = 4f;
    public const float BreathHeight = 3f;
    public const float SettleSeconds = 0.35f;
    public const float SettleDrop = 10f;

    public Image? glow;
    public RectTransform? figure;

    private float clock;
    private float settle;

    protected override void OnEnabled()
    {
        clock = 0f;
        settle = SettleSeconds;
        Apply();
    }

    protected override void OnUpdate()
    {
        var delta = Time.DeltaTime;
        clock += delta;
        settle = MathF.Max(0f, settle - delta);
        Apply();
    }

    private void Apply()
    {
        if (glow is not null)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(clock * MathF.Tau / GlowPeriod);
            glow.Color = Color.White.WithAlpha(0.65f + 0.35f * wave);
            var s = 0.98f + 0.04f * wave;
            glow.RectTransform.Scale = new Vector2(s, s);
        }
        if (figure is not null)
        {
            var breath = -BreathHeight * (0.5f - 0.5f * MathF.Cos(clock * MathF.Tau / BreathPeriod));
            var u = settle / SettleSeconds;
            // Out-quad settle from a little below her place.
            var drop = SettleDrop * u * u;
            figure.AnchoredPosition = new Vector2(0f, breath + drop);
        }
    }
}
