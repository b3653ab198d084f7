namespace Engine.Sequencing;

/// <summary>Samples every animation clip under the play head with its weight; hands the animator back when the director stops.</summary>
internal sealed class AnimationMixer : TrackMixer
{
    private bool sampled;

    public override void OnFrame(SequenceDirector director, object? binding, ReadOnlySpan<MixerInput> inputs)
    {
        if (binding is not ISequenceAnimator animator)
            return;
        foreach (var input in inputs)
        {
            if (!input.Active || input.Weight <= 0f)
                continue;
            var clip = (AnimationTrackClip)input.Clip;
            animator.Sample(clip.StateName, clip.StateTimeAt(input.LocalTime), input.Weight);
            sampled = true;
        }
    }

    public override void OnTeardown(object? binding)
    {
        if (sampled && binding is ISequenceAnimator animator)
            animator.ReleaseFromSequence();
        sampled = false;
    }
}
