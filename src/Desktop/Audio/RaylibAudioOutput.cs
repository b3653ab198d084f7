using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The sound card through a raylib audio stream (48 kHz, stereo, 32-bit float), filled on the main
/// thread: raylib double-buffers the stream, and each frame the mixer refills whichever half has
/// been played. With no device the game runs silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per half of the stream: about 43 ms, so a slow frame does not starve the card.</summary>
    public const int DefaultBufferFrames = 2048;

    private static int warnedSilent;
    private readonly AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput(AudioStream stream, int bufferFrames)
    {
        this.stream = stream;
        BufferFrames = bufferFrames;
    }

    public int BufferFrames { get; }

    public int FramesWanted => !disposed && Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    /// <summary>Opens the default device and a stream on it, or returns null (silent) when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(int bufferFrames = DefaultBufferFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bufferFrames, 256);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bufferFrames, AudioSystem.ChunkFrames);
        if (!Raylib.IsAudioDeviceReady() && !QuietAudioProbe.Run(OpenDevice))
            return Silent("no audio device could be opened");

        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return Silent("the audio device refused a 48 kHz stereo stream");
        }
        Raylib.PlayAudioStream(stream);
        EngineLog.Info($"Audio device open: 48 kHz stereo, {bufferFrames} frames per buffer.");
        return new RaylibAudioOutput(stream, bufferFrames);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (disposed)
            return;
        if (stereoFrames.Length != BufferFrames * 2)
            throw new ArgumentException($"The audio stream takes whole buffers of {BufferFrames} frames, not {stereoFrames.Length / 2}.", nameof(stereoFrames));
        fixed (float* data = stereoFrames)
            Raylib.UpdateAudioStream(stream, data, BufferFrames);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    private static RaylibAudioOutput? Silent(string reason)
    {
        if (Interlocked.Exchange(ref warnedSilent, 1) == 0)
            EngineLog.Warning($"No sound: {reason}; the game runs silent.");
        return null;
    }
}
