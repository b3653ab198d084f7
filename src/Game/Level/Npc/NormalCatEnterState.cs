using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>
/// The leap out: from behind the scenery on one side of the cat's leap point to the other, over 0.4 s, in an
/// arc, passing in front of the stall half-way; the cat cannot be hit until it lands, then it dashes off.
/// </summary>
public sealed class NormalCatEnterState : FsmState<NPCBase>
{
    public const float LeapSeconds = 0.4f;
    public const float LeapHeight = 0.71f;
    public const float InFrontAt = 0.15f;

    public Vector2 initPos_1 = new(-9.72f, -0.35f);
    public Vector2 initPos_2 = new(-7.72f, -0.35f);

    /// <summary>The top of the arc (only its y is used), as high over the start as the leap goes.</summary>
    public Vector2 centerPos = new(-8.72f, 0.36f);

    public NormalCat? normalCat;

    protected override void OnEnter()
    {
        normalCat = Fsm!.Owner as NormalCat;
        if (normalCat is not { } cat)
            return;
        initPos_1 = cat.leapCentre - Vector2.UnitX;
        initPos_2 = cat.leapCentre + Vector2.UnitX;
        centerPos = cat.leapCentre + new Vector2(0f, LeapHeight);
        // Two times in three from the left, towards the right.
        var fromRight = GameRandom.Shared.Next(0, 9) <= 2;
        var start = fromRight ? initPos_2 : initPos_1;
        var target = fromRight ? initPos_1 : initPos_2;
        cat.dir = fromRight ? -1 : 1;
        cat.SetSortingBase(NormalCat.BehindOrder);
        var t = cat.Transform;
        t.DOKill();
        t.Position = new Vector3(start, 0f);
        cat.SetCol(false);
        cat.anim?.Play(CatAnimations.JumpState, 0f);
        var leap = Tweens.Sequence();
        leap.Insert(0f, t.DOMoveX(target.X, LeapSeconds).SetEase(Ease.Linear));
        leap.Insert(0f, t.DOMoveY(centerPos.Y, LeapSeconds / 2f).SetEase(Ease.OutQuad));
        leap.InsertCallback(InFrontAt, () => cat.SetSortingBase(NormalCat.FrontOrder));
        leap.Insert(LeapSeconds / 2f, t.DOMoveY(start.Y, LeapSeconds / 2f).SetEase(Ease.InQuad));
        leap.SetTarget(t);
        leap.OnComplete(Landed);
    }

    private void Landed()
    {
        if (normalCat is not { } cat || !IsCurrent)
            return;
        cat.SetCol(true);
        ChangeState<NormalCatRunState>();
    }
}
