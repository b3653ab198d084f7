using Game.Content.Audio;

namespace Game.Tests.Content.Audio;

/// <summary>Every effect of the catalogue made twice (in parallel, once for all the effect tests), to measure and to compare.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        var assets = AudioCatalogue.Sounds.ToList();
        var first = new (float[], int, int)[assets.Count];
        var second = new float[assets.Count][];
        Parallel.For(0, assets.Count, i =>
        {
            var clip = assets[i].Create();
            first[i] = (Signal.Samples(clip), clip.SampleRate, clip.Channels);
            second[i] = Signal.Samples(assets[i].Create());
        });
        Sounds = assets.Select((a, i) => (a.Name, Sound: new Sound(first[i].Item1, first[i].Item2, first[i].Item3, second[i]))).ToDictionary(s => s.Name, s => s.Sound);
    }

    /// <summary>By the name the game plays them by ("Scene/Break_1").</summary>
    public IReadOnlyDictionary<string, Sound> Sounds { get; }

    public sealed record Sound(float[] Samples, int SampleRate, int Channels, float[] MadeAgain)
    {
        public double Seconds => Samples.Length / (double)SampleRate;
    }
}
