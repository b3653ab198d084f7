using System.Globalization;

namespace Desktop.Platform;

/// <summary>
/// Frame, update and render times of a window run and the garbage collections during it. A frame's
/// time is its work (input, update, drawing, presenting), not the wait that holds it to the frame cap,
/// so the figures say how much of the budget a frame uses. The first second (loading) is left out.
/// Samples go into arrays made up front: recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames kept; a longer run keeps its latest ones (about 18 minutes at 120 fps).</summary>
    public const int Capacity = 1 << 17;

    public const double WarmUpSeconds = 1.0;

    private readonly double[] frames = new double[Capacity];
    private readonly double[] updates = new double[Capacity];
    private readonly double[] renders = new double[Capacity];
    private readonly int[] collectionsAtStart = new int[3];
    private readonly long allocatedAtStart;
    private long recorded;
    private double elapsed;
    private bool started;

    public FrameStats()
    {
        for (var g = 0; g < collectionsAtStart.Length; g++)
            collectionsAtStart[g] = GC.CollectionCount(g);
        allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Frames recorded after the warm-up.</summary>
    public long Count => recorded;

    /// <summary>Records one presented frame, all in milliseconds; <paramref name="elapsedMs"/> also counts the wait.</summary>
    public void Record(double frameMs, double updateMs, double renderMs, double elapsedMs)
    {
        // A frame counts once it starts after the warm-up.
        var start = elapsed;
        elapsed += elapsedMs;
        if (!started && start < WarmUpSeconds * 1000)
            return;
        started = true;
        var i = (int)(recorded % Capacity);
        frames[i] = frameMs;
        updates[i] = updateMs;
        renders[i] = renderMs;
        recorded++;
    }

    /// <summary>The value below which <paramref name="percent"/> % of the samples lie (nearest rank).</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double percent)
    {
        if (sorted.IsEmpty)
            return double.NaN;
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>One line: the percentiles of each time and the collections of each generation.</summary>
    public string Report()
    {
        var n = (int)Math.Min(recorded, Capacity);
        var gc = new int[3];
        for (var g = 0; g < gc.Length; g++)
            gc[g] = GC.CollectionCount(g) - collectionsAtStart[g];
        var allocated = (GC.GetTotalAllocatedBytes() - allocatedAtStart) / 1024.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame stats, {n} frames after the first {WarmUpSeconds:0} s: frame {Line(frames, n)}; update {Line(updates, n)}; render {Line(renders, n)}; " +
            $"GC collections gen0 {gc[0]}, gen1 {gc[1]}, gen2 {gc[2]}; {allocated:F0} KB allocated in the run.");
    }

    private static string Line(double[] samples, int n)
    {
        if (n == 0)
            return "no frames";
        var sorted = samples.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"p50 {Percentile(sorted, 50):F2} ms, p95 {Percentile(sorted, 95):F2} ms, p99 {Percentile(sorted, 99):F2} ms");
    }
}
