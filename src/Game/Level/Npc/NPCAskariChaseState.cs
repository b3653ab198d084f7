using System.Numerics;
using Framework.Fsm;
using Game.Level.Player;

namespace Game.Level.Npc;

/// <summary>
/// The charge: he runs on the way he faced when he spotted trouble (bouncing at the band's edges), his cap
/// now in reach. Within a unit of the player he swings; if his cap is knocked off first, he is dumbfounded.
/// </summary>
public sealed class NPCAskariChaseState : FsmState<NPCBase>
{
    public const float ReachDistance = 1f;
    public const float RunMultiplier = 1.5f;

    public bool isAtk;
    public bool isAmaze;
    public NPCAskari? askari;

    protected override void OnEnter()
    {
        askari = Fsm!.Owner as NPCAskari;
        if (askari is null)
            return;
        askari.isChasePlayer = true;
        isAtk = isAmaze = false;
        askari.SetCapCol(true);
    }

    protected override void OnUpdate()
    {
        if (askari is not { } guard)
            return;
        if (guard.ComputeDisWithPlayer() <= ReachDistance && !isAtk && !isAmaze)
        {
            guard.AskariAtk();
            guard.SetCapCol(false);
            isAtk = true;
            var p = guard.Transform.Position;
            PlayerManager.Instance.Player?.OnHurt(new Vector2(p.X, p.Y));
            return;
        }
        if (guard.askariCap is not { isHit: true } || isAmaze || isAtk)
        {
            guard.CheckIsChangeDir();
            if (!isAtk && !isAmaze)
                guard.Move(RunMultiplier);
            return;
        }
        guard.AskariAmaze();
        guard.SetCapCol(false);
        isAmaze = true;
    }

    protected override void OnExit(bool isShutdown)
    {
        if (askari is not null)
            askari.isChasePlayer = false;
        isAtk = isAmaze = false;
    }
}
