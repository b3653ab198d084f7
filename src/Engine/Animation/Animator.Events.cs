using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>Animation events: the ones whose time the state passed this step, in order, through every loop.</summary>
public sealed partial class Animator
{
    private const int MaxRoundsPerStep = 16;
    private readonly Dictionary<string, EventReceiver[]> receivers = new(StringComparer.Ordinal);
    private int receiversBuiltFor = -1;

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart, int version)
    {
        var events = clip.Events;
        if (events.Count == 0 || (to <= from && !includeStart))
            return;
        var length = clip.Length;
        if (!clip.IsLooping || length <= 0f)
        {
            var a = Math.Min(from, length);
            var b = Math.Min(to, length);
            if (a >= length && !includeStart)
                return; // a finished clip stays at its end without repeating its last events
            FireBetween(events, a, b, includeStart, version);
            return;
        }
        var round = (int)MathF.Floor(from / length);
        var local = from - round * length;
        for (var i = 0; i < MaxRoundsPerStep && version == stateVersion; i++)
        {
            var end = Math.Min(to - round * length, length);
            FireBetween(events, local, end, includeStart, version);
            // Reaching a round's end exactly counts as starting the next one (its events at 0 fire now).
            if (to - round * length < length)
                return;
            round++;
            local = 0f;
            includeStart = true; // an event at 0 fires at the start of every round
        }
    }

    private void FireBetween(IReadOnlyList<AnimationEvent> events, float after, float upTo, bool includeStart, int version)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var inside = (e.Time > after || (includeStart && e.Time >= after)) && e.Time <= upTo;
            if (!inside)
                continue;
            Send(e);
            if (version != stateVersion || !IsActiveAndEnabled)
                return;
        }
    }

    /// <summary>Calls the event's method on every live component of this object that has it.</summary>
    private void Send(AnimationEvent e)
    {
        var components = SceneObject.Components;
        if (receiversBuiltFor != components.Count)
        {
            receivers.Clear();
            receiversBuiltFor = components.Count;
        }
        if (!receivers.TryGetValue(e.FunctionName, out var list))
        {
            var found = new List<EventReceiver>();
            foreach (var c in components)
                if (EventReceiver.Find(c, e.FunctionName) is { } r)
                    found.Add(r);
            list = [.. found];
            receivers[e.FunctionName] = list;
        }
        if (list.Length == 0)
        {
            WarnOnce("event:" + e.FunctionName, $"Animation event '{e.FunctionName}' on '{Name}' has no receiver: no component of the object has a method of that name.");
            return;
        }
        foreach (var r in list)
        {
            if (!r.Owner.IsActiveAndEnabled)
                continue;
            try
            {
                r.Invoke(e);
            }
            catch (Exception ex) when (!World.RethrowComponentErrors)
            {
                EngineLog.Error($"Animation event '{e.FunctionName}' failed in {r.Owner.GetType().Name} on '{Name}': {ex}");
            }
        }
    }
}
