namespace Engine.Sequencing;

/// <summary>An animator state played for the clip's length: the state's time is <see cref="ClipIn"/> + local time × <see cref="Speed"/>.</summary>
public sealed class AnimationTrackClip : Clip
{
    public string StateName { get; set; } = "";

    public double Speed { get; set; } = 1;

    /// <summary>Where in the state's clip this clip begins, in seconds.</summary>
    public double ClipIn { get; set; }

    public double StateTimeAt(double localTime) => ClipIn + localTime * Speed;

    public override ClipBehaviour CreateBehaviour() => new AnimationBehaviour();

    // The mixer samples every clip of the track together, so blends see all weights of the frame.
    private sealed class AnimationBehaviour : ClipBehaviour;
}
