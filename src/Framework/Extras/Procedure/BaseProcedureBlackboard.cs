namespace Framework.Extras.Procedure;

/// <summary>Base of the data object the procedure's states share; the procedure's machine is owned by it.</summary>
public abstract class BaseProcedureBlackboard
{
}
