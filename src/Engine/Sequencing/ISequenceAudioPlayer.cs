namespace Engine.Sequencing;

/// <summary>What an audio track plays through: the game's audio adapter starts voices by clip name.</summary>
public interface ISequenceAudioPlayer
{
    /// <summary>Starts <paramref name="clipName"/> at <paramref name="offset"/> seconds into it.</summary>
    ISequenceVoice Play(string clipName, double offset, float volume, bool loop);
}
