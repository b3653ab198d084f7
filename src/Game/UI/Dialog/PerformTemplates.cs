/*
 * Builds two layered illustrations as scene object trees and hands each a function that makes its
 * tween sequence. A template method gets a prepared root from Root, stacks full-frame pictures on
 * it with Layer, then stores a closure over those layers in the Perform_1's sequenceBuilder.
 * Perform_1 calls that closure when it starts, fades the root in and only then plays the sequence,
 * so the layers stand in their built state throughout the fade-in. The small helpers at the end
 * make the clips: PushIn scales, Sway turns by way of Turn, and Fade changes alpha.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Sequencing;
using Engine.UI;
using Game.Config;
using Game.Content;
using Game.UI.Sequencer;

namespace Game.UI.Dialog;

/// <summary>
/// The dialog's two performances, full illustrations of layered pictures (assets/art/Perform) that move
/// with tween tracks: the park after closing, its last balloon drifting away (4001), and the sunflower field
/// in bloom with her far away in it (4002).
/// </summary>
public static class PerformTemplates
{
    /// <summary>
    /// The string serves as the end of the template path, the root's name, the sequence's name and
    /// the folder its pictures load from, so a new value needs the picture folder renamed with it.
    /// </summary>
    public const string EmptyPark = "Perform_EmptyPark";
    public const string SunflowerField = "Perform_SunflowerField";

    public const double EmptyParkSeconds = 7.0;
    /// <summary>
    /// The glow is laid in clips of 2 s, so a length that is no multiple of 2 lets its last clip
    /// run past the end, and only a multiple of 4 ends the light at full alpha.
    /// </summary>
    public const double SunflowerFieldSeconds = 8.0;

    /// <summary>How long a performance holds its last picture before it fades out.</summary>
    public const float Hold = 1.5f;

    [Template(PathSetting.PATH_TO_PREFAB_UIWIDGETS_PERFORMS + EmptyPark)]
    internal static SceneObject BuildEmptyPark(World world)
    {
        var (root, perform) = Root(EmptyPark);
        var sky = Layer(root, EmptyPark, "Sky");
        var far = Layer(root, EmptyPark, "Far");
        var mid = Layer(root, EmptyPark, "Mid");
        var bench = Layer(root, EmptyPark, "Bench");
        // The balloon turns about its knot.
        var balloon = Layer(root, EmptyPark, "Balloon", new Vector2(0.646f, 0.567f));
        var front = Layer(root, EmptyPark, "Foreground");
        // Only the closure is stored here; the clips are made when Perform_1 starts, before its
        // fade-in.
        perform.sequenceBuilder = () =>
        {
            var sequence = new Engine.Sequencing.Sequence(EmptyPark) { FixedDuration = EmptyParkSeconds };
            var push = sequence.AddTrack(new TweenTrack { Name = "Push in" });
            // The nearer the layer, the larger its factor (sky 1.04, bench 1.06, foreground 1.09),
            // which gives depth. Layers that belong together share a factor so that they do not
            // slide apart.
            PushIn(push, sky, 1.04f, EmptyParkSeconds);
            PushIn(push, far, 1.04f, EmptyParkSeconds);
            PushIn(push, mid, 1.06f, EmptyParkSeconds);
            PushIn(push, bench, 1.06f, EmptyParkSeconds);
            PushIn(push, front, 1.09f, EmptyParkSeconds);
            var rise = sequence.AddTrack(new TweenTrack { Name = "Balloon rises" });
            // Read when the sequence is built, not when the template is, so the drift starts from
            // where the balloon then stands.
            var start = balloon.Transform.Position;
            rise.AddClip(new TweenClip
            {
                targetObject = balloon.Transform,
                propertyType = TweenPropertyType.Position,
                startValue = start,
                endValue = start + new Vector3(-420, -680, 0),
                easeCurve = EaseIn,
            }, 0, EmptyParkSeconds);
            rise.AddClip(new TweenClip
            {
                targetObject = balloon.Transform,
                propertyType = TweenPropertyType.Scale,
                startValue = Vector3.One,
                endValue = new Vector3(0.7f, 0.7f, 1f),
                easeCurve = EaseIn,
            }, 0, EmptyParkSeconds);
            Sway(sequence.AddTrack(new TweenTrack { Name = "Balloon sways" }), balloon, 6f, 2.4, EmptyParkSeconds);
            return sequence;
        };
        return root;
    }

    [Template(PathSetting.PATH_TO_PREFAB_UIWIDGETS_PERFORMS + SunflowerField)]
    internal static SceneObject BuildSunflowerField(World world)
    {
        var (root, perform) = Root(SunflowerField);
        var sky = Layer(root, SunflowerField, "Sky");
        var far = Layer(root, SunflowerField, "Far");
        var field = Layer(root, SunflowerField, "FieldMid");
        var her = Layer(root, SunflowerField, "Her");
        // Hidden from the start, because the root's fade-in shows the layers before the "She
        // appears" clip has run.
        her.SceneObject.AddComponent<AlphaGroup>().Alpha = 0f;
        // The push scales this group while the breeze turns the picture inside it, so the scaling
        // does not use the picture's low pivot and each motion has its own transform.
        var frontPush = Group(root, "FieldFrontPush");
        // The breeze turns the near flowers about a point below the frame.
        var front = Layer(frontPush, SunflowerField, "FieldFront", new Vector2(0.5f, 1.2f));
        var light = Layer(root, SunflowerField, "Light");
        light.SceneObject.AddComponent<AlphaGroup>();
        perform.sequenceBuilder = () =>
        {
            var sequence = new Engine.Sequencing.Sequence(SunflowerField) { FixedDuration = SunflowerFieldSeconds };
            var push = sequence.AddTrack(new TweenTrack { Name = "Push in" });
            PushIn(push, sky, 1.03f, SunflowerFieldSeconds);
            PushIn(push, far, 1.03f, SunflowerFieldSeconds);
            PushIn(push, field, 1.05f, SunflowerFieldSeconds);
            PushIn(push, her, 1.05f, SunflowerFieldSeconds);
            PushIn(push, frontPush, 1.10f, SunflowerFieldSeconds);
            var appear = sequence.AddTrack(new TweenTrack { Name = "She appears" });
            appear.AddClip(Fade(her, 0f, 1f), 0, 1.5);
            Sway(sequence.AddTrack(new TweenTrack { Name = "Breeze" }), front, 1.5f, 3.0, SunflowerFieldSeconds);
            var glow = sequence.AddTrack(new TweenTrack { Name = "Light" });
            for (var t = 0.0; t < SunflowerFieldSeconds; t += 2.0)
            {
                // Odd steps brighten and even ones dim: 1 to 0.7 at 0 s, 0.7 to 1 at 2 s, then the
                // same pair at 4 s and 6 s. Each clip starts at the alpha where the last ended, so
                // the light does not jump.
                var rising = (int)(t / 2.0) % 2 == 1;
                glow.AddClip(Fade(light, rising ? 0.7f : 1f, rising ? 1f : 0.7f, Smooth), t, 2.0);
            }
            return sequence;
        };
        return root;
    }

    /// <summary>Slow at first, then away: t² sampled onto a curve.</summary>
    internal static readonly AnimationCurve EaseIn = AnimationCurve.Linear(
        [.. Enumerable.Range(0, 9).Select(i => new Keyframe(i / 8f, i / 8f * (i / 8f)))]);

    /// <summary>Ease in and out, flat at both ends.</summary>
    internal static readonly AnimationCurve Smooth = AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    private static (SceneObject Root, Perform_1 Perform) Root(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        // This group and the director are added before Perform_1, whose OnCreated looks both up
        // and adds its own only if none is found.
        root.AddComponent<AlphaGroup>();
        root.AddComponent<SequenceDirector>();
        var perform = root.AddComponent<Perform_1>();
        // Perform_1 takes FadeSeconds off again, so what remains after the sequence is Hold. For
        // the park, 2.5 + 7 - 1 = 8.5 s pass between the end of the fade-in and the start of the
        // fade-out: 7 s of motion and 1.5 s of stillness.
        perform.timeOffset = Hold + Perform_1.FadeSeconds;
        return (root, perform);
    }

    private static RectTransform Group(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A picture over the whole frame; with a pivot, placed so that it still covers the frame exactly.</summary>
    private static RectTransform Layer(SceneObject parent, string folder, string file, Vector2? pivot = null) =>
        Layer(parent.Transform, folder, file, pivot);

    private static RectTransform Layer(RectTransform parent, string folder, string file, Vector2? pivot = null) =>
        Layer(parent.Transform, folder, file, pivot);

    private static RectTransform Layer(Transform parent, string folder, string file, Vector2? pivot)
    {
        var o = new SceneObject(file);
        o.Transform.SetParent(parent, keepWorld: false);
        var rt = o.AddComponent<RectTransform>();
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        // Position and pivot move by the same share of the size and cancel out, so the pivot
        // changes only the point of turning and scaling. On a 1920×1080 canvas, pivot (0.5, 1.2)
        // sits at (960, 1296) and the picture's corner stays at (0, 0).
        rt.Place(Vector2.Zero, UICanvas.ReferenceSize * p, UICanvas.ReferenceSize, p);
        var image = o.AddComponent<Image>();
        image.SpritePath = "Perform/" + folder + "/" + file;
        // The pictures cover the whole frame, so they must not catch the pointer.
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Scaling starts at 1 and only grows, so a full-frame layer keeps covering the frame.
    /// </summary>
    private static void PushIn(TweenTrack track, RectTransform layer, float to, double seconds) =>
        track.AddClip(new TweenClip
        {
            targetObject = layer.Transform,
            propertyType = TweenPropertyType.Scale,
            startValue = Vector3.One,
            endValue = new Vector3(to, to, 1f),
            easeCurve = Smooth,
        }, 0, seconds);

    /// <summary>A to-and-fro turn of ±<paramref name="degrees"/> on a sine of <paramref name="period"/> seconds, starting at rest.</summary>
    private static void Sway(TweenTrack track, RectTransform target, float degrees, double period, double seconds)
    {
        // One swing from side to side takes half a period. With 6 degrees and 2.4 s, the balloon
        // reaches 6 at 0.6 s, -6 at 1.8 s and 6 again at 3 s.
        var half = period / 2;
        // A quarter swing out from rest first, then full swings.
        track.AddClip(Turn(target, 0f, degrees), 0, half / 2);
        var from = degrees;
        for (var t = half / 2; t < seconds; t += half)
        {
            // The last swing is cut to the time left but still covers its full angle: over 7 s,
            // the one starting at 6.6 s lasts 0.4 s.
            track.AddClip(Turn(target, from, -from), t, Math.Min(half, seconds - t));
            from = -from;
        }
    }

    /// <summary>
    /// The angle travels in Z, in degrees, which turns the layer within the picture plane.
    /// </summary>
    private static TweenClip Turn(RectTransform target, float from, float to) => new()
    {
        targetObject = target.Transform,
        propertyType = TweenPropertyType.Rotation,
        startValue = new Vector3(0, 0, from),
        endValue = new Vector3(0, 0, to),
        easeCurve = Smooth,
    };

    /// <summary>
    /// Alpha travels in X alone; Y and Z stay zero. Both layers faded this way are given an
    /// AlphaGroup by their template.
    /// </summary>
    private static TweenClip Fade(RectTransform target, float from, float to, AnimationCurve? curve = null) => new()
    {
        targetObject = target.Transform,
        propertyType = TweenPropertyType.Alpha,
        startValue = new Vector3(from, 0, 0),
        endValue = new Vector3(to, 0, 0),
        easeCurve = curve ?? AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
    };
}
