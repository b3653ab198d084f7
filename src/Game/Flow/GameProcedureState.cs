using Engine.Scene;
using Engine.UI.Screens;
using Framework.Fsm;

namespace Game.Flow;

/// <summary>A state of the story's machine, with the procedure and the running world's screens at hand.</summary>
public abstract class GameProcedureState : FsmState<GameProcedureManager>
{
    /// <summary>The procedure that owns the machine (only while it runs).</summary>
    protected GameProcedureManager Procedure =>
        Fsm?.Owner ?? throw new InvalidOperationException($"{Name} is not part of a running procedure.");

    /// <summary>The screens of the running world.</summary>
    protected static ScreenManager Screens => World.RequireCurrent().GetService<ScreenManager>();
}
