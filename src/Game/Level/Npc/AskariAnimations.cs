/*
 * Builds the guard's whole animator controller in code. Build first gets two derived poses from
 * ExtraPoses, turns lists of timed pose names into clips through PoseClips, and adds the swing
 * event and the curves that drive the "!" mark. It then registers a state for each clip and wires
 * the transitions: triggers cut in from any state, while bools steer the movement between them.
 * WalkSpeed stands apart and gives the playback rate for a given ground speed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Npc;

/// <summary>
/// A guard's animator controller from the art's key poses. He patrols with a heavy stride, stops dead to
/// spot trouble (leaning back, "!" over his cap), runs red-faced with his baton, winds up and swings, claps
/// his hands on his bald head when his cap is knocked off (a shiver of shock) and then runs off after it.
/// The clips "Detect", "Atk" and "Amazed" end with the events his code adds; "AtkAddForce" lands on the swing.
/// </summary>
public static class AskariAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string DetectState = "Detect";
    public const string RunState = "Run";
    public const string AtkState = "Atk";
    public const string AmazedState = "Amazed";
    public const string EscapeState = "Escape";

    public const string IsMoving = "isMoving";
    public const string IsRuning = "isRuning";
    public const string IsChaseCap = "isChaseCap";
    public const string DetectTrigger = "detect";
    public const string AtkTrigger = "atk";
    public const string AmazedTrigger = "amazed";
    public const string AtkAddForceEvent = "AtkAddForce";

    public const float WalkCycleSeconds = 1.3f;
    /// <summary>
    /// The ground speed at which the walk clip plays at rate 1. WalkSpeed divides by it: 0.55 units
    /// a second gives 0.5, while 0.22 would give 0.2 and is raised to the floor of 0.3.
    /// </summary>
    public const float WalkReferenceSpeed = 1.1f;
    public const float RunCycleSeconds = 0.5f;
    public const float DetectSeconds = 0.7f;
    public const float AmazedSeconds = 0.6f;

    /// <summary>Wind-up 0.2 s, the swing 0.08 s (the knock-back lands here), a 0.2 s hold, 0.2 s back to standing.</summary>
    public const float AtkHitAt = 0.28f;
    public const float AtkSeconds = 0.68f;

    /// <summary>The "!" pops above the cap: 0 → 1.2 → 1 over 0.25 s.</summary>
    public static readonly Vector2 ExclaimPosition = new(0.05f, 2.12f);

    /// <summary>
    /// AskariPrefab turns these names into the paths handed to Build. "Cap" is not among them.
    /// </summary>
    public static readonly string[] AnimatedParts =
    [
        "Body", "Head", "ArmBack", "ForearmBack", "HandBack", "LegBack", "ShinBack", "FootBack",
        "LegFront", "ShinFront", "FootFront", "ArmFront", "ForearmFront", "HandFront",
    ];

    /// <summary>
    /// The exclaimPath is relative to the object carrying the animator; AskariPrefab passes
    /// "Exclaim", a direct child of "Visual".
    /// </summary>
    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths, string exclaimPath)
    {
        var extra = ExtraPoses(rig.Definition);
        var controller = new AnimatorController("Askari");
        controller.AddParameter(IsMoving, AnimatorParameterType.Bool);
        controller.AddParameter(IsRuning, AnimatorParameterType.Bool);
        controller.AddParameter(IsChaseCap, AnimatorParameterType.Bool);
        controller.AddParameter(DetectTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(AtkTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(AmazedTrigger, AnimatorParameterType.Trigger);

        // Passing extra along is what lets a key name "Idle_Breath" or "Amazed_Shiver" beside the
        // rig's own poses.
        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys) =>
            PoseClips.Build(world, rig, name, length, loop, keys, paths, true, extra);

        var idle = Clip(IdleState, 3f, true, [(0f, "Idle"), (1.5f, "Idle_Breath"), (3f, "Idle")]);
        var w = WalkCycleSeconds;
        // Four poses a quarter cycle apart, at 0, 0.325, 0.65 and 0.975 s. The first returns at
        // 1.3 s so the loop closes without a jump; run and escape are built the same way.
        var walk = Clip(WalkState, w, true, [(0f, "Walk_1"), (w * 0.25f, "Walk_2"), (w * 0.5f, "Walk_3"), (w * 0.75f, "Walk_4"), (w, "Walk_1")]);
        // He reaches the pose in 0.12 s, and the repeated key holds it to the end.
        var detect = Clip(DetectState, DetectSeconds, false, [(0f, "Idle"), (0.12f, "Detect"), (DetectSeconds, "Detect")]);
        var r = RunCycleSeconds;
        var run = Clip(RunState, r, true, [(0f, "Run_1"), (r * 0.25f, "Run_2"), (r * 0.5f, "Run_3"), (r * 0.75f, "Run_4"), (r, "Run_1")]);
        // Two equal keys hold the hit from 0.28 to 0.48 s. The last key is "Idle" because the
        // state leads back there.
        var atk = Clip(AtkState, AtkSeconds, false,
            [(0f, "Run_2"), (0.2f, "Atk_WindUp"), (AtkHitAt, "Atk_Hit"), (0.48f, "Atk_Hit"), (AtkSeconds, "Idle")]);
        // Uses the same constant as the "Atk_Hit" key, so the event stays on the blow if the
        // timing changes.
        atk.AddEvent(AtkHitAt, AtkAddForceEvent);
        var amazed = Clip(AmazedState, AmazedSeconds, false,
            [(0f, "Amazed"), (0.1f, "Amazed_Shiver"), (0.2f, "Amazed"), (0.3f, "Amazed_Shiver"), (0.4f, "Amazed"), (0.5f, "Amazed_Shiver"), (AmazedSeconds, "Amazed")]);
        var escape = Clip(EscapeState, r, true, [(0f, "Escape_1"), (r * 0.25f, "Escape_2"), (r * 0.5f, "Escape_3"), (r * 0.75f, "Escape_4"), (r, "Escape_1")]);

        // The "!" shows only while he spots: out everywhere else, popped in and bobbing in the detect clip.
        foreach (var clip in (ReadOnlySpan<AnimationClip>)[idle, walk, run, atk, amazed, escape])
            clip.AddCurve(exclaimPath, AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        // Needed as well as the scale curves: the prefab leaves the mark inactive, and the other
        // clips hold it at 0.
        detect.AddCurve(exclaimPath, AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        var pop = AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.2f), new Keyframe(0.25f, 1f), new Keyframe(DetectSeconds, 1f));
        detect.AddCurve(exclaimPath, AnimatedProperty.ScaleX, pop);
        detect.AddCurve(exclaimPath, AnimatedProperty.ScaleY, pop);
        // Bobs from 2.12 up to 2.18 and back. Only Y is driven, so X keeps the value the prefab
        // set.
        detect.AddCurve(exclaimPath, AnimatedProperty.PositionY, AnimationCurve.Smooth(
            new Keyframe(0f, ExclaimPosition.Y), new Keyframe(0.4f, ExclaimPosition.Y + 0.06f), new Keyframe(DetectSeconds, ExclaimPosition.Y)));

        // States come before transitions, because GetState below looks them up by these names and
        // its result is used without a null check.
        controller.AddState(IdleState, idle);
        controller.AddState(WalkState, walk);
        controller.AddState(DetectState, detect);
        controller.AddState(RunState, run);
        controller.AddState(AtkState, atk);
        controller.AddState(AmazedState, amazed);
        controller.AddState(EscapeState, escape);
        controller.SetDefaultState(IdleState);

        // These three can interrupt whatever is playing, including Escape, which has no transition
        // of its own and is left only this way.
        controller.AddAnyStateTransition(DetectState).When(DetectTrigger);
        controller.AddAnyStateTransition(AtkState).When(AtkTrigger);
        controller.AddAnyStateTransition(AmazedState).When(AmazedTrigger);
        // The three conditions from Idle can hold together, for instance isRuning with isMoving,
        // so keep the order: escape, run, walk.
        controller.GetState(IdleState)!.AddTransition(EscapeState).When(IsChaseCap);
        controller.GetState(IdleState)!.AddTransition(RunState).When(IsRuning);
        controller.GetState(IdleState)!.AddTransition(WalkState).When(IsMoving);
        controller.GetState(WalkState)!.AddTransition(RunState).When(IsRuning);
        controller.GetState(WalkState)!.AddTransition(IdleState).WhenNot(IsMoving);
        // The pair covers both values of isRuning, so once the clip has played he goes on either
        // way.
        controller.GetState(DetectState)!.AddTransition(RunState).AfterExitTime().When(IsRuning);
        controller.GetState(DetectState)!.AddTransition(IdleState).AfterExitTime().WhenNot(IsRuning);
        controller.GetState(RunState)!.AddTransition(IdleState).WhenNot(IsRuning);
        // Returns to Idle whatever the bools say; if isRuning is still set, Idle passes him on to
        // Run.
        controller.GetState(AtkState)!.AddTransition(IdleState).AfterExitTime();
        // Without isChaseCap he stays in Amazed after the clip ends, until the bool is set or a
        // trigger fires.
        controller.GetState(AmazedState)!.AddTransition(EscapeState).AfterExitTime().When(IsChaseCap);
        return controller;
    }

    /// <summary>The walk's state speed that keeps his boots planted at <paramref name="unitsPerSecond"/>.</summary>
    public static float WalkSpeed(float unitsPerSecond) => Math.Max(0.3f, unitsPerSecond / WalkReferenceSpeed);

    /// <summary>
    /// Makes the in-between poses by altering copies of "Idle" and "Amazed", so the rig needs no
    /// separate entries for them.
    /// </summary>
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var breath = Copy(rig, "Idle");
        // Body and head start from Rest, not from their "Idle" values, and turn by equal and
        // opposite angles.
        breath["Body"] = PartPose.Rest with { Rotation = -1.5f };
        breath["Head"] = PartPose.Rest with { Rotation = 1.5f };
        var shiver = Copy(rig, "Amazed");
        // The head's turn is relative, 4 degrees less than in "Amazed"; the body's is set outright
        // to 2.5. Their other values are kept.
        shiver["Head"] = shiver["Head"] with { Rotation = shiver["Head"].Rotation - 4f };
        shiver["Body"] = shiver["Body"] with { Rotation = 2.5f };
        return new Dictionary<string, IReadOnlyDictionary<string, PartPose>>
        {
            ["Idle_Breath"] = breath,
            ["Amazed_Shiver"] = shiver,
        };
    }

    /// <summary>
    /// Collects the pose of every part in the rig into a new dictionary, so callers can replace
    /// entries without changing the rig's own poses. Part names are matched case-sensitively.
    /// </summary>
    private static Dictionary<string, PartPose> Copy(RigDefinition rig, string pose)
    {
        var copy = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
            copy[part.Name] = rig.PoseOf(pose, part.Name);
        return copy;
    }
}
