/*
 * Measures the catalogue's effects against fixed limits for level, length, brightness and pitch.
 * The RenderedSounds fixture makes the effects once and xunit shares it with each test here, so
 * the tests read its arrays and must not change them. Render looks a sound up by name, Loudest
 * picks the stretch worth measuring, and Signal does the arithmetic. The numeric ranges in the
 * data rows are the specification: a retuned effect has to stay inside its row.
 */
using Game.Content.Audio;
using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>Every effect rendered and measured: it sounds, it fits the mix, it starts and ends cleanly, and it sounds like what it is.</summary>
public sealed class SoundEffectTests(RenderedSounds rendered) : IClassFixture<RenderedSounds>
{
    /// <summary>
    /// Taken from the catalogue itself, so a new effect joins the general tests without a row being
    /// added.
    /// </summary>
    public static TheoryData<string> Names => new(AudioCatalogue.Sounds.Select(a => a.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void An_effect_is_short_audible_under_minus_three_dB_and_starts_and_ends_in_silence(string name)
    {
        var sound = rendered.Sounds[name];
        Assert.Equal(1, sound.Channels);
        var samples = sound.Samples;
        Assert.InRange(sound.Seconds, 0.02, 5);
        var peak = Signal.Peak(samples);
        // In amplitude this is a peak between 0.1 and about 0.71.
        Assert.InRange(Signal.Decibels(peak), -20f, -2.99f);
        Assert.True(Signal.Rms(samples) > 1e-3f, $"{name} is nearly silent");
        // The end is held to a tighter limit than the start, 0.001 against 0.01.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 1e-3f, $"{name} starts at {samples[0]} and ends at {samples[^1]}: it would click");
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, $"{name} carries DC");
    }

    /// <summary>
    /// Compares two separate creations sample for sample, so unseeded randomness in an effect would
    /// fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void An_effect_comes_out_the_same_every_time(string name)
    {
        Assert.Equal(rendered.Sounds[name].Samples, rendered.Sounds[name].MadeAgain);
    }

    [Theory]
    [InlineData("Scene/Break_1")]
    [InlineData("Scene/Break_2")]
    [InlineData("Scene/Break_3")]
    [InlineData("UI/explosion")]
    public void A_balloon_pop_is_a_short_broadband_burst_whose_pitch_falls(string name)
    {
        var (samples, rate) = Render(name);
        // The burst is the first 10 ms; the later stretch runs from 20 ms to 60 ms. Both are far
        // shorter than the spectrum size at common rates and get zero-padded.
        var burst = samples.AsSpan(0, rate / 100);
        var after = samples.AsSpan(rate / 50, rate / 25);
        Assert.True(Signal.Centroid(burst, rate) > 2000, "the burst should be bright, broadband");
        Assert.True(Signal.Centroid(after, rate) < Signal.Centroid(burst, rate) * 0.6, "its pitch should fall");
        // Most of the energy is in the first tenth of a second.
        Assert.True(Signal.Rms(samples.AsSpan(0, rate / 10)) > 3 * Signal.Rms(samples.AsSpan(rate / 10)), "a pop is over quickly");
    }

    [Fact]
    public void The_three_pops_and_the_two_meows_and_the_two_demon_cries_are_not_the_same_sound()
    {
        string[][] families = [["Scene/Break_1", "Scene/Break_2", "Scene/Break_3"], ["Scene/Cat_0", "Scene/Cat_1"], ["Boss/DemonHurt_0", "Boss/DemonHurt_1"]];
        foreach (var family in families)
        {
            var rendered = family.Select(n => Render(n).Samples).ToList();
            for (var i = 0; i < rendered.Count; i++)
            {
                // Different lengths already count as different sounds; starting j after i compares
                // each pair once and never a sound with itself.
                for (var j = i + 1; j < rendered.Count; j++)
                    Assert.False(rendered[i].Length == rendered[j].Length && rendered[i].SequenceEqual(rendered[j]), $"{family[i]} and {family[j]} are identical");
            }
        }
    }

    /// <summary>Where each sound's energy sits (spectral centroid, Hz) and how long it lasts (s): what makes a thud a thud and a tick a tick.</summary>
    [Theory]
    [InlineData("Voice/typeWriter", 0.02, 0.06, 1500, 8000)]
    [InlineData("UI/Button_1", 0.03, 0.15, 700, 3000)]
    [InlineData("Scene/footstep", 0.05, 0.25, 800, 5000)]
    [InlineData("Scene/GrassFootstep", 0.08, 0.35, 1500, 8000)]
    [InlineData("Scene/Hurt", 0.2, 0.6, 60, 800)]
    [InlineData("Scene/Atk", 0.15, 0.4, 700, 5000)]
    [InlineData("UI/tinnitus", 2, 4, 4500, 5200)]
    [InlineData("UI/TearPaper", 0.3, 1, 1500, 8000)]
    [InlineData("Boss/GloveExplosion", 1, 2.5, 40, 700)]
    [InlineData("Boss/CrashWall", 0.5, 1.6, 40, 1000)]
    [InlineData("Boss/DemonDeath", 3, 5, 40, 800)]
    [InlineData("Boss/DemonHurt_0", 0.3, 0.9, 200, 2500)]
    [InlineData("Boss/DemonHurt_1", 0.3, 0.9, 200, 2500)]
    [InlineData("UI/StoneVibration", 1.5, 3, 30, 400)]
    [InlineData("UI/Mirror", 0.8, 2.5, 2000, 9000)]
    public void A_sound_lasts_and_sits_where_its_kind_does(string name, double minSeconds, double maxSeconds, double lowHz, double highHz)
    {
        var (samples, rate) = Render(name);
        Assert.InRange(samples.Length / (double)rate, minSeconds, maxSeconds);
        // The centroid is taken at the loudest stretch, so a quiet attack or tail doesn't decide
        // where the sound sits.
        var energy = Loudest(samples, rate);
        Assert.InRange(Signal.Centroid(energy, rate), lowHz, highHz);
    }

    /// <summary>
    /// The ranges bound the fundamental, not the brightness, so overtones don't count against a
    /// voice.
    /// </summary>
    [Theory]
    [InlineData("Scene/Cat_0", 380, 1000)]
    [InlineData("Scene/Cat_1", 380, 1000)]
    [InlineData("Scene/ChildCry", 400, 700)]
    [InlineData("Boss/PlotHurt", 150, 400)]
    public void A_voice_speaks_at_the_pitch_of_its_throat(string name, double lowHz, double highHz)
    {
        var (samples, rate) = Render(name);
        // A short stretch, since a voice's pitch glides.
        var middle = Loudest(samples, rate, 2048);
        // The search runs from 60 to 1200 Hz, wider than the rows' ranges, so a wrong pitch can be
        // found and rejected. If no clear repeat is found the NaN fails the range too.
        Assert.InRange(Signal.Fundamental(middle, rate, 60, 1200), lowHz, highHz);
    }

    [Fact]
    public void The_reward_climbs()
    {
        var (samples, rate) = Render("Scene/reward_1");
        // One note of the arpeggio is taken to last 65 ms; a change to the effect's note length
        // has to be matched here.
        var step = (int)(0.065f * rate);
        // Cuts 5 ms from both ends of each note so that its neighbours don't leak in. At 44100 Hz
        // a step is 2866 samples, and the first note is read from 220 for 2425 samples.
        var pitches = Enumerable.Range(0, 4).Select(i => Signal.Strongest(samples.AsSpan(i * step + rate / 200, step - rate / 100), rate)).ToList();
        for (var i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1], $"the arpeggio should rise: {string.Join(", ", pitches.Select(p => p.ToString("F0")))} Hz");
    }

    private (float[] Samples, int Rate) Render(string name) => (rendered.Sounds[name].Samples, rendered.Sounds[name].SampleRate);

    // The loudest stretch (or all of a shorter sound): where the sound is most itself.
    private static float[] Loudest(float[] samples, int rate, int size = 8192)
    {
        // A short sound is returned as the fixture's own array, while the longer path below
        // returns a copy.
        if (samples.Length <= size)
            return samples;
        var best = 0;
        var bestRms = 0f;
        // The window slides in 5 ms steps and stays whole, so a remainder shorter than one step at
        // the end may go unmeasured. On a tie the earlier stretch wins.
        for (var at = 0; at + size <= samples.Length; at += rate / 200)
        {
            var rms = Signal.Rms(samples.AsSpan(at, size));
            if (rms > bestRms)
                (best, bestRms) = (at, rms);
        }
        return samples.AsSpan(best, size).ToArray();
    }
}
