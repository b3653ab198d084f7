namespace Engine.Scene;

/// <summary>
/// The components that receive one per-frame hook. Removal leaves a hole that is compacted at the end
/// of a pass or the start of the next, so a pass never breaks when hooks enable, disable or destroy components.
/// </summary>
internal sealed class BehaviourList(int slotIndex)
{
    private Component?[] items = new Component?[64];
    private int holes;
    private int iterating;

    public int Count { get; private set; }

    public int LiveCount => Count - holes;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        // A list whose pass does not run (fixed steps while paused) closes its holes here rather than growing.
        if (Count == items.Length && holes > 0 && iterating == 0)
            Compact();
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        component.ListSlots[slotIndex] = Count;
        items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.ListSlots[slotIndex];
        if (slot < 0)
            return;
        items[slot] = null;
        component.ListSlots[slotIndex] = -1;
        holes++;
    }

    /// <summary>Closes holes left since the last pass (cheap removal when many objects go at once), then starts one.</summary>
    public void BeginPass()
    {
        if (iterating == 0 && holes > 0)
            Compact();
        iterating++;
    }

    public void EndPass()
    {
        iterating--;
        if (iterating == 0 && holes > 0)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is null)
                continue;
            c.ListSlots[slotIndex] = write;
            items[write++] = c;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
