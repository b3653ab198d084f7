using System.Numerics;
using Engine.Tweening;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>While the player sleeps the cat comes back into view and walks to its place (six seconds), then sits.</summary>
public sealed class HomeCatRestoreState : FsmState<NPCBase>
{
    public const float WalkSeconds = 6f;

    public HomeCat? homeCat;
    public float targetPosX = 3.01f;

    private Tween? walk;
    private Action? onArrived;

    protected override void OnEnter()
    {
        homeCat = Fsm!.Owner as HomeCat;
        var cat = Fsm.Owner;
        homeCat?.SetSprite(true);
        cat.anim?.Play(CatAnimations.WalkState);
        cat.dir = -1;
        // Facing left (z is flat in this 2D world, so it is left at 1).
        cat.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        onArrived ??= Arrived;
        walk = cat.Transform.DOLocalMoveX(targetPosX, WalkSeconds).SetEase(Ease.Linear).OnComplete(onArrived);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (walk is { IsActive: true } running)
            running.Kill();
        walk = null;
    }

    private void Arrived()
    {
        walk = null;
        if (IsCurrent)
            ChangeState<HomeCatIdelState>();
    }
}
