using Engine.Scene;

namespace Engine.Sequencing;

/// <summary>Keeps its scene object active while the play head is inside one of its clips and inactive outside them.</summary>
public sealed class ActivationTrack : Track
{
    public override Type BindingType => typeof(SceneObject);

    public ActivationPostPlayback PostPlayback { get; set; }

    public ActivationTrackClip AddClip(double start, double duration) =>
        AddClip(new ActivationTrackClip { Start = start, Duration = duration });

    public override TrackMixer CreateMixer() => new ActivationMixer(PostPlayback);
}
