namespace Engine.Sequencing;

/// <summary>
/// A stretch of a track from <see cref="Start"/> lasting <see cref="Duration"/> seconds. Each director
/// playing the sequence gets its own behaviour from <see cref="CreateBehaviour"/>.
/// The weight ramps up over <see cref="BlendIn"/> and down over <see cref="BlendOut"/> (1 without blends).
/// </summary>
public abstract class Clip
{
    private double duration = double.NaN;
    private double start;

    public string DisplayName { get; set; } = "";

    public Track? Track { get; internal set; }

    public double Start
    {
        get => start;
        set => start = value >= 0 && double.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A clip's {nameof(Start)} must be a finite time of 0 or more.");
    }

    /// <summary>Seconds; <see cref="DefaultDuration"/> until set.</summary>
    public double Duration
    {
        get => double.IsNaN(duration) ? DefaultDuration : duration;
        set => duration = value > 0 && double.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A clip's {nameof(Duration)} must be more than 0 seconds.");
    }

    public double End => Start + Duration;

    /// <summary>The length a clip of this kind has before it is given one.</summary>
    public virtual double DefaultDuration => 1.0;

    public double BlendIn { get; set; }

    public double BlendOut { get; set; }

    public abstract ClipBehaviour CreateBehaviour();

    /// <summary>The clip's weight at <paramref name="localTime"/> seconds into it.</summary>
    public float WeightAt(double localTime)
    {
        var w = 1.0;
        if (BlendIn > 0)
            w = Math.Min(w, localTime / BlendIn);
        if (BlendOut > 0)
            w = Math.Min(w, (Duration - localTime) / BlendOut);
        return (float)Math.Clamp(w, 0, 1);
    }

    public override string ToString() => $"{GetType().Name} '{DisplayName}' [{Start}, {End})";
}
