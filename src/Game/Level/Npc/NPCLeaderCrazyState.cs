using Framework.Event;
using Framework.Fsm;
using Framework.Timer;
using Game.Config;
using Game.Events;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Npc;

/// <summary>
/// Panicking: sweat flies off him, he scurries after the player (a fifth faster, stopping within 1.2) and
/// begs a line every five seconds, until the park's points are gone.
/// </summary>
public sealed class NPCLeaderCrazyState : FsmState<NPCBase>
{
    public const float StopWithin = 1.2f;
    public const float Pace = 1.2f;

    public List<string> TempLeaderCrazyDialog = [];
    public NPCLeader? nPCLeader;
    private bool _moveing;

    private TimerCallback? onLine;
    private EventHandler<BossDeathArgs>? onBossDeath;

    /// <summary>Scurrying after the player; a change plays the scurry or the plea.</summary>
    public bool Moveing
    {
        get => _moveing;
        set
        {
            if (_moveing == value)
                return;
            _moveing = value;
            Play(value ? LeaderAnimations.CrazyWalkState : LeaderAnimations.CrazyWaitState);
        }
    }

    protected override void OnEnter()
    {
        nPCLeader = Fsm!.Owner as NPCLeader;
        TempLeaderCrazyDialog = [.. CommonSetting.LeaderCrazyDialogList];
        _moveing = false;
        Play(LeaderAnimations.CrazyWaitState);
        onLine ??= _ => LeaderLines.SayNext(nPCLeader, TempLeaderCrazyDialog, CommonSetting.LeaderCrazyDialogList);
        TimerManager.Instance.Loop(TimeSpan.FromSeconds(LeaderLines.EverySeconds), onLine);
        nPCLeader?.SetEmoji(true);
        onBossDeath ??= (_, _) => OnBossDeath();
        EventManager.Instance.Subscribe(onBossDeath);
    }

    protected override void OnUpdate()
    {
        var leader = Fsm!.Owner;
        var d = leader.ComputeDisWithPlayer();
        if (d > StopWithin)
            leader.Move(Pace);
        Moveing = d > StopWithin;
    }

    protected override void OnExit(bool isShutdown)
    {
        Moveing = false;
        if (onLine is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(onLine);
        if (onBossDeath is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossDeath);
    }

    private void Play(string clip)
    {
        if (nPCLeader is null)
            return;
        nPCLeader.currAnimClipName = clip;
        if (!nPCLeader.IsHurt)
            nPCLeader.anim?.Play(clip);
    }

    private void OnBossDeath()
    {
        if (IsCurrent)
            ChangeState<NPCLeaderFallState>();
    }
}
