using System.Numerics;
using Engine.Tweening;
using Framework.Audio;
using Framework.Fsm;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The end: it shudders and bursts into dark shreds and motes of light, the music fades, and it sinks to the
/// ground over four seconds (no further right than its range) before it dissolves.
/// </summary>
public sealed class BossCatDemonDeathState : FsmState<NPCBase>
{
    public const float SunkY = -0.682f;
    public const float SinkSeconds = 4f;

    public BossCatDemon? bossCatDemon;

    private Action? onSunk;

    protected override void OnEnter()
    {
        var demon = bossCatDemon = (BossCatDemon)Fsm!.Owner;
        demon.KillTweensOf();
        demon.anim?.Play(CatDemonAnimations.DeathShakeState, 0f);
        demon.deathEffect?.Play();
        demon.clawL?.Spread();
        demon.clawR?.Spread();
        MusicManager.Instance.StopMusic(0.5f);
        var p = demon.Transform.Position;
        var x = Math.Clamp(p.X, demon.rangeX.X, demon.rangeX.Y);
        MusicManager.Instance.PlayOnceShotSound("Boss/DemonDeath", 1f);
        onSunk ??= OnSunk;
        demon.Transform.DOMove(new Vector3(x, SunkY, 0f), SinkSeconds).SetEase(Ease.Linear).OnComplete(onSunk);
    }

    private void OnSunk()
    {
        if (!IsCurrent)
            return;
        var demon = bossCatDemon!;
        demon.anim?.Play(CatDemonAnimations.DeathState, 0f);
        demon.FadeHands(CatDemonAnimations.DeathSeconds);
    }
}
