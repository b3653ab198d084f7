using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>
/// A background layer that follows the camera's x by <see cref="Factor"/> (1: rides with the camera, like the
/// sky; 0: stays in the world), and its y too when <see cref="FollowY"/>. The place is worked out from the
/// camera's position each frame, not from its moves, so a camera that jumps (a map opening on the player)
/// never leaves a layer behind.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float BaseX;
    public float BaseY;
    public float Factor = 1f;
    public bool FollowY;

    protected override void OnLateUpdate()
    {
        if (Engine.Rendering.Camera.Main is not { } camera)
            return;
        var c = camera.Transform.Position;
        var p = new Vector3(BaseX + c.X * Factor, FollowY ? BaseY + c.Y : BaseY, Transform.Position.Z);
        if (p != Transform.Position)
            Transform.Position = p;
    }

    /// <summary>Makes <paramref name="layer"/> a parallax layer from where it stands now.</summary>
    public static ParallaxLayer On(SceneObject layer, float factor, bool followY = false)
    {
        var p = layer.AddComponent<ParallaxLayer>();
        var at = layer.Transform.Position;
        p.BaseX = at.X;
        p.BaseY = followY ? 0f : at.Y;
        p.Factor = factor;
        p.FollowY = followY;
        return p;
    }
}
