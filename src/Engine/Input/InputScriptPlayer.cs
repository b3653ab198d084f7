namespace Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into an <see cref="InputState"/>: each call applies the events
/// due by then, in order. A press and its release (or a release and the next press) of the same key,
/// pointer or button never land in one frame, where the frame would see neither edge: the second
/// waits for the next frame, and the events after it wait too, so order is kept.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript script;
    private readonly List<(InputEventKind Family, int Code)> edgesThisFrame = [];
    private int next;

    public InputScriptPlayer(InputScript script)
    {
        this.script = script ?? throw new ArgumentNullException(nameof(script));
    }

    public bool IsFinished => next >= script.Events.Count;

    /// <summary>Events applied so far.</summary>
    public int Applied => next;

    /// <summary>Applies every event due at or before <paramref name="time"/> seconds.</summary>
    public void ApplyDue(InputState input, double time)
    {
        ArgumentNullException.ThrowIfNull(input);
        edgesThisFrame.Clear();
        var events = script.Events;
        while (next < events.Count && events[next].Time <= time + 1e-9)
        {
            var e = events[next].Event;
            if (e.IsEdge)
            {
                var control = (Family(e.Kind), e.Code);
                if (edgesThisFrame.Contains(control))
                    return;
                edgesThisFrame.Add(control);
            }
            e.ApplyTo(input);
            next++;
        }
    }

    private static InputEventKind Family(InputEventKind kind) => kind switch
    {
        InputEventKind.KeyUp => InputEventKind.KeyDown,
        InputEventKind.PointerUp => InputEventKind.PointerDown,
        InputEventKind.MouseButtonUp => InputEventKind.MouseButtonDown,
        InputEventKind.GamepadButtonUp => InputEventKind.GamepadButtonDown,
        _ => kind,
    };
}
