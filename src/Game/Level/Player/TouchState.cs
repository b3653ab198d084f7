using System.Numerics;

namespace Game.Level.Player;

/// <summary>One finger's record: where it went down, whether it has become a drag, and what it turned out to be (0 not yet, <see cref="TouchType"/>).</summary>
public sealed class TouchState
{
    public Vector2 startPosition;
    public bool isDragging;
    public int type;
}
