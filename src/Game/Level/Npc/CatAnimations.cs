using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Npc;

/// <summary>
/// A park cat's animator controller from the art's key poses, its states played by name from the cat's own
/// code: sitting ("Idel", the tip of the tail flicking), the walk, the gallop ("Run"), the leap ("Jump") and
/// licking a paw ("Lick").
/// </summary>
public static class CatAnimations
{
    public const string IdelState = "Idel";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string LickState = "Lick";

    /// <summary>A walk cycle carries the paws about 0.3 units.</summary>
    public const float WalkStride = 0.3f;
    public const float GallopSeconds = 0.28f;
    public const float LickSeconds = 0.5f;
    public const float IdelSeconds = 1.5f;

    public const string TailFlickPose = "Idel_Flick";

    /// <summary>Every part of the cat: each clip sets the whole figure.</summary>
    public static readonly string[] AnimatedParts = ["Body", "Head", "Face", "Tail", "TailTip", "LegFront", "LegFrontFar", "LegBack", "LegBackFar"];

    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths, float walkSpeed)
    {
        var extra = ExtraPoses(rig.Definition);
        AnimationClip Clip(string name, float length, (float, string)[] keys) => PoseClips.Build(world, rig, name, length, true, keys, paths, true, extra);
        var controller = new AnimatorController("Cat");
        var walk = WalkStride / Math.Max(0.1f, walkSpeed);
        controller.AddState(IdelState, Clip(IdelState, IdelSeconds, [(0f, "Idel"), (IdelSeconds / 2f, TailFlickPose), (IdelSeconds, "Idel")]));
        controller.AddState(WalkState, Clip(WalkState, walk, [(0f, "Walk_1"), (walk * 0.25f, "Walk_2"), (walk * 0.5f, "Walk_3"), (walk * 0.75f, "Walk_4"), (walk, "Walk_1")]));
        controller.AddState(RunState, Clip(RunState, GallopSeconds, [(0f, "Run_1"), (GallopSeconds / 2f, "Run_2"), (GallopSeconds, "Run_1")]));
        controller.AddState(JumpState, Clip(JumpState, 0.5f, [(0f, "Jump"), (0.5f, "Jump")]));
        controller.AddState(LickState, Clip(LickState, LickSeconds, [(0f, "Lick_1"), (LickSeconds / 2f, "Lick_2"), (LickSeconds, "Lick_1")]));
        controller.SetDefaultState(IdelState);
        return controller;
    }

    // The sitting pose with the tip of the tail flicked over, to swing between.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var flick = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
            flick[part.Name] = rig.PoseOf("Idel", part.Name);
        flick["TailTip"] = flick["TailTip"] with { Rotation = flick["TailTip"].Rotation - 15f };
        flick["Tail"] = flick["Tail"] with { Rotation = flick["Tail"].Rotation + 6f };
        return new Dictionary<string, IReadOnlyDictionary<string, PartPose>> { [TailFlickPose] = flick };
    }
}
