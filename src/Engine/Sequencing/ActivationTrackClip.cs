namespace Engine.Sequencing;

/// <summary>A stretch during which an activation track's object is active; the track's mixer does the switching.</summary>
public sealed class ActivationTrackClip : Clip
{
    public override ClipBehaviour CreateBehaviour() => new ActivationBehaviour();

    private sealed class ActivationBehaviour : ClipBehaviour;
}
