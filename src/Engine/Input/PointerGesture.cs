using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What one pointer did this frame: where it went down, how far it moved since the previous frame,
/// and whether it has become a drag (moved further than <see cref="InputState.DragThreshold"/> from
/// where it went down). A drag stays a drag until the frame after the pointer is lifted, so the
/// release frame can still tell a drag from a tap.
/// </summary>
public readonly record struct PointerGesture(
    int Id,
    Vector2 Position,
    Vector2 PressPosition,
    Vector2 Delta,
    bool IsDown,
    bool Pressed,
    bool Released,
    bool IsDragging,
    bool DragStarted)
{
    public float DragDistance => Vector2.Distance(Position, PressPosition);
}
