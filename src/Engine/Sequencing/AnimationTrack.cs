namespace Engine.Sequencing;

/// <summary>Plays animator states on its bound <see cref="ISequenceAnimator"/>, blending overlapping clips by weight.</summary>
public sealed class AnimationTrack : Track
{
    public override Type BindingType => typeof(ISequenceAnimator);

    public AnimationTrackClip AddClip(string stateName, double start, double duration) =>
        AddClip(new AnimationTrackClip { StateName = stateName, Start = start, Duration = duration, DisplayName = stateName });

    public override TrackMixer CreateMixer() => new AnimationMixer();
}
