namespace Engine.Sequencing;

/// <summary>What a director does when the play head reaches the sequence's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stop: clips stop, the director tears down and its time goes back to 0.</summary>
    None,

    /// <summary>Stay on the last frame, still playing, until stopped.</summary>
    Hold,

    /// <summary>Start over from 0; clips under the play head stop at the end and start again.</summary>
    Loop,
}
