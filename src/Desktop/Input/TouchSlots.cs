using System.Numerics;
using Engine.Input;

namespace Desktop.Input;

/// <summary>
/// Gives each finger the platform reports a pointer of its own (1 and up; 0 is the mouse) for as long
/// as it touches, and lifts the pointer where the finger was last seen when it goes away.
/// </summary>
internal sealed class TouchSlots
{
    private const int FirstSlot = 1;
    private readonly int[] fingerIds = new int[InputState.MaxPointers];
    private readonly Vector2[] lastPositions = new Vector2[InputState.MaxPointers];
    private readonly bool[] used = new bool[InputState.MaxPointers];
    private readonly bool[] seen = new bool[InputState.MaxPointers];

    public void Update(InputState input, ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        Array.Clear(seen);
        for (var i = 0; i < ids.Length; i++)
        {
            var slot = SlotOf(ids[i]);
            if (slot < 0)
                continue; // more fingers than pointers: the extra ones are ignored
            seen[slot] = true;
            lastPositions[slot] = positions[i];
            input.SetPointer(slot, positions[i], true);
        }
        for (var slot = FirstSlot; slot < used.Length; slot++)
        {
            if (used[slot] && !seen[slot])
            {
                used[slot] = false;
                input.SetPointer(slot, lastPositions[slot], false);
            }
        }
    }

    private int SlotOf(int fingerId)
    {
        for (var slot = FirstSlot; slot < used.Length; slot++)
            if (used[slot] && fingerIds[slot] == fingerId)
                return slot;
        for (var slot = FirstSlot; slot < used.Length; slot++)
        {
            if (!used[slot])
            {
                used[slot] = true;
                fingerIds[slot] = fingerId;
                return slot;
            }
        }
        return -1;
    }
}
