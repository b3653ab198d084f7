namespace Framework.Extras.Procedure;

/// <summary>The framework procedure's blackboard; a game keeps what its states share on a class derived from it or beside it.</summary>
public class ProcedureBlackboard : BaseProcedureBlackboard
{
}
