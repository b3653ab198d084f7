namespace Framework.Extras.Procedure;

/// <summary>Marks a <see cref="ProcedureState"/> class for the procedure manager to find; one of them is the start state.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProcedureStateAttribute(bool isStartState = false) : Attribute
{
    public bool IsStartState { get; } = isStartState;
}
