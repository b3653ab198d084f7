namespace Engine.TextEffects;

public enum TypewriterState
{
    /// <summary>No text given yet, or cleared.</summary>
    Idle,

    /// <summary>Revealing (possibly paused).</summary>
    Playing,

    /// <summary>Every character is visible and the completion callback has run.</summary>
    Finished,

    /// <summary>Halted before the end by <see cref="Typewriter.Stop"/>: no more callbacks.</summary>
    Stopped,
}
