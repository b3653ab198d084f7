/*
 * Checks the activation, animation and audio tracks by driving a SequenceDirector with explicit
 * time steps and looking at what reaches the bound object. The activation test reads the state of
 * a real SceneObject, while the other two bind fakes that log each call as text, formatted by
 * SequenceProbe.F. Each test builds a sequence, binds its track, plays and then advances, so the
 * expected lists follow from the clip times and the sum of the steps.
 */
using Engine.Scene;
using Engine.Sequencing;
using Engine.Tests.Fixtures;
using Xunit;
using static Engine.Tests.Sequencing.SequenceProbe;

namespace Engine.Tests.Sequencing;

public sealed class BuiltInTrackTests
{
    /// <summary>
    /// The last two columns are the door's state before playing and after the sequence ends.
    /// LeaveAsIs keeps what the track wrote last, which is inactive after the final clip, while
    /// Revert goes back to the state before Play.
    /// </summary>
    [Theory]
    [InlineData(ActivationPostPlayback.LeaveAsIs, true, false)]
    [InlineData(ActivationPostPlayback.Revert, true, true)]
    [InlineData(ActivationPostPlayback.Revert, false, false)]
    [InlineData(ActivationPostPlayback.Active, false, true)]
    [InlineData(ActivationPostPlayback.Inactive, true, false)]
    public void Activation_follows_the_clips_and_ends_as_told(ActivationPostPlayback post, bool activeBefore, bool activeAfter)
    {
        using var host = TestHost.Create(out _);
        var door = new SceneObject("door");
        door.SetActive(activeBefore);
        // A length of 3 leaves half a second after the last clip, so the door can be seen inactive
        // while the director is still playing.
        var sequence = new Sequence { FixedDuration = 3 };
        var track = sequence.AddTrack(new ActivationTrack { PostPlayback = post });
        track.AddClip(0.5, 1);
        track.AddClip(2, 0.5);
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        director.Sequence = sequence;
        director.SetBinding(track, door);

        var seen = new List<bool>();
        director.Play();
        // The steps add up to 0.25, 0.75, 1.75, 2.25 and 2.75. The clips cover 0.5 to 1.5 and 2 to
        // 2.5, so only the second and fourth samples are active.
        foreach (var step in new[] { 0.25, 0.5, 1.0, 0.5, 0.5 })
        {
            director.Advance(step);
            seen.Add(door.ActiveSelf);
        }
        Assert.Equal([false, true, false, true, false], seen);
        // Carries the time past the end at 3, which is when the post-playback choice takes effect.
        director.Advance(1);
        Assert.Equal(activeAfter, door.ActiveSelf);
    }

    [Fact]
    public void Animation_samples_overlapping_states_by_weight_and_releases_the_animator()
    {
        using var host = TestHost.Create(out _);
        var hero = new SceneObject("hero").AddComponent<SequenceDirectorTests.FakeAnimator>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new AnimationTrack());
        track.AddClip("Idle", 0, 1).BlendOut = 0.5;
        var walk = track.AddClip("Walk", 0.5, 1);
        walk.BlendIn = 0.5;
        walk.Speed = 2;
        walk.ClipIn = 0.1;
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        director.SetBinding(track, hero.SceneObject);
        director.Play(sequence);
        // Play samples at once, before any time has passed, and leaves out the clip that has not
        // begun.
        Assert.Equal(["Idle 0 1"], hero.Samples);
        hero.Samples.Clear();

        // At 0.75 both clips are halfway through their shared half second, so each weighs 0.5.
        // Walk is 0.25 in, and at speed 2 from a clip-in of 0.1 its state time is 0.1 + 0.25 * 2 =
        // 0.6.
        director.Advance(0.75);
        Assert.Equal(["Idle 0.75 0.5", "Walk 0.6 0.5"], hero.Samples);
        hero.Samples.Clear();
        director.Stop();
        Assert.Equal(["released"], hero.Samples);
    }

    [Fact]
    public void Audio_plays_from_the_matching_offset_fades_with_weight_pauses_and_stops()
    {
        using var host = TestHost.Create(out _);
        var speaker = new FakeSpeaker();
        var sequence = new Sequence { FixedDuration = 4 };
        var track = sequence.AddTrack(new AudioTrack());
        var clip = track.AddClip("Audio/Sound/Scene/Break_1", 1, 2);
        clip.Volume = 0.8f;
        clip.BlendOut = 1;
        var director = new SceneObject("director").AddComponent<SequenceDirector>();
        director.Sequence = sequence;
        director.SetBinding(track, speaker);

        director.Play();
        // The clip began at 1, so playback must start 0.5 into the sound. The next step reaches
        // 2.5, halfway through the fade from 2 to 3, which gives 0.8 * 0.5 = 0.4.
        director.Advance(1.5);
        director.Advance(1);
        director.Pause();
        director.Play();
        // Seeking within the same clip has to end the first voice and start another at 1.25 - 1 =
        // 0.25, as a running voice cannot be moved.
        director.CurrentTime = 1.25;
        // Overshoots the end, so the clip gets one last volume at its own end, where the fade has
        // reached 0, and then the stop.
        director.Advance(5);

        Assert.Equal(
            [
                "play Audio/Sound/Scene/Break_1 at 0.5 vol 0.8",
                "#1 vol 0.8", "#1 vol 0.4", "#1 pause", "#1 resume", "#1 stop",
                "play Audio/Sound/Scene/Break_1 at 0.25 vol 0.8",
                "#2 vol 0.8", "#2 vol 0", "#2 stop",
            ],
            speaker.Log);
    }

    [Fact]
    public void Every_clip_kind_lasts_one_second_until_given_a_length()
    {
        Clip[] clips = [new ActivationTrackClip(), new AnimationTrackClip(), new AudioTrackClip(), new ProbeClip(new SequenceProbe())];
        Assert.All(clips, c => Assert.Equal(1.0, c.Duration));
        // A length must be above zero and a start must not be negative; both setters refuse the
        // value at once.
        Assert.Throws<ArgumentOutOfRangeException>(() => clips[0].Duration = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => clips[0].Start = -1);
    }

    /// <summary>
    /// Hands out a numbered voice for each Play call and writes the calls on the player and all its
    /// voices into one list, so their relative order can be checked.
    /// </summary>
    private sealed class FakeSpeaker : ISequenceAudioPlayer
    {
        public readonly List<string> Log = [];
        private int voices;

        public ISequenceVoice Play(string clipName, double offset, float volume, bool loop)
        {
            Log.Add($"play {clipName} at {F(offset)} vol {F(volume)}");
            return new Voice(this, ++voices);
        }

        private sealed class Voice(FakeSpeaker owner, int id) : ISequenceVoice
        {
            public float Volume
            {
                // Volumes that are set go to the log and are not stored, so reading gives 0
                // whatever was written.
                get => 0;
                set => owner.Log.Add($"#{id} vol {F(value)}");
            }

            public void Pause() => owner.Log.Add($"#{id} pause");

            public void Resume() => owner.Log.Add($"#{id} resume");

            public void Stop() => owner.Log.Add($"#{id} stop");
        }
    }
}
