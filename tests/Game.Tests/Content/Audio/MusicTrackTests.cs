using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>The music measured on its rendered samples: length, level, loudness, the loop's seam, metre, determinism.</summary>
public sealed class MusicTrackTests(RenderedMusic music) : IClassFixture<RenderedMusic>
{
    [Fact]
    public void The_game_has_its_five_tracks()
    {
        Assert.Equal(["Final", "FinalBattle", "MainMenu", "PlayNormal", "heart"], music.Tracks.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void A_track_lasts_at_least_a_minute_of_whole_bars(string name)
    {
        var track = music.Tracks[name];
        var score = RenderedMusic.Compose(name);
        Assert.True(track.Seconds >= 60f, $"{name} lasts {track.Seconds:F1} s");
        Assert.Equal(score.LoopSeconds, track.Seconds, 0.001);
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void Music_peaks_near_minus_six_dB_and_never_clips(string name)
    {
        var peak = Signal.Decibels(Signal.Peak(music.Tracks[name].Samples));
        Assert.InRange(peak, -10f, -4.5f);
    }

    [Fact]
    public void The_five_tracks_are_equally_loud_within_three_dB()
    {
        var loudness = music.Tracks.Values.ToDictionary(t => t.Name, t => Signal.Decibels(Signal.Rms(t.Samples)));
        var report = string.Join(", ", loudness.Select(l => $"{l.Key} {l.Value:F1} dB"));
        Assert.True(loudness.Values.Max() - loudness.Values.Min() <= 3f, report);
        Assert.All(loudness.Values, rms => Assert.InRange(rms, -26f, -19f));
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void The_loop_joins_without_a_click(string name)
    {
        var track = music.Tracks[name];
        var window = track.SampleRate / 100;
        for (var channel = 0; channel < 2; channel++)
        {
            // The wrap as the player hears it: the last frames, then the first ones.
            var around = new float[window * 2];
            for (var i = 0; i < window; i++)
            {
                around[i] = track.Samples[(track.Frames - window + i) * 2 + channel];
                around[window + i] = track.Samples[i * 2 + channel];
            }
            var (step, bend) = (MathF.Abs(around[window] - around[window - 1]), MathF.Abs(around[window] - 2 * around[window - 1] + around[window - 2]));
            var (largestStep, largestBend) = (0f, 0f);
            for (var i = 2; i < around.Length; i++)
            {
                if (i == window || i == window + 1)
                    continue;
                largestStep = MathF.Max(largestStep, MathF.Abs(around[i] - around[i - 1]));
                largestBend = MathF.Max(largestBend, MathF.Abs(around[i] - 2 * around[i - 1] + around[i - 2]));
            }
            Assert.True(step <= largestStep, $"{name}, channel {channel}: the seam jumps {step:F5}, more than any step near it ({largestStep:F5})");
            Assert.True(bend <= largestBend * 1.5f, $"{name}, channel {channel}: the seam bends the slope by {bend:F5}, more than anything near it ({largestBend:F5})");
        }
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void The_start_holds_what_the_end_rings_into_it(string name)
    {
        // Played on past the end, the music would sound exactly like the clip's own start: notes, echoes
        // and reverb of the last bars carry on into the first ones.
        var track = music.Tracks[name];
        var half = RenderedMusic.AcrossFrames(track.SampleRate);
        var worst = 0f;
        for (var i = 0; i < half * 2; i++)
        {
            var wrapped = (track.Frames - half + i) % track.Frames;
            worst = MathF.Max(worst, MathF.Abs(track.Across[i * 2] - track.Samples[wrapped * 2]));
            worst = MathF.Max(worst, MathF.Abs(track.Across[i * 2 + 1] - track.Samples[wrapped * 2 + 1]));
        }
        Assert.True(worst < 1e-4f, $"{name}: played on past its end the music differs from the clip's start by {worst:E2}");
        // And that start is not silence waiting for the first note.
        Assert.True(Signal.Rms(track.Samples.AsSpan(0, track.SampleRate / 10)) > 1e-3f, $"{name} starts silent");
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void Rendering_again_gives_the_same_samples(string name)
    {
        var track = music.Tracks[name];
        Assert.Equal(track.FirstJump, track.SecondJump);
        // A renderer jumping into the middle lands on what streaming from the start produced there.
        var streamed = track.Samples.AsSpan(track.JumpAt * 2, track.FirstJump.Length);
        for (var i = 0; i < streamed.Length; i++)
            Assert.True(MathF.Abs(track.FirstJump[i] - streamed[i]) < 1e-4f, $"{name}: sample {i} after a jump is {track.FirstJump[i]}, streamed {streamed[i]}");
    }

    [Theory]
    [MemberData(nameof(RenderedMusic.Names), MemberType = typeof(RenderedMusic))]
    public void The_first_beat_of_the_bar_is_the_strongest(string name)
    {
        // Onset strength (how much louder the next 50 ms is than the last 50 ms) at every beat, averaged
        // by the beat's place in the bar: a waltz must lean on one of three, the others on one of four.
        var track = music.Tracks[name];
        var score = RenderedMusic.Compose(name);
        var mono = Signal.Mono(track.Samples, 2);
        var span = track.SampleRate / 20;
        var strength = new double[score.BeatsPerBar];
        for (var beat = 0; beat < (int)score.TotalBeats; beat++)
        {
            var at = (int)(score.Seconds(beat) * track.SampleRate);
            if (at < span || at + span > mono.Length)
                continue;
            var rise = Signal.Rms(mono.AsSpan(at, span)) - Signal.Rms(mono.AsSpan(at - span, span));
            strength[beat % score.BeatsPerBar] += Math.Max(0, rise);
        }
        var report = string.Join(", ", strength.Select(s => s.ToString("F3")));
        Assert.True(strength.Skip(1).All(s => s < strength[0]), $"{name} ({score.BeatsPerBar}/4): onset strength by beat {report}");
    }
}
