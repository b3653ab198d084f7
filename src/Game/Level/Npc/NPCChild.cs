using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Fsm;
using Game.Config;

namespace Game.Level.Npc;

/// <summary>
/// A child walking the park with a balloon on a string. It strolls and stops by turns; when a needle bursts
/// its balloon it bursts into tears and runs off the way it faces, leaving the level (and telling any guard
/// who can see it). Its hair and clothes take new colours each time it comes out of the pool.
/// </summary>
public sealed class NPCChild : NPCBase
{
    public SpriteRenderer? body;
    public SpriteRenderer? hair;
    public SpriteRenderer? tear;
    public LineRenderer? line;
    public Transform? hand;
    public NPCChildPatrolState? nPCChildPatrolState;
    public NPCChildCryOneState? nPCChildCryOneState;
    public NPCChildCryTwoState? nPCChildCryTwoState;
    public Vector2 balloonInitPos;

    /// <summary>The puff sleeve over the near arm, which wears the clothes' colour too.</summary>
    public SpriteRenderer? sleeve;

    /// <summary>The hair styles a child may wear (one picked each time it comes out).</summary>
    public Sprite?[] hairStyles = [];

    /// <summary>Drops flung from the eyes while crying.</summary>
    public ParticleSystem? tearDrops;

    /// <summary>Every part's picture, to lift a child's drawing order above or below another's.</summary>
    public SpriteRenderer[] renderers = [];

    private int[] baseOrders = [];
    private static int layerTurn;

    public bool IsCrying => fsm?.CurrentState is NPCChildCryOneState;

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        nPCChildPatrolState = new NPCChildPatrolState();
        nPCChildCryOneState = new NPCChildCryOneState();
        nPCChildCryTwoState = new NPCChildCryTwoState();
        states = [nPCChildPatrolState, nPCChildCryOneState, nPCChildCryTwoState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        if (balloon is not null)
        {
            var p = balloon.Transform.LocalPosition;
            balloonInitPos = new Vector2(p.X, p.Y);
        }
        baseOrders = [.. renderers.Select(r => r.SortingOrder)];
    }

    protected override void OnEnabled()
    {
        fsm?.Awake<NPCChildPatrolState>();
        if (balloon is not null)
        {
            balloon.Transform.LocalPosition = new Vector3(balloonInitPos, 0f);
            if (!balloon.SceneObject.ActiveSelf)
                balloon.SceneObject.SetActive(true);
        }
        SetColor();
        if (hairStyles.Length > 0 && hair is not null)
            hair.Sprite = hairStyles[GameRandom.Shared.Next(0, hairStyles.Length)];
        ShowTear(false);
        // Two children side by side draw one over the other, not limb through limb.
        var lift = layerTurn++ % 6 * 12;
        for (var i = 0; i < renderers.Length && i < baseOrders.Length; i++)
            renderers[i].SortingOrder = baseOrders[i] + lift;
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
        tearDrops?.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    protected override void OnUpdate()
    {
        FaceDir();
        if (anim is not null)
        {
            anim.SetBool(ChildAnimations.IsMovingParameter, isMoving);
            if (anim.IsInState(ChildAnimations.WalkState))
                anim.Speed = ChildAnimations.WalkSpeed(moveSpeed);
            else
                anim.Speed = 1f;
        }
        UpdateString();
    }

    public override void Move(float muliplier)
    {
        var step = Time.DeltaTime * moveSpeed * dir * muliplier * CommonSetting.TimeScale;
        Transform.Position += new Vector3(step, 0f, 0f);
    }

    /// <summary>New hair and clothes colours (six hair and four clothes colours, at random).</summary>
    public void SetColor()
    {
        if (hair is not null)
            hair.Color = CommonSetting.RandomChildHairColor();
        var clothes = CommonSetting.RandomChildBodyColor();
        if (body is not null)
            body.Color = clothes;
        if (sleeve is not null)
            sleeve.Color = clothes;
    }

    /// <summary>Tears on the face and drops flying while crying; none otherwise.</summary>
    public void ShowTear(bool shown)
    {
        if (tear is not null)
            tear.Enabled = shown;
        if (tearDrops is null)
            return;
        if (shown)
            tearDrops.Play(withChildren: false);
        else
            tearDrops.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    private void UpdateString()
    {
        if (line is null)
            return;
        if (balloon is null || balloon.isBreak || hand is null)
        {
            line.SetPosition(0, Vector3.Zero);
            line.SetPosition(1, Vector3.Zero);
            return;
        }
        line.SetPosition(0, hand.Position);
        line.SetPosition(1, balloon.Transform.Position);
    }
}
