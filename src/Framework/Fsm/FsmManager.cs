namespace Framework.Fsm;

/// <summary>The framework's state-machine manager; its machines run on the timer table.</summary>
public sealed class FsmManager : BaseFsmManager<FsmManager, FsmEngine>
{
}
