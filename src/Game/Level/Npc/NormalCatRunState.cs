using Engine.Core;
using Engine.Tweening;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>
/// The dash: a gallop at five times the walk, bouncing off the band's edges; every five seconds a hop (each
/// hop less likely than the last: always the first time, never after the third), and when no hop comes the
/// cat slows to a stroll.
/// </summary>
public sealed class NormalCatRunState : FsmState<NPCBase>
{
    public const float HopSeconds = 0.5f;

    /// <summary>The hop's height over the ground, as the cat's first park had it (its ground lay 0.35 below 0).</summary>
    public const float MinHop = 0.85f;
    public const float MaxHop = 2.35f;

    public float jumpNum;
    public float initPosY;
    public float runTime = 5f;
    public float timeCount;
    public NormalCat? normalCat;
    public float muliplier = 5f;

    protected override void OnEnter()
    {
        normalCat = Fsm!.Owner as NormalCat;
        jumpNum = 0f;
        timeCount = 0f;
        muliplier = 5f;
        initPosY = Fsm.Owner.Transform.Position.Y;
        Fsm.Owner.anim?.Play(CatAnimations.RunState);
    }

    protected override void OnUpdate()
    {
        var cat = Fsm!.Owner;
        cat.CheckIsChangeDir();
        Hopping(cat);
        timeCount += cat.Time.DeltaTime;
        if (timeCount >= runTime)
        {
            timeCount = 0f;
            var b = GameRandom.Shared.Next(0, 3);
            if (jumpNum > b)
            {
                ChangeState<NormalCatPatrolState>();
                return;
            }
            jumpNum += 1f;
            Hop(cat);
        }
        cat.Move(muliplier);
    }

    protected override void OnExit(bool isShutdown)
    {
        timeCount = 0f;
        if (hopTime >= 0f && normalCat is { } cat && !isShutdown)
            cat.Transform.Position = cat.Transform.Position with { Y = initPosY };
        hopTime = -1f;
    }

    // A hop: up over half a second (out-quad), down over the next (in-quad), then the gallop again.
    private float hopTime = -1f;
    private float hopHeight;

    private void Hop(NPCBase cat)
    {
        cat.anim?.Play(CatAnimations.JumpState);
        muliplier = 6.5f;
        hopHeight = GameRandom.Shared.Range(MinHop, MaxHop);
        hopTime = 0f;
    }

    private void Hopping(NPCBase cat)
    {
        if (hopTime < 0f)
            return;
        hopTime += cat.Time.DeltaTime;
        var up = hopTime <= HopSeconds
            ? EaseCurves.Evaluate(Ease.OutQuad, hopTime / HopSeconds)
            : 1f - EaseCurves.Evaluate(Ease.InQuad, Math.Min(1f, (hopTime - HopSeconds) / HopSeconds));
        var p = cat.Transform.Position;
        cat.Transform.Position = p with { Y = initPosY + hopHeight * up };
        if (hopTime < HopSeconds * 2f)
            return;
        hopTime = -1f;
        cat.anim?.Play(CatAnimations.RunState);
        muliplier = 5f;
    }
}
