using System.Numerics;
using Engine.Tweening;
using Framework.Fsm;
using Game.Level.Player;

namespace Game.Level.Npc;

/// <summary>
/// Shying away: a few steps off from the player (two to the left or three to the right, in a second), then it
/// waits and looks. The player coming within 2 makes it bolt, fast, out of the house; there it is out of sight.
/// </summary>
public sealed class HomeCatEscapeState : FsmState<NPCBase>
{
    public const float BoltDistance = 2f;
    public const float BoltMultiplier = 7f;
    public const float StepSeconds = 1f;

    public HomeCat? homeCat;
    public bool isEscapeLeft = true;
    public bool escapeing;

    private Tween? steps;
    private Action? onStepsDone;

    protected override void OnEnter()
    {
        homeCat = Fsm!.Owner as HomeCat;
        var cat = Fsm.Owner;
        escapeing = false;
        var playerX = PlayerManager.Instance.Player?.Transform.Position.X ?? cat.Transform.Position.X;
        isEscapeLeft = playerX > cat.Transform.Position.X;
        cat.dir = isEscapeLeft ? -1 : 1;
        homeCat?.Face();
        cat.anim?.Play(CatAnimations.WalkState);
        var local = cat.Transform.LocalPosition;
        onStepsDone ??= () => Fsm?.Owner.anim?.Play(CatAnimations.WaitState);
        steps = cat.Transform.DOLocalMoveX(isEscapeLeft ? local.X - 2f : local.X + 3f, StepSeconds).SetEase(Ease.Linear).OnComplete(onStepsDone);
    }

    protected override void OnUpdate()
    {
        var cat = Fsm!.Owner;
        if (cat.ComputeDisWithPlayer() <= BoltDistance && !escapeing)
        {
            escapeing = true;
            KillSteps();
            cat.anim?.Play(CatAnimations.RunState);
        }
        if (escapeing)
            cat.Move(BoltMultiplier);
        if (homeCat?.IsAtBandEdge() ?? cat.IsContactEdge())
            ChangeState<HomeCatIdelState>();
    }

    protected override void OnExit(bool isShutdown)
    {
        KillSteps();
        var cat = Fsm!.Owner;
        var local = cat.Transform.LocalPosition;
        homeCat?.ResetPos(new Vector2(HomeCat.HiddenX, local.Y));
        homeCat?.SetSprite(false);
    }

    private void KillSteps()
    {
        if (steps is { IsActive: true } running)
            running.Kill();
        steps = null;
    }
}
