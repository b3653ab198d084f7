namespace Engine.Audio;

/// <summary>
/// Where mixed sound goes (the desktop's audio device). Fed on the main thread once per frame:
/// the mixer renders as many frames as <see cref="FramesWanted"/> asks for and hands them to
/// <see cref="Write"/> as interleaved stereo floats at <see cref="AudioSystem.SampleRate"/>.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames the device can take now; 0 when its buffers are full.</summary>
    int FramesWanted { get; }

    void Write(ReadOnlySpan<float> stereoFrames);
}
