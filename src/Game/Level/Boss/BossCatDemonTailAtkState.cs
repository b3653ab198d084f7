using System.Numerics;
using Engine.Tweening;
using Framework.Fsm;
using Framework.Timer;
using Game.Level.Npc;
using Game.Level.Player;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The tail swoop: it rears with its tail up for half a second, then swoops (fast, on a curve) to where the
/// player stood, a mark on the ground there, raises its tail and whips it down on that spot; after the
/// clip, back to flying. Keep moving and the whip misses.
/// </summary>
public sealed class BossCatDemonTailAtkState : FsmState<NPCBase>
{
    public const float SwoopDelay = 0.5f;
    public const float SwoopSpeed = 20f;

    public BossCatDemon? bossCatDemon;

    private TimerCallback? swoop;
    private TimerCallback? done;
    private Action? onArrived;
    private readonly Vector3[] path = new Vector3[2];

    protected override void OnEnter()
    {
        bossCatDemon = (BossCatDemon)Fsm!.Owner;
        bossCatDemon.anim?.Play(CatDemonAnimations.TailReadyState, 0f);
        swoop ??= Swoop;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(SwoopDelay), swoop);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (swoop is not null)
            TimerManager.Instance.Remove(swoop);
        if (done is not null)
            TimerManager.Instance.Remove(done);
    }

    private void Swoop(object? param)
    {
        if (!IsCurrent)
            return;
        var demon = bossCatDemon!;
        var p3 = demon.Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        var t = PlayerManager.Instance.Player is { } player ? new Vector2(player.Transform.Position.X, player.Transform.Position.Y) : p;
        var seconds = Vector2.Distance(p, t) / SwoopSpeed;
        demon.Aim(t, Tail.HitHalfSize, seconds + CatDemonAnimations.TailStrikeAt);
        path[0] = new Vector3(2f * (p + (t - p) * 0.5f), 0f);
        path[1] = new Vector3(t, 0f);
        onArrived ??= OnArrived;
        demon.Transform.DOPath(path, seconds, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear).OnComplete(onArrived);
    }

    private void OnArrived()
    {
        if (!IsCurrent)
            return;
        bossCatDemon!.ShowTailAtkAnim(out var duration);
        done ??= Done;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(duration), done);
    }

    private void Done(object? param)
    {
        if (IsCurrent)
            ChangeState<BossCatDemonPatrolState>();
    }
}
