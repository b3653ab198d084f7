using Framework.Extras.Procedure;

namespace Framework.Tests.Extras.Procedure;

/// <summary>A procedure state that writes its entries and exits into its blackboard's journal.</summary>
public abstract class JournaledState : ProcedureState
{
    public static List<string> Journal { get; } = [];

    protected override void OnEnter()
    {
        base.OnEnter();
        Journal.Add($"{Name}.enter");
    }

    protected override void OnExit(bool isShutdown) => Journal.Add($"{Name}.exit({isShutdown})");
}

[ProcedureState(isStartState: true)]
public sealed class StartState : JournaledState;

[ProcedureState]
public sealed class NextState : JournaledState;

public sealed class UnmarkedState : JournaledState;
