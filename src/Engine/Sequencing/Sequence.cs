namespace Engine.Sequencing;

/// <summary>
/// A timeline asset: tracks of clips and markers laid out in seconds. One sequence may be played by
/// several directors at once; what it is bound to and how far it has played live in each director.
/// </summary>
public sealed class Sequence
{
    private readonly List<Track> tracks = [];

    public Sequence(string name = "Sequence") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>A fixed length; when null the sequence lasts until its last clip ends or its last marker.</summary>
    public double? FixedDuration { get; set; }

    public double Duration
    {
        get
        {
            if (FixedDuration is { } fixedDuration)
                return fixedDuration;
            var end = 0.0;
            foreach (var track in tracks)
                end = Math.Max(end, track.End);
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : Track
    {
        ArgumentNullException.ThrowIfNull(track);
        if (tracks.Contains(track))
            throw new InvalidOperationException($"The track '{track.Name}' is already in the sequence '{Name}'.");
        tracks.Add(track);
        return track;
    }

    public T AddTrack<T>(string name) where T : Track, new() => AddTrack(new T { Name = name });

    public bool RemoveTrack(Track track) => tracks.Remove(track);

    public Track? FindTrack(string name) => tracks.Find(t => t.Name == name);
}
