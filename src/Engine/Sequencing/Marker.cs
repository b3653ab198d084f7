namespace Engine.Sequencing;

/// <summary>
/// A point on a track. When the play head passes it while playing, every receiver of the track's
/// bound object (the director's object when the track is unbound) is notified. Seeking passes no markers.
/// </summary>
public class Marker
{
    private double time;

    public double Time
    {
        get => time;
        set => time = value >= 0 && double.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A marker's time must be a finite time of 0 or more.");
    }

    /// <summary>A name receivers may tell markers apart by.</summary>
    public string Id { get; set; } = "";

    /// <summary>Fire only on the first pass until the director is stopped (not again on each loop).</summary>
    public bool EmitOnce { get; set; }

    public override string ToString() => $"{GetType().Name} at {Time}";
}
