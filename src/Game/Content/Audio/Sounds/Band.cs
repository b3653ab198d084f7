namespace Game.Content.Audio.Sounds;

/// <summary>How a noise is filtered: low-, high- or band-pass, at a cutoff that may move over time.</summary>
internal readonly record struct Band(BandKind Kind, Func<float, float> Cutoff, float Q)
{
    public static Band Low(float cutoff, float q = 0.7f) => new(BandKind.Low, _ => cutoff, q);

    public static Band Low(Func<float, float> cutoff, float q = 0.7f) => new(BandKind.Low, cutoff, q);

    public static Band High(float cutoff, float q = 0.7f) => new(BandKind.High, _ => cutoff, q);

    public static Band Pass(float centre, float q = 1f) => new(BandKind.Pass, _ => centre, q);

    public static Band Pass(Func<float, float> centre, float q = 1f) => new(BandKind.Pass, centre, q);
}
