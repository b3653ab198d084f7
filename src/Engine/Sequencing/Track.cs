namespace Engine.Sequencing;

/// <summary>
/// A row of clips and markers bound, per director, to one object of <see cref="BindingType"/>.
/// A track may make a mixer that combines its clips' weights every frame.
/// </summary>
public abstract class Track
{
    private readonly List<Clip> clips = [];
    private readonly List<Marker> markers = [];

    public string Name { get; set; } = "";

    /// <summary>A muted track is neither evaluated nor emits its markers.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<Clip> Clips => clips;

    public IReadOnlyList<Marker> Markers => markers;

    /// <summary>What the track must be bound to; a bound scene object is searched for a component of this type.</summary>
    public virtual Type BindingType => typeof(object);

    /// <summary>Where the last clip ends or the last marker sits.</summary>
    public double End
    {
        get
        {
            var end = 0.0;
            foreach (var clip in clips)
                end = Math.Max(end, clip.End);
            foreach (var marker in markers)
                end = Math.Max(end, marker.Time);
            return end;
        }
    }

    public T AddClip<T>(T clip) where T : Clip
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Track is not null)
            throw new InvalidOperationException($"The clip '{clip.DisplayName}' already belongs to the track '{clip.Track.Name}'.");
        clip.Track = this;
        clips.Add(clip);
        return clip;
    }

    public T AddMarker<T>(T marker) where T : Marker
    {
        ArgumentNullException.ThrowIfNull(marker);
        markers.Add(marker);
        return marker;
    }

    /// <summary>The mixer a director runs for this track each frame, or null for none.</summary>
    public virtual TrackMixer? CreateMixer() => null;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
