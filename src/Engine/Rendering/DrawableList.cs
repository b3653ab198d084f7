using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The live drawables, sorted on each draw without allocating (insertion sort keeps it stable and cheap when nearly sorted).</summary>
internal sealed class DrawableList
{
    private Drawable?[] items = new Drawable?[64];
    private int count;
    private int holes;
    private bool drawing;
    private long sequence;

    public int Count => count - holes;

    public void Add(Drawable drawable)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        drawable.EnableSequence = ++sequence;
        items[count++] = drawable;
    }

    public void Remove(Drawable drawable)
    {
        var index = Array.IndexOf(items, drawable, 0, count);
        if (index < 0)
            return;
        if (drawing)
        {
            // Shifting now would make the draw loop skip the next drawable: leave a hole until it ends.
            items[index] = null;
            holes++;
            return;
        }
        Array.Copy(items, index + 1, items, index, count - index - 1);
        items[--count] = null;
    }

    /// <summary>Draws the world drawables (true), the canvas ones (false) or all (null), in sorted order.</summary>
    public void Draw(in DrawContext context, bool? inWorld)
    {
        var world = context.World;
        Sort();
        drawing = true;
        try
        {
            // Drawables enabled while drawing (new, or switched off and on again) are drawn from the next frame.
            var end = count;
            for (var i = 0; i < end; i++)
            {
                if (items[i] is not { } d || (inWorld is { } w && d.InWorld != w))
                    continue;
                try
                {
                    d.InvokeDraw(context);
                }
                catch (Exception ex) when (!world.RethrowComponentErrors)
                {
                    Diagnostics.EngineLog.Error($"{d.GetType().Name} on '{d.Name}' failed to draw: {ex}");
                }
            }
        }
        finally
        {
            drawing = false;
            if (holes > 0)
                Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
            if (items[read] is { } d)
                items[write++] = d;
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private void Sort()
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i]!;
            var j = i - 1;
            while (j >= 0 && Compare(items[j]!, item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static int Compare(Drawable a, Drawable b)
    {
        var c = a.SortingLayerRank.CompareTo(b.SortingLayerRank);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
