namespace Engine.Sequencing;

/// <summary>
/// A sound played from the clip's start for its length, at <see cref="Volume"/> × the clip's weight (so
/// blends fade it). Seeking into the clip restarts the sound at the matching offset; pausing the director pauses it.
/// </summary>
public sealed class AudioTrackClip : Clip
{
    public string ClipName { get; set; } = "";

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public override ClipBehaviour CreateBehaviour() => new AudioBehaviour(this);

    private sealed class AudioBehaviour(AudioTrackClip clip) : ClipBehaviour
    {
        private ISequenceVoice? voice;
        private bool justStarted;

        public override void OnClipStart(in ClipFrame frame)
        {
            Start(frame);
            justStarted = true;
        }

        public override void OnClipFrame(in ClipFrame frame)
        {
            if (frame.IsSeek && !justStarted)
            {
                Halt();
                Start(frame);
            }
            justStarted = false;
            if (voice is not null)
                voice.Volume = clip.Volume * frame.Weight;
        }

        public override void OnClipStop(in ClipFrame frame, ClipStopReason reason) => Halt();

        public override void OnPause(in ClipFrame frame) => voice?.Pause();

        public override void OnResume(in ClipFrame frame) => voice?.Resume();

        public override void OnTeardown(object? binding) => Halt();

        private void Start(in ClipFrame frame)
        {
            if (frame.Binding is ISequenceAudioPlayer player && voice is null && frame.LocalTime < clip.Duration)
                voice = player.Play(clip.ClipName, frame.LocalTime, clip.Volume * frame.Weight, clip.Loop);
        }

        private void Halt()
        {
            voice?.Stop();
            voice = null;
        }
    }
}
