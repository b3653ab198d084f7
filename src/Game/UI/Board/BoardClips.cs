/*
 * Builds two animator controllers in code, each starting in Idle and holding the clips that the
 * paper or the fork plays by name. Curves find their targets by child name, so "Tear" and "Body"
 * must match the objects made by UITargetBoard's template, and alpha curves need an AlphaTrack on
 * their target. Events call methods of the paper or fork by name; a paper's end-of-clip events are
 * added by TargetpaperBase.OnCreated instead.
 */
using Engine.Animation;

namespace Game.UI.Board;

/// <summary>The board's animator controllers: a paper tearing off and settling, and the last morning's fork striking.</summary>
public static class BoardClips
{
    public const string IdleState = "Idle";
    public const float TearSeconds = 0.6f;
    public const float ForkSeconds = 1.2f;
    /// <summary>
    /// The moment the flight ends: both position curves reach rest and Shake fires. It must stay
    /// below 0.36, the time of the next rotation key.
    /// </summary>
    public const float ForkStrike = 0.28f;

    /// <summary>Where the tearing half rests inside its paper (its lower-left corner, paper pixels from the top-left).</summary>
    public const float TearRestY = 300f;

    public static AnimatorController Paper()
    {
        var idle = new AnimationClip(IdleState, 0.1f);
        // The rest pose and the tear key the same four properties of "Tear", so Idle or Show
        // played after a tear puts back its angle, place and alpha.
        AddRest(idle, 0f);
        var tear = new AnimationClip(TargetpaperBase.TearOffClip, TearSeconds);
        // About the sheet's lower-left corner it swings down, drops away and fades out.
        tear.AddCurve("Tear", AnimatedProperty.RotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.2f, 6f), new Keyframe(TearSeconds, 18f)));
        // Y grows downwards: 300 at rest, 330 at 0.25 s and 560 at the end.
        tear.AddCurve("Tear", AnimatedProperty.PositionY, AnimationCurve.Smooth(new Keyframe(0f, TearRestY), new Keyframe(0.25f, TearRestY + 30f), new Keyframe(TearSeconds, TearRestY + 260f)));
        tear.AddCurve("Tear", AnimatedProperty.PositionX, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        // The sheet stays opaque while it swings, up to 0.25 s, then fades evenly: alpha is 0.5 at
        // 0.425 s.
        tear.AddCurve("Tear", AlphaTrack.AlphaProperty, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.25f, 1f), new Keyframe(TearSeconds, 0f)));
        tear.AddEvent(0f, nameof(TargetpaperBase.TearPaperSound));
        var show = new AnimationClip(TargetpaperBase.ShowClip, 0.3f);
        AddRest(show, 0f);
        var controller = new AnimatorController("Paper");
        controller.AddState(IdleState, idle);
        controller.AddState(TargetpaperBase.TearOffClip, tear);
        controller.AddState(TargetpaperBase.ShowClip, show);
        controller.SetDefaultState(IdleState);
        return controller;
    }

    /// <summary>The fork flies in from the upper right, sticks with a thud (the screen shakes) and quivers still.</summary>
    public static AnimatorController Fork(float restX, float restY)
    {
        var idle = new AnimationClip(IdleState, 0.1f);
        idle.AddCurve("Body", AnimatedProperty.PositionX, AnimationCurve.Constant(new Keyframe(0f, restX)));
        idle.AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Constant(new Keyframe(0f, restY)));
        idle.AddCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.Constant(new Keyframe(0f, 8f)));
        idle.AddCurve(string.Empty, AlphaTrack.AlphaProperty, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        // Inside this class Fork alone means the method, so the component has to be named in full.
        var show = new AnimationClip(global::Game.UI.Board.Fork.ShowClip, ForkSeconds);
        // With the template's rest point of (35, 291), the body starts at (595, -409) and covers
        // the way in 0.28 s.
        show.AddCurve("Body", AnimatedProperty.PositionX, AnimationCurve.Linear(new Keyframe(0f, restX + 560f), new Keyframe(ForkStrike, restX)));
        show.AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(new Keyframe(0f, restY - 700f), new Keyframe(ForkStrike, restY)));
        // The angle goes from 30 to 8 in flight, then swings around 8 by +7, -6, +4, -3, +2 and
        // -1. It ends on 8, the idle angle, so a change to Idle makes no jump.
        show.AddCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.Smooth(
            new Keyframe(0f, 30f), new Keyframe(ForkStrike, 8f), new Keyframe(0.36f, 15f), new Keyframe(0.46f, 2f),
            new Keyframe(0.58f, 12f), new Keyframe(0.72f, 5f), new Keyframe(0.88f, 10f), new Keyframe(1.04f, 7f), new Keyframe(ForkSeconds, 8f)));
        show.AddCurve(string.Empty, AlphaTrack.AlphaProperty, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.06f, 1f)));
        show.AddEvent(ForkStrike, nameof(global::Game.UI.Board.Fork.Shake));
        var controller = new AnimatorController("Fork");
        controller.AddState(IdleState, idle);
        controller.AddState(global::Game.UI.Board.Fork.ShowClip, show);
        controller.SetDefaultState(IdleState);
        return controller;
    }

    private static void AddRest(AnimationClip clip, float at)
    {
        clip.AddCurve("Tear", AnimatedProperty.RotationZ, AnimationCurve.Constant(new Keyframe(at, 0f)));
        clip.AddCurve("Tear", AnimatedProperty.PositionX, AnimationCurve.Constant(new Keyframe(at, 0f)));
        clip.AddCurve("Tear", AnimatedProperty.PositionY, AnimationCurve.Constant(new Keyframe(at, TearRestY)));
        clip.AddCurve("Tear", AlphaTrack.AlphaProperty, AnimationCurve.Constant(new Keyframe(at, 1f)));
    }
}
