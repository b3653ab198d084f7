using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Npc;

/// <summary>
/// A child's animator controller from the art's key poses: standing with the balloon held up (a slow breath,
/// the arm drifting so the string sways), the four-key walk, and the cry — fist at the eye, wailing face,
/// a quick head shake, a sob that heaves the body every other beat and tears that stream and wobble.
/// The hair and the tear are left to the child (a hair style of its own, tears only while crying).
/// </summary>
public static class ChildAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string CryState = "Cry";
    public const string IsMovingParameter = "isMoving";
    public const string CryTrigger = "cry1";

    /// <summary>One walk cycle at <see cref="ReferenceSpeed"/> units per second.</summary>
    public const float WalkCycleSeconds = 0.45f;
    public const float ReferenceSpeed = 1.1f;
    public const float CryBeatSeconds = 0.12f;
    public const float IdleSeconds = 2.4f;

    public static readonly string[] AnimatedParts =
        ["ArmBack", "LegBack", "ShoeBack", "LegFront", "ShoeFront", "Body", "Head", "ArmFront", "SleeveFront"];

    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths)
    {
        var extra = ExtraPoses(rig.Definition);
        var controller = new AnimatorController("Child");
        controller.AddParameter(IsMovingParameter, AnimatorParameterType.Bool);
        controller.AddParameter(CryTrigger, AnimatorParameterType.Trigger);

        var idle = PoseClips.Build(world, rig, IdleState, IdleSeconds, true,
            [(0f, "Hold"), (IdleSeconds / 2f, "Hold_Breath"), (IdleSeconds, "Hold")], paths, true, extra);
        var w = WalkCycleSeconds;
        var walk = PoseClips.Build(world, rig, WalkState, w, true,
            [(0f, "Walk_1"), (w * 0.25f, "Walk_2"), (w * 0.5f, "Walk_3"), (w * 0.75f, "Walk_4"), (w, "Walk_1")], paths, true, extra);
        var b = CryBeatSeconds;
        var cry = PoseClips.Build(world, rig, CryState, b * 4f, true,
            [(0f, "Cry_1"), (b, "Cry_2"), (b * 2f, "Cry_Sob"), (b * 3f, "Cry_2"), (b * 4f, "Cry_1")], paths, true, extra);
        // The tears stream in pulses with the sobs.
        if (paths.ContainsKey("Head"))
        {
            var tear = paths["Head"] + "/Tear";
            cry.AddCurve(tear, AnimatedProperty.ScaleY, AnimationCurve.Smooth(
                new Keyframe(0f, 1f), new Keyframe(b, 1.12f), new Keyframe(b * 2f, 0.96f), new Keyframe(b * 3f, 1.1f), new Keyframe(b * 4f, 1f)));
            foreach (var clip in (ReadOnlySpan<AnimationClip>)[idle, walk])
                clip.AddCurve(tear, AnimatedProperty.ScaleY, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        }

        controller.AddState(IdleState, idle);
        controller.AddState(WalkState, walk);
        controller.AddState(CryState, cry);
        controller.SetDefaultState(IdleState);
        controller.GetState(IdleState)!.AddTransition(WalkState).When(IsMovingParameter);
        controller.GetState(WalkState)!.AddTransition(IdleState).WhenNot(IsMovingParameter);
        controller.AddAnyStateTransition(CryState).When(CryTrigger);
        return controller;
    }

    /// <summary>The walk's state speed that keeps the feet on the ground at <paramref name="unitsPerSecond"/>.</summary>
    public static float WalkSpeed(float unitsPerSecond) => Math.Max(0.3f, unitsPerSecond / ReferenceSpeed);

    // Poses of our own built on the art's: a breath in while holding up the balloon, and the sob's heave.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var breath = Copy(rig, "Hold");
        breath["ArmFront"] = PartPose.Rest with { Rotation = -113f };
        breath["ArmBack"] = PartPose.Rest with { Rotation = 6f };
        breath["Head"] = PartPose.Rest with { Rotation = 1.5f };
        breath["Body"] = PartPose.Rest with { Offset = new(0f, 0.008f) };
        var sob = Copy(rig, "Cry_1");
        sob["Body"] = sob["Body"] with { Rotation = 2f, Offset = new(0f, 0.004f) };
        sob["Head"] = sob["Head"] with { Rotation = 10f };
        sob["ArmFront"] = PartPose.Rest with { Rotation = -162f };
        sob["ArmBack"] = PartPose.Rest with { Rotation = -18f };
        return new Dictionary<string, IReadOnlyDictionary<string, PartPose>>
        {
            ["Hold_Breath"] = breath,
            ["Cry_Sob"] = sob,
        };
    }

    private static Dictionary<string, PartPose> Copy(RigDefinition rig, string pose)
    {
        var copy = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
            copy[part.Name] = rig.PoseOf(pose, part.Name);
        return copy;
    }
}
