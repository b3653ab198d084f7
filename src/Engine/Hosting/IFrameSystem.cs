using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// A world service the host also steps each frame, at its <see cref="Phase"/> (physics in the fixed steps,
/// tweens, animators …). Installed with <see cref="GameHost.Install{T}"/> like any other service; systems of
/// one phase step in the order they were installed.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Where in the frame the system steps; read once, when it is installed.</summary>
    FramePhase Phase { get; }

    void Step(Time time);
}
