using Engine.Timing;

namespace Engine.Scene;

/// <summary>Waits a number of seconds of scaled time (or real time with <see cref="Unscaled"/>).</summary>
public sealed class WaitForSeconds(float seconds, bool unscaled = false) : IYieldInstruction
{
    private float elapsed;

    public float Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;

    public bool KeepWaiting(Time time)
    {
        elapsed += Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        return elapsed < Seconds;
    }
}
