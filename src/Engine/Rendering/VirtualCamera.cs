using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Drives the main camera each late update: the view follows <see cref="Follow"/> (plus
/// <see cref="TrackedOffset"/>) easing in over about <see cref="Damping"/> seconds per axis, moved by
/// a <see cref="CameraOffset"/> on the same object, kept inside a <see cref="CameraConfiner"/>'s
/// shape, then shaken by the world's impulses. Without a target it stays where its object is. When
/// several are enabled the one with the highest <see cref="Priority"/> (then the last enabled) drives.
/// </summary>
public sealed class VirtualCamera : Component
{
    public const string ObjectName = "CMCamera";

    private Vector2 tracked;
    private bool snapped;
    private float orthographicSize = Camera.DefaultOrthographicSize;

    public Transform? Follow
    {
        get;
        set
        {
            field = value;
            snapped = false;
        }
    }

    public Vector2 TrackedOffset { get; set; }

    /// <summary>Seconds to close most of the gap to the target along x and y (zero follows rigidly).</summary>
    public Vector2 Damping { get; set; } = new(0.3f, 0.3f);

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be a positive number of units.");
    }

    public int Priority { get; set; }

    /// <summary>Scales the impulses this camera feels.</summary>
    public float ImpulseGain { get; set; } = 1f;

    /// <summary>Where the view was put last frame, before the main camera's own z.</summary>
    public Vector2 ViewCenter { get; private set; }

    protected override void OnEnabled()
    {
        RenderRegistry.Of(World).VirtualCameras.Add(this);
        snapped = false;
    }

    protected override void OnDisabled() => RenderRegistry.Of(World).VirtualCameras.Remove(this);

    protected override void OnLateUpdate()
    {
        var registry = RenderRegistry.Of(World);
        if (!ReferenceEquals(Live(registry), this) || registry.MainCamera is not { } camera)
            return;
        var dt = Time.DeltaTime;
        var goal = Follow is { } target ? Flat(target.Position) + TrackedOffset : Flat(Transform.Position);
        if (!snapped)
        {
            tracked = goal;
            snapped = true;
        }
        else
        {
            tracked = new Vector2(Ease(tracked.X, goal.X, Damping.X, dt), Ease(tracked.Y, goal.Y, Damping.Y, dt));
        }
        if (Follow is not null)
            Transform.Position = new Vector3(tracked, Transform.Position.Z);

        var view = tracked;
        if (GetComponent<CameraOffset>() is { Enabled: true } offset)
            view += Flat(offset.Offset);
        var halfView = new Vector2(orthographicSize * 16f / 9f, orthographicSize);
        if (GetComponent<CameraConfiner>() is { } confiner)
            view = confiner.Apply(view, halfView, dt);
        view += registry.Impulses.Displacement(Time.TimeSinceStart) * ImpulseGain;

        ViewCenter = view;
        camera.OrthographicSize = orthographicSize;
        camera.Transform.Position = new Vector3(view, camera.Transform.Position.Z);
    }

    private static VirtualCamera? Live(RenderRegistry registry)
    {
        VirtualCamera? best = null;
        foreach (var v in registry.VirtualCameras)
            if (best is null || v.Priority >= best.Priority)
                best = v;
        return best;
    }

    private static float Ease(float from, float to, float damping, float dt) =>
        damping <= 0 ? to : from + (to - from) * (1f - MathF.Exp(-dt / damping));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
