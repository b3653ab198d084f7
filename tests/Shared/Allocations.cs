namespace Tests.Shared;

/// <summary>Measures what a steady frame allocates, without being fooled by one-off runtime work.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes allocated on this thread by running <paramref name="frame"/> <paramref name="count"/> times,
    /// the least of three tries. An allocation made every frame shows in every try; one-off work of the
    /// runtime (methods promoted by tiered compilation while the machine is busy) does not repeat.
    /// </summary>
    public static long Steady(int count, Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++)
                frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
