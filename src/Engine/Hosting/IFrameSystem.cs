using Engine.Timing;

namespace Engine.Hosting;

/// <summary>An engine service stepped by the host at one <see cref="FramePhase"/> (physics, tweens, animators).</summary>
public interface IFrameSystem
{
    void Step(Time time);
}
