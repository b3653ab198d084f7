using Engine.Timing;

namespace Engine.Scene;

/// <summary>Something a routine can yield to wait on; asked once per frame.</summary>
public interface IYieldInstruction
{
    /// <summary>Called each frame after the first; return false when the routine may go on.</summary>
    bool KeepWaiting(Time time);
}
