/*
 * Supplies the pleading phase's stopping distance, clips and lines to LeaderFollowState through
 * overrides, and adds a boss-points handler, subscribed on entry and dropped on exit, that moves
 * the machine on to NPCLeaderCrazyState.
 */
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Level.Camera;

namespace Game.Level.Npc;

/// <summary>
/// Pleading: he follows the player, stopping within 1.4 of him, and says a line every five seconds. Below half
/// the park's points he panics.
/// </summary>
public sealed class NPCLeaderNormalState : LeaderFollowState
{
    public const float StopWithin = 1.4f;

    public List<string> TempLeaderNormalDialog = [];

    private EventHandler<BossHpModifyArgs>? onBossHp;

    protected override float StopDistance => StopWithin;

    protected override string WalkClip => LeaderAnimations.NormalWalkState;

    protected override string WaitClip => LeaderAnimations.NormalWaitState;

    protected override List<string> LinesLeft
    {
        get => TempLeaderNormalDialog;
        set => TempLeaderNormalDialog = value;
    }

    protected override IReadOnlyList<string> AllLines => CommonSetting.LeaderNormalDialogList;

    protected override void OnEnter()
    {
        base.OnEnter();
        onBossHp ??= (_, _) => OnBossHpModify();
        EventManager.Instance.Subscribe(onBossHp);
    }

    protected override void OnExit(bool isShutdown)
    {
        base.OnExit(isShutdown);
        // Exit may also come from the shutdown when the leader is disabled, so the event manager
        // is checked for before it is used.
        if (onBossHp is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossHp);
    }

    private void OnBossHpModify()
    {
        var boss = BossManager.Instance;
        // Strictly below half: with a maximum of 100, 50 left keeps him pleading and 49 starts the
        // panic.
        if (IsCurrent && boss.CurrBossHp < boss.BossMaxHp / 2)
            ChangeState<NPCLeaderCrazyState>();
    }
}
