namespace Engine.Sequencing;

/// <summary>
/// Combines a track's clips each evaluated frame, after their behaviours ran, with one input per clip in
/// track order. <c>OnTeardown</c> runs when the director stops.
/// </summary>
public abstract class TrackMixer
{
    public abstract void OnFrame(SequenceDirector director, object? binding, ReadOnlySpan<MixerInput> inputs);

    public virtual void OnTeardown(object? binding) { }
}
