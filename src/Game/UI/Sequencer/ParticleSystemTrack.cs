using Engine.Core;
using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A track bound to a particle system: its clips play, resize and speed up the system while the play head is over them.</summary>
public sealed class ParticleSystemTrack : Track
{
    /// <summary>The track's colour in the authoring view.</summary>
    public static readonly Color TrackColor = Color.FromFloats(1f, 0.5f, 0f);

    public override Type BindingType => typeof(ParticleSystem);

    public ParticleSystemClip AddClip(double start, double duration, ParticleSystemBehaviour template) =>
        AddClip(new ParticleSystemClip { Start = start, Duration = duration, template = template });

    public override TrackMixer CreateMixer() => new ParticleSystemMixer();
}
