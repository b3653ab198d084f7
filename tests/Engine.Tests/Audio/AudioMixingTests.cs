/*
 * Runs audio sources through the real mixing code and measures the samples that come out. A
 * fixture supplies the host, mixer groups and audio system; a test sets up sources, then pulls
 * stereo audio with Signals.Render or steps the host, and checks the left channel, the playback
 * position or the number of active voices. Expected levels and lengths are worked out at 48,000
 * frames per second, so 0.05 s is 2400 frames. Rendering moves playback on, so the order of
 * renders and property changes is part of each scenario.
 */
using Tests.Shared;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioMixingTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, false, false, 1f)]
    [InlineData(0.5f, 1f, 1f, false, false, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f, false, false, 0.25f)]
    [InlineData(0.8f, 0.5f, 1f, false, false, 0.4f)]
    [InlineData(1f, 1f, 1f, true, false, 0f)]
    [InlineData(1f, 1f, 1f, false, true, 0f)]
    public void Level_follows_source_group_and_master_volume(float volume, float group, float master, bool groupMuted, bool sourceMuted, float expectedGain)
    {
        using var f = new AudioFixture();
        f.Group("BGM").Volume = group;
        f.Group("BGM").Mute = groupMuted;
        f.Mixer.Master.Volume = master;
        var source = f.Source(Signals.Sine(440, 1f, amplitude: 0.5f));
        source.OutputAudioMixerGroup = f.Group("BGM");
        source.Volume = volume;
        source.Mute = sourceMuted;
        source.Play();

        var left = Signals.Left(Signals.Render(f.System, 0.5f));

        // A sine's RMS is its peak divided by √2. For volume 0.8 and group 0.5 the gain is 0.4, so
        // 0.3536 × 0.4 ≈ 0.141. The first 2400 samples (50 ms) are left out so that the start
        // doesn't affect the level.
        Assert.Equal(0.5 / Math.Sqrt(2) * expectedGain, Signals.Rms(left.AsSpan(2400)), 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Groups_set_music_and_effects_apart()
    {
        using var f = new AudioFixture();
        var music = f.Source(Signals.Constant(0.2f, 1f), "MusicPlayer");
        music.OutputAudioMixerGroup = f.Group("BGM");
        var sound = f.Source(Signals.Constant(0.3f, 1f), "OneShotSoundPlayer");
        sound.OutputAudioMixerGroup = f.Group("Sound");
        music.Play();
        sound.Play();
        // The lowest decibel value has to mean full silence: the last sample is then the effect's
        // 0.3 alone, where both sources together would give 0.5.
        f.Group("BGM").VolumeDb = AudioMixer.MinDecibels;

        var left = Signals.Left(Signals.Render(f.System, 0.1f));

        Assert.Equal(0.3f, left[^1], 4);
    }

    [Theory]
    [InlineData(1f, 48000, 440)]
    [InlineData(2f, 48000, 440)]
    [InlineData(0.5f, 48000, 440)]
    [InlineData(1f, 24000, 440)]
    [InlineData(2f, 22050, 300)]
    public void Pitch_scales_frequency_and_duration_together(float pitch, int clipRate, float hz)
    {
        using var f = new AudioFixture();
        var clip = Signals.Sine(hz, 0.4f, rate: clipRate);
        var source = f.Source(clip);
        source.Pitch = pitch;
        source.Play();

        var left = Signals.Left(Signals.Render(f.System, 1f));
        var sounding = Signals.SoundingLength(left);

        // At pitch 2 the 0.4 s clip sounds for 0.2 s. The clip's own rate must not change the
        // result: 300 Hz stored at 22,050 still comes out as 600 Hz at pitch 2.
        Assert.Equal(clip.Length / pitch, sounding / (float)AudioSystem.SampleRate, 2);
        Assert.Equal(hz * pitch, Signals.Frequency(left.AsSpan(0, sounding)), hz * pitch * 0.02);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.System.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(1f, 2)]
    public void Looping_clip_joins_its_seam_without_a_click(float pitch, int channels)
    {
        using var f = new AudioFixture();
        // 0.1 s of 440 Hz is 44 whole periods: a seamless loop when the seam is stitched right.
        var source = f.Source(Signals.Sine(440, 0.1f, amplitude: 0.5f, channels: channels));
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        var left = Signals.Left(Signals.Render(f.System, 0.55f));
        // The steepest step of a sine is 2π × frequency × amplitude / sample rate, about 0.0288 at
        // pitch 1. A badly joined seam would jump further than the 5% margin allows.
        var slope = 2 * MathF.PI * 440 * pitch * 0.5f / AudioSystem.SampleRate;

        Assert.True(Signals.MaxStep(left) <= slope * 1.05f, $"largest step {Signals.MaxStep(left)} against slope {slope}");
        // Silence would pass the step check too, so this proves that the loop is still sounding
        // near the end.
        Assert.True(Signals.Rms(left.AsSpan(left.Length - 4800)) > 0.3);
        Assert.True(source.IsPlaying);
        // The position wraps inside the clip instead of counting the 0.55 s rendered.
        Assert.InRange(source.PlaybackTime, 0f, 0.1f);
    }

    [Fact]
    public void Stop_pause_and_volume_changes_glide_instead_of_clicking()
    {
        using var f = new AudioFixture();
        var source = f.Source(Signals.Constant(0.8f, 2f));
        source.Play();
        var rendered = new List<float>();
        // Pieces are appended to one list, so a click on the border between two renders is
        // measured as well.
        void Take(float seconds) => rendered.AddRange(Signals.Left(Signals.Render(f.System, seconds)));
        Take(0.05f);
        source.Volume = 0.1f;
        Take(0.05f);
        source.Volume = 1f;
        Take(0.05f);
        source.Pause();
        Take(0.05f);
        var pausedAt = source.PlaybackTime;
        Take(0.05f);
        source.UnPause();
        Take(0.05f);
        source.Stop();
        Take(0.05f);

        var samples = rendered.ToArray();
        // An unsmoothed change from volume 1 to 0.1 would jump by 0.72 on this 0.8 signal. The
        // first sample is dropped, which keeps the start of playback out of the measurement.
        Assert.True(Signals.MaxStep(samples.AsSpan(1)) < 0.01f, $"largest step {Signals.MaxStep(samples.AsSpan(1))}");
        // Pausing comes after 0.15 s, but the clip runs on while it fades out, so the position
        // stops one ramp later.
        Assert.Equal(0.15f + AudioSystem.RampFrames / (float)AudioSystem.SampleRate, pausedAt, 3);
        Assert.Equal(0f, samples[^1]);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.System.ActiveVoiceCount);
    }

    [Fact]
    public void Limiter_keeps_a_loud_sum_under_full_scale_and_leaves_quiet_sound_untouched()
    {
        using var f = new AudioFixture();
        var quiet = f.Source(Signals.Sine(220, 0.5f, amplitude: 0.3f));
        quiet.Play();
        var clean = Signals.Render(f.System, 0.2f);
        var expected = Signals.Sine(220, 0.5f, amplitude: 0.3f);
        // Index i * 2 picks the left sample of each stereo pair. Agreement to six decimals shows
        // that a mix below the ceiling isn't coloured by the limiter.
        for (var i = 0; i < 9600; i++)
            Assert.Equal(expected.Samples[i], clean[i * 2], 6);

        // Sixteen full-scale sines start in phase, so their raw sum peaks near 16, far above the
        // ceiling, with the quiet source still playing underneath.
        for (var i = 0; i < 16; i++)
            f.Source(Signals.Sine(220, 0.5f, amplitude: 1f)).Play();
        var loud = Signals.Render(f.System, 0.2f);

        Assert.True(Signals.Peak(loud) <= Limiter.Ceiling + 1e-6f, $"peak {Signals.Peak(loud)}");
        // Turning the mix down to nothing would also satisfy the peak check, hence a lower bound
        // on loudness.
        Assert.True(Signals.Rms(loud) > 0.5, "the limited mix stays loud");
    }

    [Fact]
    public void Overlapping_one_shots_both_play_fully_and_then_free_their_voices()
    {
        using var f = new AudioFixture();
        var source = f.Source(name: "OneShotSoundPlayer");
        source.Volume = 0.5f;
        source.PlayOneShot(Signals.Constant(0.4f, 0.1f), volumeScale: 0.5f);
        var first = Signals.Left(Signals.Render(f.System, 0.05f));
        source.PlayOneShot(Signals.Constant(0.4f, 0.1f));
        var rest = Signals.Left(Signals.Render(f.System, 0.2f));

        Assert.Equal(0.1f, first[^1], 4);
        // The first shot gives 0.4 × 0.5 × 0.5 = 0.1 and the second 0.4 × 0.5 = 0.2, so they
        // overlap at 0.3. The first has 2400 frames left at this point; after them the second is
        // heard alone at 0.2.
        Assert.Equal(0.3f, rest[100], 4);
        Assert.Equal(0.2f, rest[2400 + 100], 4);
        Assert.InRange(Signals.SoundingLength(rest), 4799, 4801);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.System.ActiveVoiceCount);
    }

    [Fact]
    public async Task A_streamed_clip_plays_while_it_is_made_and_waits_for_its_generator()
    {
        using var f = new AudioFixture();
        using var gate = new ManualResetEventSlim();
        // The first block of 1200 frames is produced at once, and later blocks wait on the gate.
        // That lets the test make playback overtake the generator on purpose.
        var clip = AudioClip.CreateStreamed("stream", 4800, 1, AudioSystem.SampleRate, (start, span) =>
        {
            if (start > 0)
                gate.Wait(TestContext.Current.CancellationToken);
            span.Fill(0.25f);
        }, blockFrames: 1200);
        // Rendering before the first block is ready would make the early length depend on thread
        // timing.
        SpinWait.SpinUntil(() => clip.ReadyFrames == 1200, 5000);
        var source = f.Source(clip);
        source.Play();

        var early = Signals.Left(Signals.Render(f.System, 0.05f));
        var heldAt = source.PlaybackTime;
        gate.Set();
        // Once generation has finished, the late render can't run dry again.
        await clip.Generation;
        var late = Signals.Left(Signals.Render(f.System, 0.1f));

        // The render asks for 2400 frames while 1200 exist, so the rest is silence. The position
        // must hold at the end of the ready part (1200 / 48000 = 0.025 s), which leaves 3600
        // frames for the late render.
        Assert.InRange(Signals.SoundingLength(early), 1198, 1200);
        Assert.True(heldAt < 0.025f);
        Assert.InRange(Signals.SoundingLength(late), 3599, 3602);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Seeking_moves_a_playing_clip_or_sets_where_the_next_play_starts()
    {
        using var f = new AudioFixture();
        // Each sample's value equals its time in seconds, so the output itself tells which
        // position is being played.
        var ramp = AudioClip.Create("ramp", 48000, 1, 48000, (start, span) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = (start + i) / 48000f;
        });
        var source = f.Source(ramp);

        source.PlaybackTime = 0.5f;
        Assert.Equal(0.5f, source.PlaybackTime);
        source.Play();
        Assert.Equal(0.5f, Signals.Render(f.System, 0.001f)[0], 4);
        source.PlaybackTime = 0.25f;
        Assert.Equal(0.25f, Signals.Render(f.System, 0.001f)[0], 4);
        source.Stop();
        // After Stop, Play begins at 0 again and not at the earlier seek position, so frame 300
        // holds 300 / 48000.
        source.Play();
        // Past the stopped playback's short fade-out, only the fresh start is heard.
        Assert.Equal(300 / 48000f, Signals.Render(f.System, 0.01f)[300 * 2], 4);
    }

    [Fact]
    public void Without_an_output_playback_advances_with_game_time()
    {
        using var f = new AudioFixture();
        var once = f.Source(Signals.Constant(0.1f, 0.25f));
        var looped = f.Source(Signals.Constant(0.1f, 0.25f));
        looped.Loop = true;
        once.Play();
        looped.Play();

        // No output is set and Render isn't called, so the host's steps alone move playback. After
        // 0.3 s in total the 0.25 s clip has ended, while the looped one has wrapped to 0.05 s.
        f.Host.StepSeconds(0.2);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.2f, once.PlaybackTime, 2);
        f.Host.StepSeconds(0.1);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.05f, looped.PlaybackTime, 2);
    }

    [Fact]
    public void An_output_gets_exactly_the_frames_it_asks_for_each_frame()
    {
        using var f = new AudioFixture();
        // A 0 ends the requests of one frame: the first step takes 1024 and 1024, the second takes
        // 512. In stereo floats that is 2048, 2048 and 1024, and 2560 frames in total.
        var output = new RecordingOutput { Wanted = [1024, 1024, 0, 512, 0] };
        f.System.Output = output;
        f.Source(Signals.Constant(0.5f, 1f)).Play();

        f.Host.Step(2);

        Assert.Equal([2048, 2048, 1024], output.Writes.Select(w => w.Length).ToArray());
        Assert.All(output.Writes.SelectMany(w => w), s => Assert.Equal(0.5f, s, 5));
        Assert.Equal(2560, f.System.RenderedFrames);
    }

    [Fact]
    public void Misuse_is_refused_with_a_reason()
    {
        using var host = new Engine.Hosting.GameHost();
        var source = new Engine.Scene.SceneObject("bare").AddComponent<AudioSource>();
        source.Clip = Signals.Constant(0.1f, 0.1f);

        // This host has no AudioSystem added to it, so Play has nowhere to send the clip and must
        // say so.
        Assert.Contains("No AudioSystem is installed in this world", Assert.Throws<InvalidOperationException>(source.Play).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.PlaybackTime = 5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[4], 3, 48000));
        // Sample arrays must hold whole frames: three samples can't be split over two channels.
        // The render buffer below has the same rule for stereo.
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[3], 2, 48000));
        Assert.Throws<ArgumentException>(() => new AudioSystem().Render(new float[3]));
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_says_why()
    {
        using var f = new AudioFixture();
        // The source's name doubles as the capture's marker, which keeps warnings from tests
        // running alongside out of the count.
        var source = f.Source(Signals.Constant(0.5f, 1f), "sleeping_3c1");
        using var log = new LogCapture("sleeping_3c1");
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Signals.Constant(0.5f, 1f));

        Assert.Equal(0f, Signals.Peak(Signals.Render(f.System, 0.05f)));
        // One warning for Play and one for PlayOneShot.
        Assert.Equal(2, log.Lines.Count(l => l.Channel == Engine.Diagnostics.LogChannel.Warning));
    }

    [Fact]
    public void Mixing_allocates_nothing_once_running()
    {
        using var f = new AudioFixture();
        for (var i = 0; i < 16; i++)
        {
            // The sources vary in channel count, clip rate, pitch and group, so the measurement
            // covers resampled and plain voices together.
            var source = f.Source(Signals.Sine(200 + 30 * i, 0.5f, channels: 1 + (i % 2), rate: i % 3 == 0 ? 22050 : 48000));
            source.Loop = true;
            source.Pitch = 0.8f + 0.05f * i;
            source.OutputAudioMixerGroup = f.Group(i % 2 == 0 ? "BGM" : "Sound");
            source.Play();
        }
        var buffer = new float[960];
        // One render and one step run before measuring, so that first-use allocations aren't
        // counted.
        f.System.Render(buffer);
        f.Host.Step();

        var music = f.Group("BGM");
        var lap = 0;
        Assert.Equal(0, Allocations.Steady(200, () =>
        {
            // Flipping the volume on each lap keeps gain changes inside the measured work, not
            // just a steady mix.
            music.Volume = (lap++ & 1) == 0 ? 0.5f : 1f;
            f.System.Render(buffer);
            f.System.Step(f.Host.Time);
        }));
    }

    /// <summary>
    /// Plays a fixed script of frame requests and keeps what is written in reply.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        private int asked;

        public int[] Wanted { get; init; } = [];

        public List<float[]> Writes { get; } = [];

        /// <summary>
        /// Reading this property consumes an entry, so an extra read, even in a debugger, shifts
        /// the script. Past the end it gives 0.
        /// </summary>
        public int FramesWanted => asked < Wanted.Length ? Wanted[asked++] : 0;

        /// <summary>
        /// The span can't be stored in a list, so its contents are copied.
        /// </summary>
        public void Write(ReadOnlySpan<float> stereoFrames) => Writes.Add(stereoFrames.ToArray());

        public void Dispose()
        {
        }
    }
}
