using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// The software mixer of a world: every playing <see cref="AudioSource"/> is resampled (pitch), scaled
/// by its volume and its mixer group, summed into stereo at <see cref="SampleRate"/> and limited so the
/// sum never clips. Main thread only. Each frame it renders what the <see cref="IAudioOutput"/> asks
/// for; with no output (no device, headless runs, tests) it renders the frame's length of time into
/// a scratch buffer, so playback advances exactly as it would with sound. Install with
/// <c>host.Install(_ =&gt; new AudioSystem(output))</c>: it steps after the animators, so sounds fired by
/// animation events play in the same frame, and closes its output when the host shuts down. Clips are
/// assets of the world (<see cref="World.Assets"/>).
/// </summary>
public sealed partial class AudioSystem : IFrameSystem, IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Most frames one <see cref="Render"/> call of the frame step produces.</summary>
    public const int ChunkFrames = 4096;

    /// <summary>Voices playing at once (main playbacks and one-shots together).</summary>
    public const int MaxVoices = 128;

    /// <summary>Volume changes, pauses and stops glide over this many frames (about 5 ms) so they do not click.</summary>
    internal const int RampFrames = 256;

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly float[] scratch = new float[ChunkFrames * 2];
    private readonly Limiter limiter = new(SampleRate);
    private double silentBacklog;
    private int nextSerial = 1;
    private bool warnedFull;

    public AudioSystem(IAudioOutput? output = null)
    {
        Output = output;
    }

    /// <summary>Where sound goes; null runs silent (playback still advances with game time).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Frames mixed since the system was made (the audio clock).</summary>
    public long RenderedFrames { get; private set; }

    public int ActiveVoiceCount
    {
        get
        {
            var count = 0;
            foreach (ref readonly var v in voices.AsSpan())
                count += v.Active ? 1 : 0;
            return count;
        }
    }

    public FramePhase Phase => FramePhase.Animators;

    public void Step(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (Output is { } output)
            Feed(output);
        else
            AdvanceSilently(time.UnscaledDeltaTime);
    }

    /// <summary>Mixes every playing voice into <paramref name="stereo"/> (interleaved left/right, overwritten).</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % 2 != 0)
            throw new ArgumentException($"A stereo buffer needs an even number of samples, not {stereo.Length}.", nameof(stereo));
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active)
                MixVoice(ref voices[i], stereo, frames);
        }
        limiter.Process(stereo);
        RenderedFrames += frames;
    }

    public void Dispose()
    {
        Output?.Dispose();
        Output = null;
    }

    private void Feed(IAudioOutput output)
    {
        // A device wants at most a couple of buffers per frame; the bound keeps a broken one from hanging the frame.
        for (var round = 0; round < 8; round++)
        {
            var wanted = Math.Min(output.FramesWanted, ChunkFrames);
            if (wanted <= 0)
                return;
            var span = scratch.AsSpan(0, wanted * 2);
            Render(span);
            output.Write(span);
        }
    }

    private void AdvanceSilently(float seconds)
    {
        silentBacklog += seconds * (double)SampleRate;
        var frames = (long)silentBacklog;
        silentBacklog -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, ChunkFrames);
            Render(scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    internal int StartVoice(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, double position, float initialGain)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active)
                continue;
            voices[i] = new Voice
            {
                Clip = clip, Owner = owner, OneShot = oneShot, VolumeScale = volumeScale,
                Position = position, Gain = initialGain, Serial = nextSerial++,
            };
            return i;
        }
        if (!warnedFull)
        {
            warnedFull = true;
            EngineLog.Warning($"All {MaxVoices} audio voices are busy; '{clip.Name}' and later sounds beyond the limit are dropped.");
        }
        return -1;
    }

    internal ref Voice VoiceAt(int index) => ref voices[index];

    /// <summary>True while voice <paramref name="index"/> still holds the playback started as <paramref name="serial"/>.</summary>
    internal bool Holds(int index, int serial) =>
        index >= 0 && voices[index].Active && voices[index].Serial == serial && !voices[index].Releasing;

    /// <summary>Fades out and frees every voice of <paramref name="owner"/> (one-shots too).</summary>
    internal void ReleaseAll(AudioSource owner)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && voices[i].Owner == owner)
                voices[i].Releasing = true;
        }
    }
}
