/*
 * Checks opening the audio device on machines with and without sound, taking whichever branch
 * TryOpen's result allows.
 */
using Desktop.Audio;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tests.Audio;
using Xunit;

namespace Desktop.Tests.Audio;

/// <summary>The device side: a machine with a sound card streams, one without runs silent and says so once.</summary>
public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void The_device_either_takes_whole_buffers_or_the_game_runs_silent_with_one_warning()
    {
        using var log = new LogCapture("No sound:");
        using var first = RaylibAudioOutput.TryOpen();
        if (first is null)
        {
            // A second failed attempt must add no second warning; the capture covers both calls.
            Assert.Null(RaylibAudioOutput.TryOpen());
            Assert.Equal([LogChannel.Warning], log.Lines.Select(l => l.Channel));
            return;
        }

        var system = new AudioSystem(first);
        // A fresh device wants one full buffer, refuses a 10-sample write, and wants nothing once
        // a step has filled it.
        Assert.Equal(first.BufferFrames, first.FramesWanted);
        Assert.Throws<ArgumentException>(() => first.Write(new float[10]));
        system.Step(new Engine.Timing.Time());
        Assert.Equal(0, first.FramesWanted);
        Assert.True(system.RenderedFrames >= first.BufferFrames);
        Assert.Empty(log.Lines);
    }
}
