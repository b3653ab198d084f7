using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Showcase.World;

/// <summary>Keeps a background layer at <see cref="BaseX"/> plus the camera's x times <see cref="Factor"/> (1 rides with the camera, 0 stays in the world).</summary>
public sealed class Parallax : Component
{
    public float BaseX { get; set; }

    public float Factor { get; set; }

    public bool FollowY { get; set; }

    public float BaseY { get; set; }

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(BaseX + c.X * Factor, FollowY ? BaseY + c.Y : Transform.Position.Y, Transform.Position.Z);
    }
}
