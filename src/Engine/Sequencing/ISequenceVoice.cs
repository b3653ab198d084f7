namespace Engine.Sequencing;

/// <summary>One sound an audio track has started.</summary>
public interface ISequenceVoice
{
    float Volume { get; set; }

    void Pause();

    void Resume();

    void Stop();
}
