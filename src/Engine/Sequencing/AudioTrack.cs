namespace Engine.Sequencing;

/// <summary>Plays sounds through its bound <see cref="ISequenceAudioPlayer"/> while the play head is inside its clips.</summary>
public sealed class AudioTrack : Track
{
    public override Type BindingType => typeof(ISequenceAudioPlayer);

    public AudioTrackClip AddClip(string clipName, double start, double duration) =>
        AddClip(new AudioTrackClip { ClipName = clipName, Start = start, Duration = duration, DisplayName = clipName });
}
