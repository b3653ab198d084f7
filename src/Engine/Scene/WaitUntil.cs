using Engine.Timing;

namespace Engine.Scene;

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting(Time time) => !condition();
}
