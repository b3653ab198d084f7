/*
 * Checks the nearest-rank percentile on its own, then the warm-up cut and the text of the report
 * built from recorded frames.
 */
using Desktop.Platform;
using Xunit;

namespace Desktop.Tests.Platform;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is the percentage of ten, rounded up: 95 gives 9.5 and so the tenth value, while 0
    /// is raised to the first.
    /// </summary>
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    public void Percentiles_take_the_nearest_rank(double percent, double expected)
    {
        double[] sorted = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        Assert.Equal(expected, FrameStats.Percentile(sorted, percent));
    }

    [Fact]
    public void The_first_second_is_left_out_and_the_report_names_every_figure()
    {
        var stats = new FrameStats();
        // One second of slow loading frames, then quick ones.
        for (var i = 0; i < 10; i++)
            stats.Record(100, 1, 99, 100);
        // The ten 100 ms frames fill the warm-up second exactly. Half of these hundred take 4 ms
        // and half 5 ms, so rank 50 is still 4 and rank 95 is 5.
        for (var i = 0; i < 100; i++)
            stats.Record(4 + i % 2, 0.5, 3.5 + i % 2, 8.33);

        Assert.Equal(100, stats.Count);
        var report = stats.Report();
        Assert.Contains("100 frames", report);
        Assert.Contains("frame p50 4.00 ms, p95 5.00 ms, p99 5.00 ms", report);
        Assert.Contains("update p50 0.50 ms", report);
        Assert.Contains("render p50 3.50 ms", report);
        Assert.Contains("GC collections gen0", report);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_reports_no_frames()
    {
        var stats = new FrameStats();
        stats.Record(5, 1, 4, 8.33);
        Assert.Contains("frame no frames", stats.Report());
        // An empty sample has no rank to take, hence NaN.
        Assert.True(double.IsNaN(FrameStats.Percentile([], 50)));
    }
}
