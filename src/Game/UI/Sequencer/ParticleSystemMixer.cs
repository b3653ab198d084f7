using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>
/// Blends the overlapping particle clips of a track: the start speed and size become the weighted sums of
/// the clips that override them. When the sequence stops the system gets its own values back and is
/// stopped and cleared. Colours are not mixed.
/// </summary>
public sealed class ParticleSystemMixer : TrackMixer
{
    public ParticleSystem? m_TargetSystem;
    public bool m_Initialized;
    public MinMax m_OriginalStartSpeed;
    public MinMax m_OriginalStartSize;
    public Gradient? m_OriginalColorGradient;

    public override void OnFrame(SequenceDirector director, object? binding, ReadOnlySpan<MixerInput> inputs)
    {
        m_TargetSystem = binding as ParticleSystem;
        if (m_TargetSystem is null)
            return;
        if (!m_Initialized)
            RecordOriginals(m_TargetSystem, inputs);
        float speed = 0f, size = 0f, weights = 0f;
        foreach (var input in inputs)
        {
            if (input.Weight <= 0f || input.Behaviour is not ParticleSystemBehaviour clip)
                continue;
            if (clip.overrideStartSpeed)
                speed += input.Weight * clip.startSpeed;
            if (clip.overrideStartSize)
                size += input.Weight * clip.startSize;
            weights += input.Weight;
        }
        if (weights <= 0f)
            return;
        if (speed > 0f)
            m_TargetSystem.StartSpeed = speed;
        if (size > 0f)
            m_TargetSystem.StartSize = size;
    }

    /// <summary>
    /// The system's own values: those the first clip read before overriding them when a clip started with
    /// this frame, else the system's current ones.
    /// </summary>
    private void RecordOriginals(ParticleSystem system, ReadOnlySpan<MixerInput> inputs)
    {
        m_OriginalStartSpeed = system.StartSpeed;
        m_OriginalStartSize = system.StartSize;
        m_OriginalColorGradient = system.StartColorGradient;
        foreach (var input in inputs)
        {
            if (input.Active && input.Behaviour is ParticleSystemBehaviour { hasOriginals: true } first)
            {
                m_OriginalStartSpeed = first.originalStartSpeed;
                m_OriginalStartSize = first.originalStartSize;
                m_OriginalColorGradient = first.originalColorGradient;
                break;
            }
        }
        m_Initialized = true;
    }

    public override void OnTeardown(object? binding)
    {
        if (!m_Initialized || m_TargetSystem is null || m_TargetSystem.IsDestroyed)
            return;
        m_TargetSystem.StartSpeed = m_OriginalStartSpeed;
        m_TargetSystem.StartSize = m_OriginalStartSize;
        m_TargetSystem.StartColorGradient = m_OriginalColorGradient;
        m_TargetSystem.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        m_TargetSystem.Clear(withChildren: true);
        m_Initialized = false;
    }
}
