namespace Engine.Sequencing;

/// <summary>One track as one director plays it: its binding, a behaviour per clip, which clips are under the play head, its mixer.</summary>
internal sealed class TrackRuntime
{
    public TrackRuntime(Track track, object? binding)
    {
        Track = track;
        Binding = binding;
        Clips = [.. track.Clips];
        Behaviours = new ClipBehaviour[Clips.Length];
        for (var i = 0; i < Clips.Length; i++)
            Behaviours[i] = Clips[i].CreateBehaviour()
                ?? throw new InvalidOperationException($"The clip '{Clips[i].DisplayName}' of {track} made no behaviour.");
        Active = new bool[Clips.Length];
        Inputs = new MixerInput[Clips.Length];
        Mixer = track.CreateMixer();
        Markers = [.. track.Markers];
    }

    public Track Track { get; }

    public object? Binding { get; }

    public Clip[] Clips { get; }

    public ClipBehaviour[] Behaviours { get; }

    public bool[] Active { get; }

    public MixerInput[] Inputs { get; }

    public TrackMixer? Mixer { get; }

    public Marker[] Markers { get; }
}
