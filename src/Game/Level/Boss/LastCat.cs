using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Framework.Audio;
using Framework.Pool;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The small white cat the demon leaves behind (pooled at <see cref="Path"/>): it mews, drops a sunflower
/// where it was, and runs off towards the middle of the plaza and on out of it.
/// </summary>
public sealed class LastCat : Component
{
    public const string Path = "Prefabs/Effect/LastCat";
    public const string SunFlowerPath = SunFlower.Path;
    public const float OutX = 12f;

    /// <summary>Units per second.</summary>
    public float speed = 1f;

    public Animator? anim;
    public int dir = 1;
    public bool isMoving;

    protected override void OnCreated() => anim ??= GetComponent<Animator>();

    protected override void OnEnabled() => isMoving = false;

    public void Init()
    {
        MusicManager.Instance.PlayOnceShotSound(GameRandom.Shared.Next(0, 2) == 0 ? "Scene/Cat_0" : "Scene/Cat_1", 1f);
        var p = Transform.Position;
        dir = p.X > 0f ? -1 : 1;
        isMoving = true;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-dir * MathF.Abs(s.X), s.Y, s.Z);
        anim?.Play(CatAnimations.RunState, 0f);
        PoolManager.Instance.GetObj(SunFlowerPath, new Vector3(p.X - 0.458f, p.Y - 0.25f, 0f), Quaternion.Identity, null);
    }

    protected override void OnUpdate()
    {
        if (!isMoving)
            return;
        Transform.Position += new Vector3(speed * dir * Time.DeltaTime, 0f, 0f);
        var x = Transform.Position.X;
        if (x <= -OutX || x >= OutX)
        {
            isMoving = false;
            PoolManager.Instance.PushObj(Path, SceneObject);
        }
    }
}
