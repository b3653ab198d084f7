namespace Engine.Sequencing;

/// <summary>What a clip behaviour is told: the director, its clip, the bound object, the local time and the weight.</summary>
public readonly record struct ClipFrame(SequenceDirector Director, Clip Clip, object? Binding, double LocalTime, float Weight, bool IsSeek)
{
    public double Duration => Clip.Duration;

    /// <summary>Local time over duration, 0..1.</summary>
    public double Progress => Math.Clamp(LocalTime / Clip.Duration, 0, 1);
}
