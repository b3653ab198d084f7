namespace Engine.Sequencing;

public enum ClipStopReason
{
    /// <summary>The play head went past the clip's end (or the sequence ended or looped inside it).</summary>
    ReachedEnd,

    /// <summary>The play head was moved back before the clip's start.</summary>
    Rewound,

    /// <summary>The director was stopped (or disabled) while the clip played.</summary>
    DirectorStopped,
}
