using Game.Content.Audio;
using Game.Content.Audio.Music;
using Game.Content.Audio.Scores;
using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>
/// The five tracks made once through the catalogue, exactly as the game makes them (streamed clips
/// generated on worker threads, all at the same time), and beside each the renders the tests compare
/// it with — the music played on past its end, and two fresh renders jumping into its middle — all
/// made in parallel, once, for every music test to measure.
/// </summary>
public sealed class RenderedMusic
{
    public const int JumpFrames = 4096;

    public RenderedMusic()
    {
        var clips = AudioCatalogue.Music.ToDictionary(a => a.Name, a => a.Create());
        var extras = clips.Keys.ToDictionary(name => name, name => Task.Run(() => RenderExtras(name)));
        Task.WaitAll(clips.Values.Select(c => c.Generation).Concat(extras.Values).ToArray());
        Tracks = clips.ToDictionary(c => c.Key, c =>
        {
            var (across, jumpAt, firstJump, secondJump) = extras[c.Key].Result;
            return new Track(c.Key, Signal.Samples(c.Value), c.Value.SampleRate, across, jumpAt, firstJump, secondJump);
        });
    }

    public IReadOnlyDictionary<string, Track> Tracks { get; }

    public static TheoryData<string> Names => new(MusicScores.All.Select(t => t.Plan.Name));

    internal static Score Compose(string name) => MusicScores.All.Single(t => t.Plan.Name == name).Compose();

    /// <summary>Half a second across the loop's end, played continuously: its last quarter second, then what follows.</summary>
    public static int AcrossFrames(int sampleRate) => sampleRate / 4;

    private static (float[] Across, int JumpAt, float[] First, float[] Second) RenderExtras(string name)
    {
        var continuous = new ScoreRenderer(Compose(name));
        var half = AcrossFrames(ScoreRenderer.SampleRate);
        var across = new float[half * 4];
        continuous.Render(continuous.LoopFrames - half, across);
        var jumpAt = (int)(continuous.LoopFrames / 2) + 12345;
        var first = new float[JumpFrames * 2];
        var second = new float[JumpFrames * 2];
        new ScoreRenderer(Compose(name)).Render(jumpAt, first);
        new ScoreRenderer(Compose(name)).Render(jumpAt, second);
        return (across, jumpAt, first, second);
    }

    /// <summary>One rendered track (interleaved stereo) and the renders made to check it.</summary>
    public sealed record Track(string Name, float[] Samples, int SampleRate, float[] Across, int JumpAt, float[] FirstJump, float[] SecondJump)
    {
        public int Frames => Samples.Length / 2;

        public float Seconds => Frames / (float)SampleRate;
    }
}
