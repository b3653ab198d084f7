using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Npc;

/// <summary>
/// The park leader's animator controller from the art's key poses: the stiff polite wait with a raised open
/// palm, the guard's walk, the bowing plea with clasped hands, the flustered scurry with flapping hands, the
/// flinch ("Hurt", whose end hands back to the walk or wait he was in) and the collapse. The head turns with
/// the clips, but its face is his code's: it talks while a bubble types, blinks, pleads and panics.
/// </summary>
public static class LeaderAnimations
{
    public const string NormalWaitState = "NormalWait";
    public const string NormalWalkState = "NormalWalk";
    public const string CrazyWaitState = "CrazyWait";
    public const string CrazyWalkState = "CrazyWalk";
    public const string HurtState = "Hurt";
    public const string HurtEndState = "HurtEnd";
    public const string FallState = "Fall";

    /// <summary>One walk cycle carries him 1.5 units.</summary>
    public const float StrideUnits = 1.5f;
    public const float HurtSeconds = 0.3f;
    public const float FallBuckleSeconds = 0.25f;
    public const float CrazyWaitBeat = 0.35f;

    public const string HeadPart = "Head";

    public static readonly string[] AnimatedParts =
    [
        "Body", "ArmBack", "ForearmBack", "HandBack", "LegBack", "ShinBack", "FootBack",
        "LegFront", "ShinFront", "FootFront", "ArmFront", "ForearmFront", "HandFront",
    ];

    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths, string headPath, float normalSpeed, float crazySpeed)
    {
        var extra = ExtraPoses(rig.Definition);
        var controller = new AnimatorController("Leader");

        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys)
        {
            var clip = PoseClips.Build(world, rig, name, length, loop, keys, paths, true, extra);
            // The head turns with the pose; its picture is left to him.
            var frames = new Keyframe[keys.Length];
            for (var i = 0; i < keys.Length; i++)
                frames[i] = new Keyframe(keys[i].Item1, rig.Definition.PoseOf(keys[i].Item2, HeadPart, extra).Rotation);
            clip.AddCurve(headPath, AnimatedProperty.RotationZ, AnimationCurve.Smooth(frames));
            return clip;
        }

        var wait = Clip(NormalWaitState, 2.4f, true, [(0f, "NormalWait"), (1.2f, "NormalWait_Plead"), (2.4f, "NormalWait")]);
        var w = StrideUnits / normalSpeed;
        var walk = Clip(NormalWalkState, w, true, [(0f, "NormalWalk_1"), (w * 0.25f, "NormalWalk_2"), (w * 0.5f, "NormalWalk_3"), (w * 0.75f, "NormalWalk_4"), (w, "NormalWalk_1")]);
        var b = CrazyWaitBeat;
        var crazyWait = Clip(CrazyWaitState, b * 2f, true, [(0f, "CrazyWait_1"), (b, "CrazyWait_2"), (b * 2f, "CrazyWait_1")]);
        var c = StrideUnits / crazySpeed;
        var crazyWalk = Clip(CrazyWalkState, c, true, [(0f, "CrazyWalk_1"), (c * 0.25f, "CrazyWalk_2"), (c * 0.5f, "CrazyWalk_3"), (c * 0.75f, "CrazyWalk_4"), (c, "CrazyWalk_1")]);
        var hurt = Clip(HurtState, HurtSeconds, false, [(0f, "Hurt"), (HurtSeconds, "Hurt")]);
        var fall = Clip(FallState, 0.7f, false, [(0f, "Hurt"), (FallBuckleSeconds, "Fall_1"), (0.7f, "Fall_2")]);

        controller.AddState(NormalWaitState, wait);
        controller.AddState(NormalWalkState, walk);
        controller.AddState(CrazyWaitState, crazyWait);
        controller.AddState(CrazyWalkState, crazyWalk);
        controller.AddState(HurtState, hurt).AddBehaviour(new NPCLeaderHurtAnimExit());
        // Held in the flinch's last pose for the frame until he takes up his walk or wait again.
        controller.AddState(HurtEndState, new AnimationClip(HurtEndState, 0.1f, loop: true));
        controller.AddState(FallState, fall);
        controller.SetDefaultState(NormalWaitState);
        controller.GetState(HurtState)!.AddTransition(HurtEndState).AfterExitTime();
        return controller;
    }

    // A slow sway of the raised palm while he waits.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var plead = Copy(rig, "NormalWait_Talk");
        plead["Body"] = plead["Body"] with { Rotation = 1.5f };
        plead["ArmFront"] = plead["ArmFront"] with { Rotation = -48f };
        plead["ForearmFront"] = plead["ForearmFront"] with { Rotation = -62f };
        return new Dictionary<string, IReadOnlyDictionary<string, PartPose>> { ["NormalWait_Plead"] = plead };
    }

    private static Dictionary<string, PartPose> Copy(RigDefinition rig, string pose)
    {
        var copy = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
            copy[part.Name] = rig.PoseOf(pose, part.Name);
        return copy;
    }
}
