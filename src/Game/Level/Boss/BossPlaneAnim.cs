using Engine.Scene;
using Framework.Pool;

namespace Game.Level.Boss;

/// <summary>On the plane's animator object: the clips' events, handed to the plane above.</summary>
public sealed class BossPlaneAnim : Component
{
    public BossPlane? plane;

    private System.Action<SceneObject>? onCaseArrived;

    protected override void OnCreated() => plane ??= SceneObject.GetComponentInParent<BossPlane>();

    /// <summary>End of the bail-out: the pilot is gone, the wreck smoulders.</summary>
    public void PlayerIdelAnim()
    {
        plane ??= SceneObject.GetComponentInParent<BossPlane>();
        if (plane is null)
            return;
        plane.Play(BossPlaneAnimations.DeathIdelState);
        plane.pilot?.SceneObject.SetActive(false);
    }

    /// <summary>A shot's spent case, thrown from the gun's port.</summary>
    public void EjectCase()
    {
        plane ??= SceneObject.GetComponentInParent<BossPlane>();
        if (plane?.casePort is not { } port)
            return;
        onCaseArrived ??= OnCaseArrived;
        PoolManager.Instance.GetObj(CartridgeCase.Path, port.Position, System.Numerics.Quaternion.Identity, onCaseArrived);
    }

    private static void OnCaseArrived(SceneObject o) => o.GetComponent<CartridgeCase>()?.Set();
}
