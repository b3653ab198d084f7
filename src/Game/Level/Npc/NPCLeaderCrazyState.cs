using Framework.Event;
using Game.Config;
using Game.Events;

namespace Game.Level.Npc;

/// <summary>
/// Panicking: sweat flies off him, he scurries after the player (a fifth faster, stopping within 1.2) and
/// begs a line every five seconds, until the park's points are gone.
/// </summary>
public sealed class NPCLeaderCrazyState : LeaderFollowState
{
    public const float StopWithin = 1.2f;
    public const float ScurryPace = 1.2f;

    public List<string> TempLeaderCrazyDialog = [];

    private EventHandler<BossDeathArgs>? onBossDeath;

    protected override float StopDistance => StopWithin;

    protected override float Pace => ScurryPace;

    protected override string WalkClip => LeaderAnimations.CrazyWalkState;

    protected override string WaitClip => LeaderAnimations.CrazyWaitState;

    protected override List<string> LinesLeft
    {
        get => TempLeaderCrazyDialog;
        set => TempLeaderCrazyDialog = value;
    }

    protected override IReadOnlyList<string> AllLines => CommonSetting.LeaderCrazyDialogList;

    protected override void OnEnter()
    {
        base.OnEnter();
        nPCLeader?.SetEmoji(true);
        onBossDeath ??= (_, _) => OnBossDeath();
        EventManager.Instance.Subscribe(onBossDeath);
    }

    protected override void OnExit(bool isShutdown)
    {
        base.OnExit(isShutdown);
        if (onBossDeath is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossDeath);
    }

    private void OnBossDeath()
    {
        if (IsCurrent)
            ChangeState<NPCLeaderFallState>();
    }
}
