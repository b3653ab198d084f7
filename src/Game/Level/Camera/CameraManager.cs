using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Framework.Core;

namespace Game.Level.Camera;

/// <summary>The camera rig: follow, bounds, shakes, zoom, the global 2D light and the UI camera.</summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    // TODO(skeleton): built by the camera-rig work.
    public void SetFollow(Transform target)
    {
    }

    public void SetDamping(float value)
    {
    }

    public void SetBound(Collider2D bound)
    {
    }

    public void CameraShake(float force)
    {
    }

    public Tween? CameraShake(float duration, float strength, int vibrato, float randomness, Action? callback) => null;

    public Tween? UICameraShake(float duration, float strength, int vibrato, float randomness, Action? callback) => null;

    public Vector3 WorldToScreen(RectTransform parent, Vector3 worldPos) => worldPos;

    public void SetUICameraPostPrograss(bool isOn)
    {
    }

    public void StartMemory()
    {
    }

    public void EndMemory()
    {
    }

    public void StartToBattleWithCatDemon()
    {
    }

    public void EndToBattleWithCatDemon()
    {
    }

    public void SetGlobalLight2D(Color color)
    {
    }

    public void SetLightByNightTime()
    {
    }

    public void SetLightByDayTime()
    {
    }

    public void SetLightByFlowerTime()
    {
    }

    public Tween? SetLightToDayFromNight() => null;

    public Tween? SetLightToNightFromDay() => null;

    /// <summary>The confiner's damping (map building sets 0.4 when a map is ready).</summary>
    public void SetConfinerDamping(float damping)
    {
    }
}
