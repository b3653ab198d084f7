using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Audio;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>The demon's body and head as a needle meets them: each hit costs it a hit point and scores one unit.</summary>
public sealed class CatDemonBody : Component, I_OnHit, IBossWeakPoint
{
    public SpriteRenderer? spr;
    public BossCatDemon? demon;

    public bool CanPierce => false;

    public bool IsOpen => demon?.bodyCol is { Enabled: true } && !BossManager.Instance.isBossDead;

    protected override void OnCreated() => demon ??= SceneObject.GetComponentInParent<BossCatDemon>();

    public void OnHit()
    {
        BossManager.Instance.CurrBossHp -= 1;
        LevelManager.Instance.AddScore(1);
        demon?.Flinch();
        MusicManager.Instance.PlayOnceShotSound(HurtSound(), 1f);
    }

    /// <summary>"Boss/DemonHurt_0" or "_1", even chance.</summary>
    public static string HurtSound() => GameRandom.Shared.Next(0, 2) == 0 ? "Boss/DemonHurt_0" : "Boss/DemonHurt_1";
}
