/*
 * Writes the awake, enter, update, exit and shutdown hooks of a machine's states into their
 * owner's log, so that a test can compare their order as a list of strings. The states differ just
 * by class, which shows as the name in each entry. A test may plant one action that the next
 * entered state runs.
 */
using Framework.Fsm;

namespace Framework.Tests.Fsm;

/// <summary>An owner whose states write what happens to them into one log.</summary>
public sealed class Actor(string name)
{
    public List<string> Log { get; } = [];

    /// <summary>Runs inside the next state hook that looks at it, then is cleared.</summary>
    public Action<RecordingState>? OnEnterOnce { get; set; }

    public override string ToString() => name;
}

public abstract class RecordingState : FsmState<Actor>
{
    private Actor Owner => Fsm!.Owner;

    /// <summary>
    /// MinValue marks that no update has come yet, since zero could be a real elapsed time.
    /// </summary>
    public TimeSpan FirstUpdateElapsed { get; private set; } = TimeSpan.MinValue;

    protected override void OnAwake(IFsm<Actor> fsm)
    {
        base.OnAwake(fsm);
        Owner.Log.Add($"{Name}.awake");
    }

    protected override void OnEnter()
    {
        Owner.Log.Add($"{Name}.enter");
        if (Owner.OnEnterOnce is { } once)
        {
            // Cleared before the call, because the action may change state, and the state entered
            // then would run it again.
            Owner.OnEnterOnce = null;
            once(this);
            Owner.Log.Add($"{Name}.enter.rest");
        }
    }

    protected override void OnUpdate()
    {
        if (FirstUpdateElapsed == TimeSpan.MinValue)
            FirstUpdateElapsed = ElapsedTime;
        Owner.Log.Add($"{Name}.update");
    }

    protected override void OnExit(bool isShutdown) => Owner.Log.Add($"{Name}.exit({isShutdown})");

    protected override void OnShutdown() => Owner.Log.Add($"{Name}.shutdown");
}

public class IdleState : RecordingState;

public sealed class WalkState : RecordingState;

public sealed class LazyIdleState : IdleState;

public sealed class UnusedState : RecordingState;
