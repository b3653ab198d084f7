using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Framework.Core;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Level.Camera;

/// <summary>
/// The camera rig: the virtual camera follows its target inside the map's bounds and shakes (impulses and
/// offset shakes), zooms, and the manager sets the global 2D light and the UI camera's shake and
/// post-processing. Finds "Main Camera", "CMCamera" and "Global Light 2D" when made.
/// </summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public static readonly Color DayColor = Color.FromFloats(1f, 1f, 1f, 1f);
    public static readonly Color NightColor = Color.FromFloats(0.0715201f, 0.0785245f, 0.1320755f, 1f);
    public static readonly Color FlowerColor = Color.FromFloats(0.5924529f, 0.4370737f, 0.5015423f, 1f);
    public static readonly Color MorningTargetColor = Color.FromFloats(0.8433962f, 1f, 0.9359785f, 1f);
    public static readonly Color NightTargetColor = Color.FromFloats(0.07152012f, 0.07852452f, 0.1320755f, 1f);

    public const float ZoomSeconds = 0.3f;
    public const float ResetZoomSeconds = 1.5f;
    public const float DayFromNightSeconds = 5f;
    public const float NightFromDaySeconds = 2f;

    /// <summary>The current confining shape.</summary>
    public Collider2D? bound;

    /// <summary>The virtual camera's orthographic size when the manager was made.</summary>
    public readonly float defaultSize;

    public readonly EngineCamera MainCamera;
    public readonly VirtualCamera CMCamera;
    public readonly CameraOffset CMCameraOffset;
    public readonly CameraConfiner CMCameraConfiner;
    public readonly CameraImpulseSource CMCameraImpulseSource;
    public readonly GlobalLight2D GlobalLight2D;

    public CameraManager()
    {
        MainCamera = Find<EngineCamera>(EngineCamera.MainCameraName);
        var rig = SceneObject.Find(VirtualCamera.ObjectName) ?? throw Missing(VirtualCamera.ObjectName);
        CMCamera = rig.GetComponent<VirtualCamera>() ?? throw Missing(VirtualCamera.ObjectName);
        CMCameraOffset = rig.GetComponent<CameraOffset>() ?? rig.AddComponent<CameraOffset>();
        CMCameraConfiner = rig.GetComponent<CameraConfiner>() ?? rig.AddComponent<CameraConfiner>();
        CMCameraImpulseSource = rig.GetComponent<CameraImpulseSource>() ?? rig.AddComponent<CameraImpulseSource>();
        GlobalLight2D = Find<GlobalLight2D>(Engine.Rendering.GlobalLight2D.ObjectName);
        defaultSize = CMCamera.OrthographicSize;
    }

    /// <summary>The window framework's camera (the canvas camera), or null when the scene has none.</summary>
    public static EngineCamera? UICamera => EngineCamera.Canvas;

    /// <summary>Follow <paramref name="target"/>; the confiner snaps at once until the map is ready and sets its damping.</summary>
    public void SetFollow(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        CMCameraConfiner.Damping = 0f;
        CMCamera.Follow = target;
    }

    public void SetDamping(float value) => CMCameraConfiner.Damping = value;

    /// <summary>The confiner's damping (map building sets 0.4 when a map is ready).</summary>
    public void SetConfinerDamping(float damping) => SetDamping(damping);

    /// <summary>Keeps the view inside <paramref name="bound"/>'s outline (a box or polygon collider; anything else by its bounds).</summary>
    public void SetBound(Collider2D bound)
    {
        ArgumentNullException.ThrowIfNull(bound);
        this.bound = bound;
        CMCameraConfiner.BoundingShape = ShapeOf(bound);
    }

    /// <summary>One impulse of <paramref name="force"/> (hits, hurts, crashes).</summary>
    public void CameraShake(float force) => CMCameraImpulseSource.GenerateImpulse(force);

    /// <summary>Shakes the virtual camera's offset in x and y, fading out, then calls <paramref name="callback"/>.</summary>
    public Tween CameraShake(float duration, float strength, int vibrato, float randomness, Action? callback)
    {
        var offset = CMCameraOffset;
        return Tweens.Shake(() => offset.Offset, v => offset.Offset = v, duration, strength, vibrato, randomness, fadeOut: true)
            .SetTarget(offset)
            .OnComplete(callback);
    }

    /// <summary>Shakes the whole UI (the window framework's camera), fading out, then calls <paramref name="callback"/>.</summary>
    public Tween UICameraShake(float duration, float strength, int vibrato, float randomness, Action? callback) =>
        MainCamera.World.GetService<UISystem>().Shake(duration, strength, vibrato, randomness).OnComplete(callback);

    /// <summary>Zoom to <paramref name="value"/> over 0.3 s, call <paramref name="callback1"/>, hold <paramref name="duration"/>, call <paramref name="callback2"/> (unscaled time).</summary>
    public Tween AmplifyTheView(float value, float duration, Action? callback1, Action? callback2)
    {
        var sequence = Tweens.Sequence();
        sequence.Append(SizeTween(value, ZoomSeconds));
        sequence.AppendCallback(() => callback1?.Invoke());
        sequence.AppendInterval(duration);
        sequence.AppendCallback(() => callback2?.Invoke());
        return sequence.SetTarget(CMCamera).SetUpdate(true);
    }

    public Tween AmplifyTheView(float value, Action? callback) => SizeTween(value, ZoomSeconds).SetUpdate(true).OnComplete(callback);

    public Tween ResetTheView(Action? callback) => SizeTween(defaultSize, ResetZoomSeconds).SetUpdate(true).OnComplete(callback);

    /// <summary>Run <paramref name="action"/>, wait <paramref name="duration"/>, zoom back over 1.5 s, then <paramref name="callback"/>.</summary>
    public Tween ResetTheView(float duration, Action? action, Action? callback)
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => action?.Invoke());
        sequence.AppendInterval(duration);
        sequence.Append(SizeTween(defaultSize, ResetZoomSeconds));
        sequence.AppendCallback(() => callback?.Invoke());
        return sequence.SetTarget(CMCamera).SetUpdate(true);
    }

    /// <summary>
    /// The canvas point of a world point in <paramref name="parent"/>'s own space (canvas pixels, y down, its
    /// pivot the origin) as z 0; a point behind the camera comes back as the camera's screen point unchanged.
    /// </summary>
    public Vector3 WorldToScreen(RectTransform parent, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = EngineCamera.ReferenceCanvas;
        var screen = MainCamera.WorldToScreenPoint(worldPos, canvas);
        if (screen.Z <= 0)
            return screen;
        var canvasPoint = new Vector2(screen.X, canvas.Y - screen.Y);
        // The UI camera moves the canvas layer; undo it so the point lands on what is drawn there.
        if (UICamera is { } ui)
            canvasPoint += new Vector2(ui.Transform.Position.X, -ui.Transform.Position.Y);
        parent.CanvasToLocal(canvasPoint, out var local);
        return new Vector3(local, 0f);
    }

    public void SetUICameraPostPrograss(bool isOn)
    {
        if (UICamera is { } ui)
            ui.PostProcessing = isOn;
    }

    /// <summary>The memory look: the UI post-processed, no bloom, vignette and aberration on.</summary>
    public void StartMemory()
    {
        SetUICameraPostPrograss(true);
        var volume = VolumeManager.Instance;
        volume.SetBloomActivation(false);
        volume.SetVignetteActivation(true);
        volume.SetChromaticAberrationActivation(true);
    }

    public void EndMemory()
    {
        SetUICameraPostPrograss(false);
        var volume = VolumeManager.Instance;
        volume.SetBloomActivation(true);
        volume.SetVignetteActivation(false);
        volume.SetChromaticAberrationActivation(false);
    }

    /// <summary>The cat demon wakes: vignette and aberration on, the colour drains to −70 over 2 s.</summary>
    public void StartToBattleWithCatDemon()
    {
        var volume = VolumeManager.Instance;
        volume.SetVignetteActivation(true);
        volume.SetChromaticAberrationActivation(true);
        volume.ChangeColorAdjustmentsSaturation(0f, -70f, 2f);
    }

    public void EndToBattleWithCatDemon()
    {
        var volume = VolumeManager.Instance;
        volume.SetVignetteActivation(false);
        volume.SetChromaticAberrationActivation(false);
        volume.ChangeColorAdjustmentsSaturation(-70f, 0f, 1f);
    }

    public void SetGlobalLight2D(Color color)
    {
        KillLightTweens();
        GlobalLight2D.Color = color;
    }

    public void SetLightByNightTime() => SetGlobalLight2D(NightColor);

    public void SetLightByDayTime() => SetGlobalLight2D(DayColor);

    public void SetLightByFlowerTime() => SetGlobalLight2D(FlowerColor);

    /// <summary>Dawn after the night's sleep: the light to the morning colour over 5 s, in-quad.</summary>
    public Tween SetLightToDayFromNight() => LightTween(MorningTargetColor, DayFromNightSeconds).SetEase(Ease.InQuad);

    public Tween SetLightToNightFromDay() => LightTween(NightTargetColor, NightFromDaySeconds);

    private Tween LightTween(Color target, float duration)
    {
        KillLightTweens();
        var light = GlobalLight2D;
        return Tweens.To(() => light.Color, c => light.Color = c, target, duration).SetTarget(light);
    }

    private void KillLightTweens() => GlobalLight2D.World.GetService<TweenRunner>().Kill(GlobalLight2D);

    private Tween SizeTween(float size, float duration)
    {
        var vcam = CMCamera;
        return Tweens.To(() => vcam.OrthographicSize, s => vcam.OrthographicSize = s, size, duration).SetTarget(vcam);
    }

    /// <summary>The confining outline of a collider in world units, taken once: maps do not move.</summary>
    internal static IConfiningShape ShapeOf(Collider2D collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case PolygonCollider2D { Points.Count: >= 3 } polygon:
                var outline = new Vector2[polygon.Points.Count];
                for (var i = 0; i < outline.Length; i++)
                    outline[i] = t.TransformPoint(polygon.Points[i] + polygon.Offset);
                return new ConfiningPolygon(outline);
            case BoxCollider2D box:
                var h = box.Size / 2f;
                var c = box.Offset;
                return new ConfiningPolygon(
                [
                    t.TransformPoint(c + new Vector2(-h.X, -h.Y)), t.TransformPoint(c + new Vector2(h.X, -h.Y)),
                    t.TransformPoint(c + new Vector2(h.X, h.Y)), t.TransformPoint(c + new Vector2(-h.X, h.Y)),
                ]);
            default:
                var b = collider.Bounds;
                return ConfiningPolygon.Rectangle(b.Center, b.Size);
        }
    }

    private static T Find<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw Missing(name);

    private static InvalidOperationException Missing(string name) =>
        new($"The camera rig needs the scene object \"{name}\" with its component; the first scene (GameBootstrap) makes it.");
}
