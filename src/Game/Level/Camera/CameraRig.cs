using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Level.Camera;

/// <summary>
/// The first scene's presentation objects, found by name by <see cref="CameraManager"/> and
/// <see cref="VolumeManager"/>: the main and UI cameras, the virtual camera with its offset, confiner and
/// impulse source, the global light and the post-processing volume. All of them outlive scene loads.
/// </summary>
public static class CameraRig
{
    public const string UICameraName = "UI Camera";

    /// <summary>Where the main camera sits in front of the 2D world.</summary>
    public const float CameraDepth = -10f;

    /// <summary>Seconds the follow takes to close most of the gap to the player.</summary>
    public static readonly Vector2 FollowDamping = new(0.25f, 0.25f);

    public static void Build()
    {
        var main = new SceneObject(EngineCamera.MainCameraName);
        main.Transform.Position = new Vector3(0, 0, CameraDepth);
        main.AddComponent<EngineCamera>().BackgroundColor = Color.FromHex("#BFD8E8");
        main.KeepAcrossSceneLoads();

        var ui = new SceneObject(UICameraName);
        var canvasCamera = ui.AddComponent<EngineCamera>();
        canvasCamera.Kind = CameraKind.Canvas;
        canvasCamera.PostProcessing = false;
        ui.KeepAcrossSceneLoads();

        var rig = new SceneObject(VirtualCamera.ObjectName);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.OrthographicSize = EngineCamera.DefaultOrthographicSize;
        vcam.Damping = FollowDamping;
        rig.AddComponent<CameraOffset>();
        rig.AddComponent<CameraConfiner>();
        var impulse = rig.AddComponent<CameraImpulseSource>();
        impulse.Direction = new Vector2(0f, -0.35f);
        impulse.Duration = 0.3f;
        rig.KeepAcrossSceneLoads();

        var light = new SceneObject(GlobalLight2D.ObjectName);
        light.AddComponent<GlobalLight2D>().Color = Color.White;
        light.KeepAcrossSceneLoads();

        var volume = new SceneObject(Volume.ObjectName);
        volume.AddComponent<Volume>().Profile = DefaultProfile();
        volume.KeepAcrossSceneLoads();
    }

    /// <summary>Bloom and colour grading on; the memory and fight looks (vignette, aberration) and the blur off until asked for.</summary>
    public static VolumeProfile DefaultProfile()
    {
        var profile = new VolumeProfile();
        var vignette = profile.Add<Vignette>();
        vignette.Active = false;
        vignette.Intensity = 0.45f;
        vignette.Smoothness = 0.5f;
        vignette.Color = Color.FromHex("#1A1626");
        profile.Add<ColorAdjustments>().Saturation = 0f;
        var bloom = profile.Add<Bloom>();
        bloom.Threshold = 0.85f;
        bloom.Intensity = 0.5f;
        var aberration = profile.Add<ChromaticAberration>();
        aberration.Active = false;
        aberration.Intensity = 0.45f;
        var blur = profile.Add<DepthOfField>();
        blur.Active = false;
        blur.Radius = 8f;
        return profile;
    }
}
