using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A stretch of a particle track; each director playing it gets a copy of <see cref="template"/>.</summary>
public sealed class ParticleSystemClip : Clip
{
    public ParticleSystemBehaviour template = new();

    public override ClipBehaviour CreateBehaviour() => template.Copy();
}
