using Framework.Event;
using Framework.Fsm;
using Framework.Timer;
using Game.Config;
using Game.Events;
using Game.Level.Camera;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Npc;

/// <summary>
/// Pleading: he follows the player, stopping within 1.4 of him, and says a line every five seconds. Below half
/// the park's points he panics.
/// </summary>
public sealed class NPCLeaderNormalState : FsmState<NPCBase>
{
    public const float StopWithin = 1.4f;

    public List<string> TempLeaderNormalDialog = [];
    public NPCLeader? nPCLeader;
    private bool _moveing;

    private TimerCallback? onLine;
    private EventHandler<BossHpModifyArgs>? onBossHp;

    /// <summary>Walking after the player; a change plays the walk or the wait.</summary>
    public bool Moveing
    {
        get => _moveing;
        set
        {
            if (_moveing == value)
                return;
            _moveing = value;
            Play(value ? LeaderAnimations.NormalWalkState : LeaderAnimations.NormalWaitState);
        }
    }

    protected override void OnEnter()
    {
        nPCLeader = Fsm!.Owner as NPCLeader;
        TempLeaderNormalDialog = [.. CommonSetting.LeaderNormalDialogList];
        _moveing = false;
        Play(LeaderAnimations.NormalWaitState);
        onLine ??= _ => LeaderLines.SayNext(nPCLeader, TempLeaderNormalDialog, CommonSetting.LeaderNormalDialogList);
        TimerManager.Instance.Loop(TimeSpan.FromSeconds(LeaderLines.EverySeconds), onLine);
        onBossHp ??= (_, _) => OnBossHpModify();
        EventManager.Instance.Subscribe(onBossHp);
    }

    protected override void OnUpdate()
    {
        var leader = Fsm!.Owner;
        var d = leader.ComputeDisWithPlayer();
        if (d > StopWithin)
            leader.Move(1f);
        Moveing = d > StopWithin;
    }

    protected override void OnExit(bool isShutdown)
    {
        Moveing = false;
        if (onLine is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(onLine);
        if (onBossHp is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossHp);
    }

    private void Play(string clip)
    {
        if (nPCLeader is null)
            return;
        nPCLeader.currAnimClipName = clip;
        if (!nPCLeader.IsHurt)
            nPCLeader.anim?.Play(clip);
    }

    private void OnBossHpModify()
    {
        var boss = BossManager.Instance;
        if (IsCurrent && boss.CurrBossHp < boss.BossMaxHp / 2)
            ChangeState<NPCLeaderCrazyState>();
    }
}
