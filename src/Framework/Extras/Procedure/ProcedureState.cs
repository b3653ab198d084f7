using Framework.Fsm;

namespace Framework.Extras.Procedure;

/// <summary>A state of the framework procedure. Overrides of <see cref="OnEnter"/> call the base, which logs the change.</summary>
public abstract class ProcedureState : FsmState<ProcedureBlackboard>, IProcedureState<ProcedureBlackboard>
{
    /// <summary>The owner of this state's machine.</summary>
    public ProcedureBlackboard Blackboard =>
        Fsm?.Owner ?? throw new InvalidOperationException($"The procedure state {Name} has no blackboard: its machine has not started it.");

    protected override void OnEnter()
    {
        ProcedureManager.Instance.Log("切换至状态：" + Name);
        base.OnEnter();
    }
}
