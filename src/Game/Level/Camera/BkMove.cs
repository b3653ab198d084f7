/*
 * Shifts three background layers sideways against the camera, by its X change since the previous
 * late update, kept in lastPos.
 */
using System.Numerics;
using Engine.Scene;
using EngineCamera = Engine.Rendering.Camera;

namespace Game.Level.Camera;

/// <summary>Parallax: three background layers follow the camera's sideways moves at full, 0.6 and 0.2 of <see cref="speed"/>.</summary>
public sealed class BkMove : Component
{
    public Transform? Bk_1;
    public Transform? Bk_2;
    public Transform? Bk_3;
    public float speed = 1f;
    public Vector2 lastPos;

    /// <summary>
    /// Without this baseline the first late update would shift the layers by the camera's whole
    /// starting X.
    /// </summary>
    protected override void OnStarted() => lastPos = CameraPosition();

    protected override void OnLateUpdate()
    {
        var now = CameraPosition();
        // Camera X going from 3 to 5 gives −2; at speed 1 the layers move −2, −1.2 and −0.4.
        var dx = lastPos.X - now.X;
        Shift(Bk_1, dx * speed);
        Shift(Bk_2, dx * speed * 0.6f);
        Shift(Bk_3, dx * speed * 0.2f);
        lastPos = now;
    }

    private static Vector2 CameraPosition() =>
        EngineCamera.Main is { } camera ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;

    private static void Shift(Transform? layer, float dx)
    {
        // Unassigned layers are skipped, and a still camera writes no position.
        if (layer is not null && dx != 0f)
            layer.Position += new Vector3(dx, 0f, 0f);
    }
}
