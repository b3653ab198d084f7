using System.Numerics;
using Engine.Scene;
using Game.Level.Boss;
using Game.Level.Player;

namespace Game.Level.Camera;

/// <summary>
/// Keeps the candy cart's fight in the picture: the arena is wider than the screen, so while the cart fights
/// the camera follows a point between the player and the cart's front (its glove when it is out) instead of
/// the player alone, and the glove that must be hit is on screen at whichever wall the cart stands. The
/// player stays at least <see cref="EdgeMargin"/> inside the picture; after the fight the camera follows him again.
/// </summary>
public sealed class CartFraming : Component
{
    /// <summary>World units the player keeps from the picture's edge however far the cart is.</summary>
    public const float EdgeMargin = 2.5f;

    public BossCandyCart? cart;

    private SceneObject? focus;

    protected override void OnUpdate()
    {
        if (cart is null || !PlayerManager.HasInstance || PlayerManager.Instance.Player is not { } me || !CameraManager.HasInstance)
            return;
        var camera = CameraManager.Instance.CMCamera;
        focus ??= NewFocus();
        if (!cart.IsFighting)
        {
            FollowPlayer(camera, me);
            return;
        }
        var p = me.Transform.Position;
        var front = cart.CurrGlove is { SceneObject.ActiveInHierarchy: true } glove ? glove.HitPoint.X : cart.Transform.Position.X;
        var canvas = Engine.Rendering.Camera.ReferenceCanvas;
        var room = MathF.Max(0f, camera.OrthographicSize * canvas.X / canvas.Y - EdgeMargin);
        var lead = Math.Clamp((front - p.X) / 2f, -room, room);
        focus.Transform.Position = new Vector3(p.X + lead, p.Y, p.Z);
        if (!ReferenceEquals(camera.Follow, focus.Transform))
            camera.Follow = focus.Transform;
    }

    protected override void OnDisabled()
    {
        if (CameraManager.HasInstance && PlayerManager.HasInstance && PlayerManager.Instance.Player is { } me)
            FollowPlayer(CameraManager.Instance.CMCamera, me);
    }

    private void FollowPlayer(Engine.Rendering.VirtualCamera camera, MainPlayer me)
    {
        if (focus is not null && ReferenceEquals(camera.Follow, focus.Transform))
            camera.Follow = me.Transform;
    }

    private SceneObject NewFocus()
    {
        var o = new SceneObject("FightFocus", World);
        o.Transform.SetParent(Transform, keepWorld: false);
        return o;
    }
}
