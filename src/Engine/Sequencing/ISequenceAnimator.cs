namespace Engine.Sequencing;

/// <summary>
/// What an animation track drives: an animator that can be posed at a state's clip time from outside.
/// The game's animator adapter implements it; the sequencer knows nothing else of animators.
/// </summary>
public interface ISequenceAnimator
{
    /// <summary>
    /// Poses the object as the named state's clip at <paramref name="time"/> seconds, blended by
    /// <paramref name="weight"/> (0..1) with the other samples of this frame. Called once per clip under the
    /// play head each frame, in track order.
    /// </summary>
    void Sample(string stateName, double time, float weight);

    /// <summary>The sequence no longer drives the object: its animator takes over again.</summary>
    void ReleaseFromSequence();
}
