/*
 * Follows each pointer from press to release to tell drags from taps. SetPointer and ReleaseAll
 * pass every pointer change to TrackGesture, GetGesture combines the result with the pointer's
 * current state, and EndFrame calls EndFrameGestures to start the next frame's movement and drop
 * finished drags. Gestures must therefore be read before EndFrame.
 */
using System.Numerics;

namespace Engine.Input;

public sealed partial class InputState
{
    private readonly Vector2[] pressPositions = new Vector2[MaxPointers];
    private readonly Vector2[] frameStartPositions = new Vector2[MaxPointers];
    private readonly bool[] dragging = new bool[MaxPointers];
    private readonly bool[] dragStarted = new bool[MaxPointers];
    private float dragThreshold = 10f;

    /// <summary>Canvas pixels a pressed pointer must travel from its press position before it counts as a drag.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The drag threshold must be 0 or more pixels.");
    }

    public PointerGesture GetGesture(int id)
    {
        if ((uint)id >= MaxPointers)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"Pointer ids run from 0 to {MaxPointers - 1}.");
        var p = pointers[id];
        return new PointerGesture(
            id, p.Position, pressPositions[id], p.IsPresent ? p.Position - frameStartPositions[id] : Vector2.Zero,
            p.IsDown, WasPointerPressed(id), WasPointerReleased(id), dragging[id], dragStarted[id]);
    }

    private void TrackGesture(int id, PointerState before, PointerState now)
    {
        // Until a pointer is present its start follows it, so its first press doesn't show a jump
        // from (0, 0).
        if (!before.IsPresent)
            frameStartPositions[id] = now.Position;
        if (now.IsDown && !before.IsDown)
        {
            // The flags are reset too, as a release and new press within one frame would otherwise
            // inherit the old drag.
            pressPositions[id] = now.Position;
            dragging[id] = false;
            dragStarted[id] = false;
        }
        // Straight distance from the press, strictly greater: at threshold 10, moving 10 pixels is
        // still a tap and 11 is a drag. Coming back doesn't end it.
        if (now.IsDown && !dragging[id] && Vector2.Distance(now.Position, pressPositions[id]) > dragThreshold)
        {
            dragging[id] = true;
            dragStarted[id] = true;
        }
    }

    private void EndFrameGestures()
    {
        for (var i = 0; i < MaxPointers; i++)
        {
            frameStartPositions[i] = pointers[i].Position;
            dragStarted[i] = false;
            // Cleared here and not on release, so the release frame still reports the drag.
            if (!pointers[i].IsDown)
                dragging[i] = false;
        }
    }
}
