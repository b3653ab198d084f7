using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// Waits a number of seconds of scaled time (or real time with <see cref="Unscaled"/>). The routine
/// runner times each wait itself, so one instance can be kept and yielded again, even by several routines.
/// </summary>
public sealed class WaitForSeconds(float seconds, bool unscaled = false) : IYieldInstruction
{
    private float elapsed;

    public float Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;

    /// <summary>For callers outside the routine runner: counts this frame's delta towards the wait.</summary>
    public bool KeepWaiting(Time time)
    {
        elapsed += Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        return elapsed < Seconds;
    }
}
