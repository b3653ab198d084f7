using Engine.Tweening;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>The global post-processing volume: saturation, vignette, bloom, chromatic aberration, depth of field.</summary>
public sealed class VolumeManager : Singleton<VolumeManager>
{
    // TODO(skeleton): built by the camera-rig work.
    public Tween? ChangeColorAdjustmentsSaturation(float currValue, float targetValue, float duration) => null;

    public Tween? ChangeVignetteIntensity(float currValue, float targetValue, float duration) => null;

    public void SetBloomActivation(bool isActive)
    {
    }

    public void SetChromaticAberrationActivation(bool isActive)
    {
    }

    public void SetVignetteActivation(bool isActive)
    {
    }

    public void SetDepthOfFieldActivation(bool isActive)
    {
    }
}
