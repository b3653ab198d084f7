namespace Framework.Extras.Procedure;

/// <summary>A procedure state that reads the blackboard its machine is owned by.</summary>
public interface IProcedureState<out T>
{
    T Blackboard { get; }
}
