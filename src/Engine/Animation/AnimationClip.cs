namespace Engine.Animation;

/// <summary>A named animation: curves, events, a length and whether it loops. Clips may be shared by many animators.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' needs a length of zero or more seconds.");
        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped when curves change, so animators rebind.</summary>
    internal int Version { get; private set; }

    public AnimationClip AddCurve(string path, string property, AnimationCurve curve, IReadOnlyList<object?>? references = null)
    {
        curves.Add(new ClipCurve(path, property, curve, references));
        Version++;
        return this;
    }

    /// <summary>Adds an event, kept in time order; times outside the clip are clamped onto it.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName);
        var e = animationEvent with { Time = Math.Clamp(animationEvent.Time, 0f, Length) };
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
            at--;
        events.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public bool HasEvent(string functionName)
    {
        foreach (var e in events)
            if (e.FunctionName == functionName)
                return true;
        return false;
    }

    public bool RemoveEvents(string functionName) => events.RemoveAll(e => e.FunctionName == functionName) > 0;

    public override string ToString() => $"{Name} ({Length:0.###} s{(IsLooping ? ", loop" : string.Empty)})";
}
