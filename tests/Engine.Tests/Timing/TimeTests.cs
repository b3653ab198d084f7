/*
 * Checks the clock that turns real frame lengths into scaled time, fixed steps and running totals.
 * A test host runs frames of chosen lengths, and probes registered for a phase log their runs and
 * the times they saw. The tests cover the number of fixed steps, scaling, the clamp on long frames
 * and the rejection of bad settings. Fixed steps last 0.02 seconds, and a single frame is cut to
 * 0.25 seconds by default.
 */
using Engine.Hosting;
using Engine.Tests.Fixtures;
using Xunit;

namespace Engine.Tests.Timing;

public sealed class TimeTests
{
    /// <summary>
    /// Scaled time gathers until it fills a step of 0.02, so frames of 0.01 run a step every second
    /// time. A frame runs at most five steps, and whole steps beyond that are dropped, but the
    /// fraction stays: 0.25 holds twelve steps and 0.01 over, and the next 0.01 completes one more.
    /// A frame of 1 second is first cut to 0.25 and so ends the same way.
    /// </summary>
    public static TheoryData<float[], float, int[]> FixedStepCases => new()
    {
        // real frame lengths, time scale → fixed steps run in each frame
        { [0.02f, 0.02f, 0.02f], 1f, [1, 1, 1] },
        { [0.01f, 0.01f, 0.01f, 0.01f], 1f, [0, 1, 0, 1] },
        { [1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f, 1 / 120f], 1f, [0, 0, 1, 0, 1, 0] },
        { [0.02f, 0.02f], 2f, [2, 2] },
        { [0.02f, 0.02f, 0.02f, 0.02f], 0.5f, [0, 1, 0, 1] },
        { [0.02f, 0.02f], 0f, [0, 0] },
        { [0.2f, 0.02f], 1f, [5, 1] },
        { [0.25f, 0.01f], 1f, [5, 1] },
        { [1f, 0.01f], 1f, [5, 1] },
        { [0.02f, 0.02f], 10f, [5, 5] },
    };

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void Fixed_steps_follow_scaled_time_with_a_catch_up_cap(float[] frames, float timeScale, int[] expected)
    {
        using var host = TestHost.Create(out var log);
        host.Time.TimeScale = timeScale;
        host.AddSystem(FramePhase.FixedStep, new PhaseProbe(log, FramePhase.FixedStep));

        var steps = new List<int>();
        foreach (var frame in frames)
        {
            host.RunFrame(frame);
            // The expected values are steps per frame, not a running total, so the log is taken
            // after every frame.
            steps.Add(log.Take().Length);
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Delta_is_scaled_in_the_frame_and_the_fixed_step_inside_it()
    {
        using var host = TestHost.Create(out var log);
        var fixedProbe = new PhaseProbe(log, FramePhase.FixedStep);
        var updateProbe = new PhaseProbe(log, FramePhase.Update);
        host.AddSystem(FramePhase.FixedStep, fixedProbe);
        host.AddSystem(FramePhase.Update, updateProbe);
        host.Time.TimeScale = 0.5f;

        // Half speed turns 0.08 into 0.04, which makes two fixed steps. Inside a fixed step the
        // delta is the step length, while in the update it is the scaled frame; the unscaled delta
        // is 0.08 in both. The last value tells whether the probe ran inside a fixed step.
        host.RunFrame(0.08f);
        Assert.Equal([(0.02f, 0.08f, true), (0.02f, 0.08f, true)], fixedProbe.Seen);
        Assert.Equal([(0.04f, 0.08f, false)], updateProbe.Seen);
        Assert.Equal(0.04, host.Time.TimeSinceStart, 1e-6);
        Assert.Equal(0.08, host.Time.UnscaledTimeSinceStart, 1e-6);
        Assert.Equal(1, host.Time.FrameCount);
    }

    /// <summary>
    /// A hitch of 5 seconds counts as 0.25. Negative and NaN lengths count as zero, so time never
    /// runs backwards and the totals cannot become NaN.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(5f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_frame_delta_is_clamped_to_the_longest_frame(float delta, float expected)
    {
        using var host = TestHost.Create(out _);
        host.RunFrame(delta);
        Assert.Equal(expected, host.Time.UnscaledDeltaTime);
        // The scale is left at 1 here, so the scaled delta must equal the unscaled one.
        Assert.Equal(expected, host.Time.DeltaTime);
        Assert.Equal(expected, host.Time.UnscaledTimeSinceStart, 1e-6);
    }

    [Fact]
    public void The_longest_frame_can_be_changed()
    {
        using var host = TestHost.Create(out _);
        // A frame of 0.7 would be cut to 0.25 by default; with the limit raised it passes whole.
        host.Time.MaxFrameDelta = 1f;
        host.RunFrame(0.7f);
        Assert.Equal(0.7f, host.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// A step length of zero or less could never use up the gathered time. Zero is not listed for
    /// the other two settings, which are only tested with negative values and NaN.
    /// </summary>
    [Theory]
    [InlineData(nameof(Engine.Timing.Time.FixedDeltaTime), 0f)]
    [InlineData(nameof(Engine.Timing.Time.FixedDeltaTime), -0.02f)]
    [InlineData(nameof(Engine.Timing.Time.FixedDeltaTime), float.NaN)]
    [InlineData(nameof(Engine.Timing.Time.MaxFrameDelta), -1f)]
    [InlineData(nameof(Engine.Timing.Time.MaxFrameDelta), float.NaN)]
    [InlineData(nameof(Engine.Timing.Time.MaxFixedStepsPerFrame), -1f)]
    public void Settings_that_would_break_the_clock_are_refused(string setting, float value)
    {
        using var host = TestHost.Create(out _);
        var time = host.Time;
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (setting)
            {
                case nameof(time.FixedDeltaTime): time.FixedDeltaTime = value; break;
                case nameof(time.MaxFrameDelta): time.MaxFrameDelta = value; break;
                // This setting is a whole number, so the float from the test data is cast before
                // it is assigned.
                default: time.MaxFixedStepsPerFrame = (int)value; break;
            }
        });
        Assert.Contains(setting, ex.Message);
        // After the refused assignment the clock must still run with its former values, which
        // shows that the setter throws before it stores anything.
        host.Step(3);
        Assert.Equal(0.02f, time.FixedDeltaTime);
        Assert.Equal(0.02f, time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Negative scales become zero, which freezes time, while NaN falls back to the normal speed of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Time_scale_is_never_negative(float value, float expected)
    {
        using var host = TestHost.Create(out _);
        host.Time.TimeScale = value;
        Assert.Equal(expected, host.Time.TimeScale);
    }
}
