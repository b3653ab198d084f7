using Framework.Fsm;
using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Npc;

/// <summary>
/// What the leader's pleading and panicking have in common: he goes after the player until he is within
/// <see cref="StopDistance"/> of him, playing the walk while he moves and the wait while he stands, and
/// says the next of his lines every few seconds, each once before any comes again.
/// </summary>
public abstract class LeaderFollowState : FsmState<NPCBase>
{
    public NPCLeader? nPCLeader;
    private bool _moveing;
    private TimerCallback? onLine;

    /// <summary>Walking after the player; a change plays the walk or the wait.</summary>
    public bool Moveing
    {
        get => _moveing;
        set
        {
            if (_moveing == value)
                return;
            _moveing = value;
            Play(value ? WalkClip : WaitClip);
        }
    }

    protected abstract float StopDistance { get; }

    /// <summary>His walking speed's factor.</summary>
    protected virtual float Pace => 1f;

    protected abstract string WalkClip { get; }

    protected abstract string WaitClip { get; }

    /// <summary>The lines still to say this round (a fresh copy of all of them on entering).</summary>
    protected abstract List<string> LinesLeft { get; set; }

    protected abstract IReadOnlyList<string> AllLines { get; }

    protected override void OnEnter()
    {
        nPCLeader = Fsm!.Owner as NPCLeader;
        LinesLeft = [.. AllLines];
        _moveing = false;
        Play(WaitClip);
        onLine ??= _ => LeaderLines.SayNext(nPCLeader, LinesLeft, AllLines);
        TimerManager.Instance.Loop(TimeSpan.FromSeconds(LeaderLines.EverySeconds), onLine);
    }

    protected override void OnUpdate()
    {
        var leader = Fsm!.Owner;
        var d = leader.ComputeDisWithPlayer();
        if (d > StopDistance)
            leader.Move(Pace);
        Moveing = d > StopDistance;
    }

    protected override void OnExit(bool isShutdown)
    {
        Moveing = false;
        if (onLine is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(onLine);
    }

    private void Play(string clip)
    {
        if (nPCLeader is null)
            return;
        nPCLeader.currAnimClipName = clip;
        if (!nPCLeader.IsHurt)
            nPCLeader.anim?.Play(clip);
    }
}
