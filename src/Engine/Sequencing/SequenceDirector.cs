using Engine.Scene;

namespace Engine.Sequencing;

/// <summary>
/// Plays a <see cref="Sequence"/> on this object's scene: binds its tracks to objects, moves the play
/// head each frame (scaled time, or unscaled with <see cref="UseUnscaledTime"/>) and runs clip behaviours,
/// mixers and markers. Disabling the director stops it.
/// </summary>
public sealed partial class SequenceDirector : Component
{
    private readonly Dictionary<Track, object?> bindings = [];
    private readonly List<TrackRuntime> runtimes = [];
    private readonly HashSet<Marker> emitted = [];
    private Sequence? sequence;
    private double time;
    private double duration;
    private bool finishedRaised;
    private int version;

    /// <summary>The play head reached the end (wrap modes None and Hold; once per play).</summary>
    public event Action<SequenceDirector>? Finished;

    /// <summary>The play head went back to the start (wrap mode Loop).</summary>
    public event Action<SequenceDirector>? Looped;

    /// <summary>Playback stopped: by <see cref="Stop"/>, by disabling, or at the end with wrap mode None.</summary>
    public event Action<SequenceDirector>? Stopped;

    public Sequence? Sequence
    {
        get => sequence;
        set
        {
            if (ReferenceEquals(sequence, value))
                return;
            Stop();
            sequence = value;
        }
    }

    public DirectorWrapMode WrapMode { get; set; }

    public bool PlayOnStart { get; set; }

    public bool UseUnscaledTime { get; set; }

    public DirectorState PlayState { get; private set; }

    /// <summary>Length of the sequence (fixed while playing).</summary>
    public double Duration => PlayState == DirectorState.Stopped ? sequence?.Duration ?? 0 : duration;

    /// <summary>The play head in seconds. Setting it while playing or paused seeks: clips start and stop, no markers fire.</summary>
    public double CurrentTime
    {
        get => time;
        set
        {
            if (!double.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The play head must be a finite time.");
            var target = Math.Clamp(value, 0, Duration);
            if (PlayState == DirectorState.Stopped)
            {
                time = target;
                return;
            }
            var from = time;
            time = target;
            finishedRaised &= target >= duration;
            Evaluate(from, target, Pass.Seek, atEnd: target >= duration && WrapMode == DirectorWrapMode.Hold);
        }
    }

    /// <summary>
    /// Binds <paramref name="track"/> to an object of its binding type, or a scene object that has such a
    /// component. Bindings are read when playback starts: a change while playing counts from the next <see cref="Play()"/>.
    /// </summary>
    public void SetBinding(Track track, object? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (target is not null && Resolve(track, target) is null)
            throw new ArgumentException(
                $"{track} needs a {track.BindingType.Name} (or a scene object with one); '{target}' is a {target.GetType().Name}.", nameof(target));
        bindings[track] = target;
    }

    public object? GetBinding(Track track) => bindings.GetValueOrDefault(track);

    public void Play(Sequence sequence)
    {
        Sequence = sequence;
        Play();
    }

    /// <summary>Starts from the play head (firing markers placed exactly there), or resumes when paused.</summary>
    public void Play()
    {
        if (PlayState == DirectorState.Playing)
            return;
        if (PlayState == DirectorState.Paused)
        {
            PlayState = DirectorState.Playing;
            NotifyPaused(resume: true);
            return;
        }
        if (sequence is null)
            throw new InvalidOperationException($"The director on '{Name}' has no sequence to play.");
        Build();
        PlayState = DirectorState.Playing;
        var v = ++version;
        Evaluate(time, time, Pass.Start, atEnd: false);
        if (v == version && time >= duration)
            ReachEnd();
    }

    /// <summary>Holds the play head where it is; clips under it stay started and hear <c>OnPause</c>.</summary>
    public void Pause()
    {
        if (PlayState != DirectorState.Playing)
            return;
        PlayState = DirectorState.Paused;
        NotifyPaused(resume: false);
    }

    /// <summary>Stops clips under the play head, tears every behaviour and mixer down and rewinds to 0.</summary>
    public void Stop() => StopWith(ClipStopReason.DirectorStopped);

    /// <summary>Moves the play head on by <paramref name="seconds"/> while playing (the frame loop calls this).</summary>
    public void Advance(double seconds)
    {
        if (PlayState != DirectorState.Playing || !(seconds > 0))
            return;
        var v = version;
        var target = time + seconds;
        if (target < duration)
        {
            var from = time;
            time = target;
            Evaluate(from, target, Pass.Play, atEnd: false);
            return;
        }
        if (WrapMode == DirectorWrapMode.Loop && duration > 0)
            Loop(target, v);
        else
        {
            var from = time;
            time = duration;
            if (from < duration || WrapMode != DirectorWrapMode.Hold)
                Evaluate(from, duration, Pass.Play, atEnd: true);
            if (v == version)
                ReachEnd();
        }
    }

    protected override void OnStarted()
    {
        if (PlayOnStart && sequence is not null && PlayState == DirectorState.Stopped)
            Play();
    }

    protected override void OnUpdate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnDisabled() => Stop();

    private void Loop(double target, int v)
    {
        // A frame longer than many laps (a stall) plays at most a few laps' worth of callbacks.
        if (target >= duration * 3)
            target = duration + target % duration;
        var pass = Pass.Play;
        while (v == version)
        {
            var from = pass == Pass.Play ? time : 0;
            time = duration;
            Evaluate(from, duration, pass, atEnd: true);
            if (v != version)
                return;
            StopActiveClips(ClipStopReason.ReachedEnd);
            target -= duration;
            time = 0;
            Looped?.Invoke(this);
            if (v != version)
                return;
            if (target < duration)
            {
                time = target;
                Evaluate(0, target, Pass.Lap, atEnd: false);
                return;
            }
            pass = Pass.Lap;
        }
    }

    private void ReachEnd()
    {
        if (!finishedRaised)
        {
            finishedRaised = true;
            var v = version;
            Finished?.Invoke(this);
            if (v != version)
                return;
        }
        if (WrapMode != DirectorWrapMode.Hold)
            StopWith(ClipStopReason.ReachedEnd);
    }

    private void StopWith(ClipStopReason reason)
    {
        if (PlayState == DirectorState.Stopped)
            return;
        version++;
        PlayState = DirectorState.Stopped;
        StopActiveClips(reason);
        foreach (var rt in runtimes)
        {
            foreach (var behaviour in rt.Behaviours)
                behaviour.OnTeardown(rt.Binding);
            rt.Mixer?.OnTeardown(rt.Binding);
        }
        runtimes.Clear();
        emitted.Clear();
        time = 0;
        finishedRaised = false;
        Stopped?.Invoke(this);
    }

    private void Build()
    {
        runtimes.Clear();
        emitted.Clear();
        finishedRaised = false;
        duration = sequence!.Duration;
        time = Math.Clamp(time, 0, duration);
        if (WrapMode == DirectorWrapMode.Loop && time >= duration)
            time = 0;
        foreach (var track in sequence.Tracks)
            runtimes.Add(new TrackRuntime(track, bindings.TryGetValue(track, out var target) && target is not null ? Resolve(track, target) : null));
    }

    private static object? Resolve(Track track, object target)
    {
        var type = track.BindingType;
        if (type.IsInstanceOfType(target))
            return target;
        var obj = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (obj is null)
            return null;
        if (type.IsInstanceOfType(obj))
            return obj;
        foreach (var component in obj.Components)
            if (type.IsInstanceOfType(component))
                return component;
        return null;
    }
}
