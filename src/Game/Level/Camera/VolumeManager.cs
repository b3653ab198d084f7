using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>
/// The global post-processing volume: saturation, vignette, bloom, chromatic aberration, depth of field.
/// Finds the volume on the object named "Global Volume" when made; an override the profile lacks is null
/// and calls for it do nothing.
/// </summary>
public sealed class VolumeManager : Singleton<VolumeManager>
{
    /// <summary>The id of the saturation tweens: a new one replaces the one still running.</summary>
    public const string SaturationTweenId = "VolumeSaturation";

    public const string VignetteTweenId = "VolumeVignette";

    public readonly Volume volume;
    public readonly Vignette? vignette;
    public readonly ColorAdjustments? colorAdjustments;
    public readonly Bloom? bloom;
    public readonly ChromaticAberration? chromaticAberration;
    public readonly DepthOfField? depthOfField;

    public VolumeManager()
    {
        volume = SceneObject.Find(Volume.ObjectName)?.GetComponent<Volume>()
            ?? throw new InvalidOperationException($"The scene has no volume on an object named \"{Volume.ObjectName}\"; the first scene (GameBootstrap) makes it.");
        var profile = volume.Profile;
        vignette = profile.TryGet<Vignette>(out var v) ? v : null;
        colorAdjustments = profile.TryGet<ColorAdjustments>(out var c) ? c : null;
        bloom = profile.TryGet<Bloom>(out var b) ? b : null;
        chromaticAberration = profile.TryGet<ChromaticAberration>(out var a) ? a : null;
        depthOfField = profile.TryGet<DepthOfField>(out var d) ? d : null;
    }

    /// <summary>Saturation to <paramref name="currValue"/> at once, then to <paramref name="targetValue"/> over <paramref name="duration"/> (−100 grey, 0 as drawn).</summary>
    public Tween? ChangeColorAdjustmentsSaturation(float currValue, float targetValue, float duration)
    {
        if (colorAdjustments is not { } grading)
            return null;
        KillTweens(SaturationTweenId);
        grading.Saturation = currValue;
        return Tweens.To(() => grading.Saturation, s => grading.Saturation = s, targetValue, duration)
            .SetTarget(volume)
            .SetId(SaturationTweenId);
    }

    /// <summary>Vignette intensity to <paramref name="currValue"/> at once, then to <paramref name="targetValue"/> over <paramref name="duration"/>.</summary>
    public Tween? ChangeVignetteIntensity(float currValue, float targetValue, float duration)
    {
        if (vignette is not { } edge)
            return null;
        KillTweens(VignetteTweenId);
        edge.Intensity = currValue;
        return Tweens.To(() => edge.Intensity, i => edge.Intensity = i, targetValue, duration)
            .SetTarget(volume)
            .SetId(VignetteTweenId);
    }

    /// <summary>
    /// Raises the glow's threshold to at least <paramref name="atLeast"/> (a pale picture would glow all
    /// over at the usual one); returns the value to put back, or null when there is no glow.
    /// </summary>
    public float? RaiseBloomThreshold(float atLeast)
    {
        if (bloom is null)
            return null;
        var before = bloom.Threshold;
        bloom.Threshold = MathF.Max(before, atLeast);
        return before;
    }

    /// <summary>Puts back a threshold <see cref="RaiseBloomThreshold"/> returned (nothing for null).</summary>
    public void RestoreBloomThreshold(float? before)
    {
        if (before is { } value && bloom is not null)
            bloom.Threshold = value;
    }

    public void SetBloomActivation(bool isActive)
    {
        if (bloom is not null)
            bloom.Active = isActive;
    }

    public void SetChromaticAberrationActivation(bool isActive)
    {
        if (chromaticAberration is not null)
            chromaticAberration.Active = isActive;
    }

    public void SetVignetteActivation(bool isActive)
    {
        if (vignette is not null)
            vignette.Active = isActive;
    }

    /// <summary>The background blur behind the home's detail windows.</summary>
    public void SetDepthOfFieldActivation(bool isActive)
    {
        EngineLog.Info("Depth of field is " + (isActive ? "True" : "False"));
        if (depthOfField is not null)
            depthOfField.Active = isActive;
    }

    // Two tweens on one value would fight frame by frame; the newest wins.
    private void KillTweens(string id) => volume.World.GetService<TweenRunner>().Kill(id);
}
