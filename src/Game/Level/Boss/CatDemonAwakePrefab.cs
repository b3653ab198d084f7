using Engine.Animation;
using Engine.Scene;
using Framework.Pool;
using Game.Level.Camera;

namespace Game.Level.Boss;

/// <summary>
/// The awakening over the heap: smoke gathering into a huge cat's head, two amber eyes flaring. At the
/// clip's end the demon itself is made here; the last frame holds until it has come, then gives way to it.
/// </summary>
public sealed class CatDemonAwakePrefab : Component
{
    public Animator? anim;

    private System.Action<SceneObject>? onArrived;

    protected override void OnCreated()
    {
        anim ??= GetComponent<Animator>();
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, BalloonSculpture.AwakeState, nameof(CreateBossCatDemon));
    }

    /// <summary>End of "Awake": the demon from its pool, here.</summary>
    public void CreateBossCatDemon()
    {
        if (anim is not null)
            anim.Speed = 0f;
        onArrived ??= OnArrived;
        PoolManager.Instance.GetObj(BossCatDemon.Path, Transform.Position, System.Numerics.Quaternion.Identity, onArrived);
    }

    private void OnArrived(SceneObject demon)
    {
        SceneObject.SetActive(false);
        demon.GetComponent<BossCatDemon>()?.StartBattle();
    }
}
