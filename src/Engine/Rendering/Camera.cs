using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera. A world camera looks down its object's position with y up; at the
/// default orthographic size of 5.4 units (half the view's height) it shows 19.2 × 10.8 units on the
/// 1920×1080 canvas, 100 pixels to the unit. A canvas camera draws the UI layer: its position moves the
/// whole UI by that many canvas pixels (the UI shake). The main camera is the world camera on the
/// object named "Main Camera", else the first world camera enabled.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";
    public const float DefaultOrthographicSize = 5.4f;

    /// <summary>The game's canvas in pixels: everything is drawn for 1920×1080 and letterboxed into the window.</summary>
    public static readonly Vector2 ReferenceCanvas = new(1920, 1080);

    private float orthographicSize = DefaultOrthographicSize;
    private bool? postProcessing;

    public CameraKind Kind { get; set; } = CameraKind.World;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be a positive number of units.");
    }

    public Color BackgroundColor { get; set; } = Color.FromHex("#BFD8E8");

    /// <summary>The post-processing volume applies to what this camera draws (on by default for the world, off for the canvas).</summary>
    public bool PostProcessing
    {
        get => postProcessing ?? Kind == CameraKind.World;
        set => postProcessing = value;
    }

    /// <summary>The main world camera of the running world, or null.</summary>
    public static Camera? Main => World.Current is { } w ? RenderRegistry.Of(w).MainCamera : null;

    /// <summary>The canvas camera of the running world, or null.</summary>
    public static Camera? Canvas => World.Current is { } w ? RenderRegistry.Of(w).CanvasCamera : null;

    /// <summary>Canvas pixels per world unit for a canvas of the given height.</summary>
    public float PixelsPerUnit(float canvasHeight) => canvasHeight / (2f * orthographicSize);

    /// <summary>World → canvas pixels (origin top-left, y down) for a world camera.</summary>
    public Matrix3x2 WorldToCanvas(Vector2 canvasSize)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit(canvasSize.Y);
        return Matrix3x2.CreateTranslation(-p.X, -p.Y)
            * Matrix3x2.CreateRotation(-Transform.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(canvasSize / 2f);
    }

    /// <summary>Moves the canvas layer by the canvas camera's position (x right, y up, in pixels).</summary>
    public Matrix3x2 CanvasOffset()
    {
        var p = Transform.Position;
        return Matrix3x2.CreateTranslation(-p.X, p.Y);
    }

    /// <summary>
    /// The canvas point of a world point: x right and y up from the bottom-left in canvas pixels, z the
    /// distance in front of the camera (zero or less is behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 canvasSize)
    {
        var c = Vector2.Transform(new Vector2(world.X, world.Y), WorldToCanvas(canvasSize));
        return new Vector3(c.X, canvasSize.Y - c.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a pointer position in canvas pixels (origin top-left, y down), e.g. to aim at a tap.</summary>
    public Vector2 CanvasToWorld(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(WorldToCanvas(ReferenceCanvas), out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>The world point under a canvas point given as by <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 canvasSize)
    {
        Matrix3x2.Invert(WorldToCanvas(canvasSize), out var inverse);
        var w = Vector2.Transform(new Vector2(screen.X, canvasSize.Y - screen.Y), inverse);
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    protected override void OnEnabled() => RenderRegistry.Of(World).Cameras.Add(this);

    protected override void OnDisabled() => RenderRegistry.Of(World).Cameras.Remove(this);
}
