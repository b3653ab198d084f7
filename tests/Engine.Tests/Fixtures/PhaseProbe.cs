using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Fixtures;

/// <summary>A frame system that logs "sys:Phase" each time it steps and remembers the clock it saw.</summary>
internal sealed class PhaseProbe(HookLog log, FramePhase phase) : IFrameSystem
{
    public FramePhase Phase => phase;

    public List<(float Delta, float Unscaled, bool InFixedStep)> Seen { get; } = [];

    public void Step(Time time)
    {
        log.Add($"sys:{phase}");
        Seen.Add((time.DeltaTime, time.UnscaledDeltaTime, time.InFixedStep));
    }
}
