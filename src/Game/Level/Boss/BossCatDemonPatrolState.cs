using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Framework.Audio;
using Framework.Fsm;
using Game.Level.Camera;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// Flying about: after a two-second wait, three or four curved flights, each to a point drawn in its range
/// (with a pause between them, none once it is below half its hit points); then a claw strike or a tail swoop.
/// </summary>
public sealed class BossCatDemonPatrolState : FsmState<NPCBase>
{
    public const string CrySound = "Boss/DemonSound";

    public int moveCount;
    public BossCatDemon? bossCatDemon;
    public float waitTime;
    public float waitTimer;

    /// <summary>The flight's end point and its middle way point.</summary>
    public (Vector2 End, Vector2 Middle) posInfo;

    public bool isMoveing;

    private Action? onLanded;
    private readonly Vector3[] path = new Vector3[2];

    protected override void OnEnter()
    {
        bossCatDemon = (BossCatDemon)Fsm!.Owner;
        waitTime = 2f;
        waitTimer = 0f;
        moveCount = GameRandom.Shared.Next(0, 2) == 0 ? 4 : 3;
        isMoveing = false;
        bossCatDemon.anim?.Play(CatDemonAnimations.WaitState, 0f);
    }

    protected override void OnUpdate()
    {
        var demon = bossCatDemon!;
        if (BossManager.Instance.isBossDead || isMoveing)
            return;
        waitTimer += demon.Time.DeltaTime;
        if (waitTimer < waitTime)
            return;
        isMoveing = true;
        waitTimer = 0f;
        if (moveCount <= 0)
        {
            if (GameRandom.Shared.Next(0, 2) == 0)
                ChangeState<BossCatDemonTailAtkState>();
            else
                ChangeState<BossCatDemonAttackState>();
            return;
        }
        posInfo = demon.SwitchTargetPos(out waitTime, out var moveTime);
        if (GameRandom.Shared.Next(0, 2) == 0)
            MusicManager.Instance.PlayOnceShotSound(CrySound, 1f);
        path[0] = new Vector3(posInfo.Middle, 0f);
        path[1] = new Vector3(posInfo.End, 0f);
        onLanded ??= OnLanded;
        demon.Transform.DOPath(path, moveTime, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear).OnComplete(onLanded);
        moveCount -= 1;
    }

    private void OnLanded()
    {
        if (IsCurrent)
            isMoveing = false;
    }
}
