using Framework.Extras.Log;

namespace Framework.Extras.Procedure;

/// <summary>
/// The framework's procedure: finds the marked <see cref="ProcedureState"/> classes of the framework's own
/// library when it is made. Nothing starts it unless a game adds states.
/// </summary>
public sealed class ProcedureManager : BaseProcedureManager<ProcedureManager, ProcedureState, ProcedureBlackboard>
{
    public ProcedureManager()
        : this(typeof(ProcedureManager).Assembly.GetTypes())
    {
    }

    /// <summary>A manager that looks for marked states among <paramref name="types"/> instead (tests).</summary>
    internal ProcedureManager(IEnumerable<Type> types) => RegisterMarkedStates(types);

    public override void Log(string msg)
    {
        if (Logging)
            LogHelper.Info("[Procedure] " + msg);
    }
}
