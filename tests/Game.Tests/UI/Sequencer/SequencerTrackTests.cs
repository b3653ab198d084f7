/*
 * Exercises the sequencer's custom tracks (sprite, particle, tween and signal) by playing small
 * sequences on a director and reading the target components afterwards. A typical test builds a
 * sequence, adds a track with clips, binds the track to a scene object, then calls Play and moves
 * time with Advance. The host and director are made fresh for each test case, and the host must
 * exist first because scene objects and assets are created against it. Advance takes exact
 * seconds, which lets the expected values be worked out by hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.Rendering;
using Engine.Scene;
using Engine.Sequencing;
using Engine.UI;
using Game.UI.Sequencer;
using Xunit;

namespace Game.Tests.UI.Sequencer;

public sealed class SequencerTrackTests : IDisposable
{
    /// <summary>
    /// Four different pictures, so an index into the array identifies the frame on show.
    /// </summary>
    private static readonly string[] EyeFrames = ["Eye_0", "Eye_1", "Eye_2", "Mouth_1"];
    private readonly GameHost host;
    private readonly SequenceDirector director;

    public SequencerTrackTests()
    {
        host = new GameHost(new HostOptions { Seed = 1 });
        // Paths must be installed before any picture is loaded, since Picture reads from the
        // shipped assets beside the test executable.
        host.Install(_ => new AppPaths(Path.GetTempPath(), shippedDir: Path.Combine(AppContext.BaseDirectory, "assets")));
        director = new SceneObject("director").AddComponent<SequenceDirector>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_frame_animation_of_four_pictures_shows_each_for_its_time_repeats_the_last_at_the_end_of_the_cycle_and_starts_over()
    {
        var pictures = EyeFrames.Select(Picture).ToArray();
        var renderer = new SceneObject("eye").AddComponent<SpriteRenderer>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new SpriteRendererTrack());
        // Four frames of 0.1 s take 0.4 s, but the cycle lasts 0.5 s because the last picture
        // holds for one extra frame.
        track.AddClip(new SpriteRendererClip { spritePropertyType = SpritePropertyType.FrameAnimation, spriteFrame = pictures, frameDuration = 0.1 }, 0, 1);
        director.SetBinding(track, renderer.SceneObject);

        director.Play(sequence);
        // Sampled before any advance, so Play itself must show the first frame. With the ten
        // samples below it makes the eleven expected entries.
        var shown = new List<int> { Array.IndexOf(pictures, renderer.Sprite) };
        for (var i = 0; i < 10; i++)
        {
            director.Advance(0.05);
            shown.Add(Array.IndexOf(pictures, renderer.Sprite));
        }

        // 0.00 … 0.50 s in steps of 0.05: the frame at 0.4 s keeps picture 3, then the cycle begins again.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3, 3, 0, 1], shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_clip_puts_the_renderer_back_or_leaves_its_own_look_when_the_sequence_ends(bool isRestore)
    {
        var before = Picture("Eye_0");
        var clipLook = Picture("Eye_2");
        var renderer = new SceneObject("eye").AddComponent<SpriteRenderer>();
        renderer.Sprite = before;
        renderer.Color = Color.White;
        var sequence = new Sequence();
        var track = sequence.AddTrack(new SpriteRendererTrack());
        var red = new Color(255, 0, 0);
        track.AddClip(new SpriteRendererClip { isRestore = isRestore, sprite = clipLook, color = red, flipX = true }, 0, 1);
        director.SetBinding(track, renderer.SceneObject);

        director.Play(sequence);
        director.Advance(0.5);
        Assert.Same(clipLook, renderer.Sprite);
        // The sprite switches at once while the colour moves with the clip's progress: 0.5 s into
        // a 1 s clip is halfway from white to red.
        Assert.Equal(Color.Lerp(Color.White, red, 0.5f), renderer.Color);
        // Goes to 1.5 s, past the only clip's end, so the sequence stops and the clip has to
        // settle the renderer's look.
        director.Advance(1);

        Assert.Equal(DirectorState.Stopped, director.PlayState);
        Assert.Same(isRestore ? before : clipLook, renderer.Sprite);
        Assert.Equal(isRestore ? Color.White : red, renderer.Color);
        // The flip was off before the clip, so it stays on only when nothing is restored.
        Assert.Equal(!isRestore, renderer.FlipX);
    }

    [Fact]
    public void Back_to_back_sprite_clips_end_the_first_before_the_second_begins()
    {
        var first = Picture("Eye_1");
        var second = Picture("Eye_2");
        var renderer = new SceneObject("eye").AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture("Eye_0");
        var sequence = new Sequence();
        var track = sequence.AddTrack(new SpriteRendererTrack());
        track.AddClip(new SpriteRendererClip { sprite = first }, 0, 1);
        // Starts exactly where the first clip ends, with no gap or overlap, so a single advance
        // has to end one clip and begin the other.
        track.AddClip(new SpriteRendererClip { sprite = second }, 1, 1);
        director.SetBinding(track, renderer.SceneObject);

        director.Play(sequence);
        director.Advance(0.5);
        Assert.Same(first, renderer.Sprite);
        // At the cut the first clip restores the original, then the second shows its own picture over it.
        director.Advance(0.5);
        Assert.Same(second, renderer.Sprite);
    }

    [Fact]
    public void An_empty_frame_animation_changes_nothing()
    {
        var renderer = new SceneObject("eye").AddComponent<SpriteRenderer>();
        var before = Picture("Eye_0");
        renderer.Sprite = before;
        var sequence = new Sequence();
        var track = sequence.AddTrack(new SpriteRendererTrack());
        // No frames are given, so the clip has no picture to pick and must neither fail nor clear
        // the sprite.
        track.AddClip(new SpriteRendererClip { spritePropertyType = SpritePropertyType.FrameAnimation }, 0, 1);
        director.SetBinding(track, renderer.SceneObject);

        director.Play(sequence);
        director.Advance(0.5);

        Assert.Same(before, renderer.Sprite);
    }

    [Fact]
    public void Overlapping_particle_clips_mix_their_start_speeds_by_weight_and_the_system_gets_its_own_back_at_the_end()
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.StartSpeed = 3f;
        system.StartSize = 0.2f;
        system.PlayOnAwake = false;
        var sequence = new Sequence();
        var track = sequence.AddTrack(new ParticleSystemTrack());
        // This clip runs from 0 to 2 s and fades out over its last second, the same second in
        // which the next one, from 1 to 3 s, fades in. Their weights therefore add up to 1
        // throughout the overlap.
        track.AddClip(0, 2, new ParticleSystemBehaviour { overrideStartSpeed = true, startSpeed = 5 }).BlendOut = 1;
        track.AddClip(1, 2, new ParticleSystemBehaviour { overrideStartSpeed = true, startSpeed = 10, overrideStartSize = true, startSize = 0.6f }).BlendIn = 1;
        director.SetBinding(track, system.SceneObject);

        director.Play(sequence);
        Assert.True(system.IsEmitting);
        Assert.Equal(5f, system.StartSpeed.Min);
        director.Advance(1.5);
        // At 1.5 s both weights are 0.5, so the speed is 0.5 × 5 + 0.5 × 10 = 7.5.
        Assert.Equal(7.5f, system.StartSpeed.Min, 4);
        // Only the second clip overrides the size, giving 0.5 × 0.6 = 0.3. The system's own 0.2 is
        // not mixed in, which would have given 0.4.
        Assert.Equal(0.3f, system.StartSize.Min, 4);
        director.Advance(2);

        // The values set before Play must come back whole, minimum and maximum alike, once the
        // sequence has ended at 3 s.
        Assert.Equal(new MinMax(3f, 3f), system.StartSpeed);
        Assert.Equal(new MinMax(0.2f, 0.2f), system.StartSize);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_particle_clip_that_keeps_its_particles_only_stops_emitting()
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.EmissionRate = 200;
        // The fixed length keeps the sequence running past the clip's end at 1 s, so what is seen
        // below is the clip ending and not the director stopping.
        var sequence = new Sequence { FixedDuration = 3 };
        var track = sequence.AddTrack(new ParticleSystemTrack());
        track.AddClip(0, 1, new ParticleSystemBehaviour { resetOnEnd = false });
        director.SetBinding(track, system.SceneObject);

        director.Play(sequence);
        // Whole host frames are stepped here so that the particle system itself runs and emits;
        // the check after the loop makes sure there are particles to keep.
        for (var i = 0; i < 10; i++)
            host.Step();
        Assert.True(system.ParticleCount > 0);
        director.Advance(1.1);

        Assert.False(system.IsEmitting);
        Assert.True(system.ParticleCount > 0, "the particles out should live on");
    }

    /// <summary>
    /// All kinds share vector endpoints, but the checks read only Z for a rotation and only X for
    /// an alpha.
    /// </summary>
    public static TheoryData<TweenPropertyType, Vector3, Vector3> Tweens => new()
    {
        { TweenPropertyType.Position, new Vector3(0, 0, 0), new Vector3(100, -40, 0) },
        { TweenPropertyType.Scale, new Vector3(1, 1, 1), new Vector3(1.5f, 0.5f, 1) },
        { TweenPropertyType.Rotation, new Vector3(0, 0, -10), new Vector3(0, 0, 30) },
        { TweenPropertyType.Alpha, new Vector3(1, 0, 0), new Vector3(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Tweens))]
    public void A_tween_clip_moves_its_target_along_its_ease_curve(TweenPropertyType property, Vector3 from, Vector3 to)
    {
        var parent = new SceneObject("parent");
        // The moved and turned parent separates world from local values: position and rotation are
        // compared in world space, scale in local space.
        parent.Transform.Position = new Vector3(10, 20, 0);
        parent.Transform.LocalRotation = 5;
        var target = new SceneObject("balloon");
        target.Transform.SetParent(parent.Transform);
        var renderer = target.AddComponent<SpriteRenderer>();
        var sequence = new Sequence();
        var track = sequence.AddTrack(new TweenTrack());
        // Ease in: a quarter of the way at half time.
        var curve = AnimationCurve.Linear(new Keyframe(0, 0), new Keyframe(0.5f, 0.25f), new Keyframe(1, 1));
        track.AddClip(new TweenClip { targetObject = target.Transform, propertyType = property, startValue = from, endValue = to, easeCurve = curve }, 0, 2);

        director.Play(sequence);
        // Halfway through the 2 s clip the curve gives 0.25. That puts the position at (25, -10,
        // 0), the scale at (1.125, 0.875, 1), the rotation at 0 degrees and the alpha at 0.75.
        director.Advance(1);

        var expected = from + (to - from) * 0.25f;
        switch (property)
        {
            case TweenPropertyType.Position:
                AssertClose(expected, target.Transform.Position);
                break;
            case TweenPropertyType.Scale:
                AssertClose(expected, target.Transform.LocalScale);
                break;
            case TweenPropertyType.Rotation:
                // A normalised blend of the two turns, not an even sweep: within a fraction of a degree.
                Assert.Equal(expected.Z, target.Transform.Rotation, 0.2f);
                break;
            case TweenPropertyType.Alpha:
                Assert.Equal(expected.X, renderer.Color.Af, 2);
                // Fading must touch the alpha channel alone and leave the tint as it was.
                Assert.Equal((255, 255, 255), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
                break;
        }
    }

    [Fact]
    public void A_tween_clip_fades_a_ui_layer_through_its_alpha_group()
    {
        var layer = new SceneObject("layer");
        var group = layer.AddComponent<AlphaGroup>();
        layer.AddComponent<Image>();
        var sequence = new Sequence();
        // No binding is set for a tween track, because each clip carries its own target.
        sequence.AddTrack(new TweenTrack()).AddClip(
            new TweenClip { targetObject = layer.Transform, propertyType = TweenPropertyType.Alpha, startValue = Vector3.Zero, endValue = Vector3.One }, 0, 1);

        director.Play(sequence);
        director.Advance(0.4);

        // The fade has to land on the layer's alpha group, at 0.4 for 0.4 s of a linear 0 to 1
        // clip.
        Assert.Equal(0.4f, group.Alpha, 3);
    }

    [Fact]
    public void Rotation_blends_the_shorter_way_round()
    {
        // From 170 to -170 degrees is 20 degrees by way of 180, whereas a plain average of the
        // numbers would give 0. The absolute value is taken because 180 and -180 are the same
        // turn.
        var halfway = TweenBehaviour.Blend(new Vector3(0, 0, 170), new Vector3(0, 0, -170), 0.5f);
        Assert.Equal(180f, MathF.Abs(halfway.Z), 2);
    }

    [Fact]
    public void Signal_markers_reach_the_receiver_once_each_in_time_order_even_when_the_sequence_loops()
    {
        var receiver = new SceneObject("scene").AddComponent<ExpandSignalReceiver>();
        var sequence = new Sequence { FixedDuration = 2 };
        var track = sequence.AddTrack(new SingnalTrack());
        var shake = track.AddMarker(new SignalCameraShake { Time = 0.5, strength = 3, Id = "shake" });
        var caption = track.AddMarker(new SignalSetDialogText { Time = 1.5, context = "……", duration = 2 });
        director.SetBinding(track, receiver.SceneObject);
        director.WrapMode = DirectorWrapMode.Loop;
        var heard = new List<Marker>();

        director.Play(sequence);
        // Twelve steps of 0.5 s cover 6 s, three laps of the 2 s sequence, so a marker that fired
        // again on a later lap would show up.
        for (var i = 0; i < 12; i++)
        {
            director.Advance(0.5);
            // The receiver keeps its last marker between steps, so the list grows only when a
            // different one arrives.
            if (receiver.LastReceived is { } m && (heard.Count == 0 || !ReferenceEquals(heard[^1], m)))
                heard.Add(m);
        }

        Assert.Equal([shake, caption], heard);
        // The count also catches the same marker being delivered twice in a row, which the list
        // above would hide.
        Assert.Equal(2, receiver.ReceivedCount);
    }

    [Fact]
    public void Every_clip_kind_lasts_one_second_until_it_is_given_a_length()
    {
        Clip[] clips = [new ParticleSystemClip(), new SpriteRendererClip(), new TweenClip()];
        Assert.All(clips, c => Assert.Equal(1.0, c.Duration));
    }

    private Sprite Picture(string name) => host.World.Assets.Load<Sprite>("UI/Portrait/Angel_Normal/" + name);

    private static void AssertClose(Vector3 want, Vector3 got)
    {
        // Compares with a small tolerance, since values that pass through the parent's transform
        // pick up rounding errors.
        Assert.True(Vector3.Distance(want, got) < 1e-3f, $"want {want}, got {got}");
    }
}
