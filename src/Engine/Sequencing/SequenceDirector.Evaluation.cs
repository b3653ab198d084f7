using Engine.Scene;

namespace Engine.Sequencing;

/// <summary>Moving the play head: clip starts, frames and stops per track, then mixers, then the markers passed.</summary>
public sealed partial class SequenceDirector
{
    private readonly List<(Marker Marker, object? Binding)> passedMarkers = [];
    private readonly List<IMarkerReceiver> receivers = [];
    private int notifyDepth;

    internal enum Pass
    {
        /// <summary>Playback begins at the play head: markers exactly there fire.</summary>
        Start,

        /// <summary>Normal play from (from, to]: markers in between fire, clips jumped over still run.</summary>
        Play,

        /// <summary>A new loop lap over [0, to].</summary>
        Lap,

        /// <summary>A jump of the play head: no markers, no jumped-over clips.</summary>
        Seek,
    }

    private void Evaluate(double from, double to, Pass pass, bool atEnd)
    {
        var v = version;
        foreach (var rt in runtimes)
        {
            if (rt.Track.Muted)
                continue;
            EvaluateTrack(rt, from, to, pass, atEnd);
            if (v != version)
                return;
        }
        if (pass != Pass.Seek)
            FireMarkers(from, to, inclusiveFrom: pass != Pass.Play);
    }

    private void EvaluateTrack(TrackRuntime rt, double from, double to, Pass pass, bool atEnd)
    {
        var v = version;
        var clips = rt.Clips;
        var seek = pass == Pass.Seek;
        // Stops first, so a cut from one clip to the next on a track ends the old before the new begins.
        for (var i = 0; i < clips.Length && v == version; i++)
        {
            var clip = clips[i];
            var now = IsUnder(clip, to, atEnd);
            if (rt.Active[i] && !now)
            {
                rt.Active[i] = false;
                if (to < clip.Start)
                    rt.Behaviours[i].OnClipStop(Frame(rt, clip, 0, seek), ClipStopReason.Rewound);
                else
                {
                    if (!seek)
                        rt.Behaviours[i].OnClipFrame(Frame(rt, clip, clip.Duration, false));
                    if (v == version)
                        rt.Behaviours[i].OnClipStop(Frame(rt, clip, clip.Duration, seek), ClipStopReason.ReachedEnd);
                }
            }
            else if (!rt.Active[i] && !now && !seek && JumpedOver(clip, from, to, pass))
            {
                var end = Frame(rt, clip, clip.Duration, false);
                rt.Behaviours[i].OnClipStart(end);
                if (v == version)
                    rt.Behaviours[i].OnClipFrame(end);
                if (v == version)
                    rt.Behaviours[i].OnClipStop(end, ClipStopReason.ReachedEnd);
            }
        }
        for (var i = 0; i < clips.Length && v == version; i++)
        {
            var clip = clips[i];
            if (!IsUnder(clip, to, atEnd))
                continue;
            var frame = Frame(rt, clip, Math.Min(to - clip.Start, clip.Duration), seek);
            if (!rt.Active[i])
            {
                rt.Active[i] = true;
                rt.Behaviours[i].OnClipStart(frame);
                if (v != version)
                    return;
            }
            rt.Behaviours[i].OnClipFrame(frame);
        }
        if (v == version && rt.Mixer is { } mixer)
        {
            for (var i = 0; i < clips.Length; i++)
            {
                var local = Math.Clamp(to - clips[i].Start, 0, clips[i].Duration);
                rt.Inputs[i] = new MixerInput(clips[i], rt.Behaviours[i], rt.Active[i], rt.Active[i] ? clips[i].WeightAt(local) : 0f, local);
            }
            mixer.OnFrame(this, rt.Binding, rt.Inputs);
        }
    }

    /// <summary>Under the play head: from its start up to (not including) its end, or at its end when holding there.</summary>
    private static bool IsUnder(Clip clip, double t, bool atEnd) =>
        t >= clip.Start && (t < clip.End || (atEnd && t <= clip.End));

    private static bool JumpedOver(Clip clip, double from, double to, Pass pass) =>
        clip.End <= to && (pass == Pass.Play ? clip.Start > from : clip.Start >= from);

    private ClipFrame Frame(TrackRuntime rt, Clip clip, double local, bool seek) =>
        new(this, clip, rt.Binding, local, clip.WeightAt(local), seek);

    private void StopActiveClips(ClipStopReason reason)
    {
        var v = version;
        foreach (var rt in runtimes)
        {
            for (var i = 0; i < rt.Clips.Length; i++)
            {
                if (!rt.Active[i])
                    continue;
                rt.Active[i] = false;
                var clip = rt.Clips[i];
                rt.Behaviours[i].OnClipStop(Frame(rt, clip, Math.Clamp(time - clip.Start, 0, clip.Duration), false), reason);
                // A stop hook that restarts the director leaves the new run alone; the old run is already gone.
                if (reason != ClipStopReason.DirectorStopped && v != version)
                    return;
            }
        }
    }

    private void NotifyPaused(bool resume)
    {
        foreach (var rt in runtimes)
            for (var i = 0; i < rt.Clips.Length; i++)
            {
                if (!rt.Active[i])
                    continue;
                var frame = Frame(rt, rt.Clips[i], Math.Clamp(time - rt.Clips[i].Start, 0, rt.Clips[i].Duration), false);
                if (resume)
                    rt.Behaviours[i].OnResume(frame);
                else
                    rt.Behaviours[i].OnPause(frame);
            }
    }

    private void FireMarkers(double from, double to, bool inclusiveFrom)
    {
        passedMarkers.Clear();
        foreach (var rt in runtimes)
        {
            if (rt.Track.Muted)
                continue;
            foreach (var marker in rt.Markers)
            {
                var t = marker.Time;
                if ((t > from || (inclusiveFrom && t >= from)) && t <= to && !(marker.EmitOnce && emitted.Contains(marker)))
                    Insert(marker, rt.Binding);
            }
        }
        var v = version;
        for (var i = 0; i < passedMarkers.Count && v == version; i++)
        {
            var (marker, binding) = passedMarkers[i];
            if (marker.EmitOnce)
                emitted.Add(marker);
            Notify(marker, binding);
        }
        passedMarkers.Clear();
    }

    /// <summary>Keeps the passed markers in time order, ties in track order (an insertion sort: they are few).</summary>
    private void Insert(Marker marker, object? binding)
    {
        var i = passedMarkers.Count;
        passedMarkers.Add((marker, binding));
        while (i > 0 && passedMarkers[i - 1].Marker.Time > marker.Time)
        {
            passedMarkers[i] = passedMarkers[i - 1];
            i--;
        }
        passedMarkers[i] = (marker, binding);
    }

    private void Notify(Marker marker, object? binding)
    {
        if (binding is IMarkerReceiver direct)
        {
            direct.OnMarker(this, marker);
            return;
        }
        var target = binding switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => SceneObject,
        };
        // Receivers are listed first: one may add or remove components, or restart this director, while it
        // handles the marker; a nested delivery gets a list of its own.
        var list = notifyDepth == 0 ? receivers : [];
        list.Clear();
        target.GetComponents(list);
        notifyDepth++;
        try
        {
            foreach (var receiver in list)
                receiver.OnMarker(this, marker);
        }
        finally
        {
            notifyDepth--;
            list.Clear();
        }
    }
}
