using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Boss;

/// <summary>
/// The candy cart's animator controller from the art's key poses. The clips move the box, the face, the
/// awning and the lollipop; the telescoping arms and the wheels are moved by the cart's code (an arm runs out
/// with the prepare and back after a stop, the wheels turn with the distance rolled), so one clip serves either
/// side. The idle clip leaves the face to the code too: between charges the cart glares at where it will go.
/// </summary>
public static class CandyCartAnimations
{
    public const string IdelState = "Idel";
    public const string PrepareForwardState = "PrepareForward";
    public const string PrepareBackState = "PrepareBack";
    public const string ForwardState = "Forward";
    public const string BackState = "Back";
    public const string CrashState = "Crash";
    public const string CrashHurtState = "CrashHurt";
    public const string DeathState = "Death";

    /// <summary>The wind-up before a charge: it rears back, then leans in with its arm out.</summary>
    public const float PrepareSeconds = 0.8f;
    public const float RearAt = 0.45f;
    public const float CrashSeconds = 0.53f;
    public const float CrashHurtSeconds = 0.85f;

    /// <summary>The face's and the crash's own end events (the cart looks where it goes next).</summary>
    public const string CrashEndEvent = "OnCrashAnimEnd";

    public static readonly string[] BodyParts = ["Body", "Canopy", "Lollipop"];
    public static readonly string[] FaceParts = ["Body", "Canopy", "Lollipop", "Face"];

    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths)
    {
        var extra = ExtraPoses(rig.Definition);
        var body = Subset(paths, BodyParts);
        var face = Subset(paths, FaceParts);
        var controller = new AnimatorController("CandyCart");

        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys, IReadOnlyDictionary<string, string> parts) =>
            PoseClips.Build(world, rig, name, length, loop, keys, parts, true, extra);

        var idel = Clip(IdelState, 1.6f, true, [(0f, "Idel_1"), (0.8f, "Idel_2"), (1.6f, "Idel_1")], body);
        var p = PrepareSeconds;
        var prepareForward = Clip(PrepareForwardState, p, false, [(0f, "Idel_1"), (RearAt, "PrepareForward_1"), (p, "PrepareForward_2")], face);
        var prepareBack = Clip(PrepareBackState, p, false, [(0f, "Idel_1"), (RearAt, "PrepareBack_1"), (p, "PrepareBack_2")], face);
        var forward = Clip(ForwardState, 0.16f, true, [(0f, "Forward_1"), (0.08f, "Forward_2"), (0.16f, "Forward_1")], face);
        var back = Clip(BackState, 0.16f, true, [(0f, "Back_1"), (0.08f, "Back_2"), (0.16f, "Back_1")], face);
        var crash = Clip(CrashState, CrashSeconds, false, [(0f, "Crash_1"), (0.08f, "Crash_1"), (0.23f, "Crash_2"), (CrashSeconds, "Idel_Dizzy")], face);
        var hurt = Clip(CrashHurtState, CrashHurtSeconds, false,
            [(0f, "Hurt"), (0.1f, "Hurt_Shake"), (0.2f, "Hurt"), (0.3f, "Hurt_Shake"), (0.4f, "Hurt"), (0.55f, "Crash_2"), (CrashHurtSeconds, "Idel_Dizzy")], face);
        var death = Clip(DeathState, 0.6f, false, [(0f, "Crash_1"), (0.25f, "Death"), (0.6f, "Death")], face);
        crash.AddEvent(CrashSeconds, CrashEndEvent);
        hurt.AddEvent(CrashHurtSeconds, CrashEndEvent);

        controller.AddState(IdelState, idel);
        controller.AddState(PrepareForwardState, prepareForward);
        controller.AddState(PrepareBackState, prepareBack);
        controller.AddState(ForwardState, forward);
        controller.AddState(BackState, back);
        controller.AddState(CrashState, crash);
        controller.AddState(CrashHurtState, hurt);
        controller.AddState(DeathState, death);
        controller.SetDefaultState(IdelState);
        controller.GetState(CrashState)!.AddTransition(IdelState).AfterExitTime();
        controller.GetState(CrashHurtState)!.AddTransition(IdelState).AfterExitTime();
        return controller;
    }

    private static Dictionary<string, string> Subset(IReadOnlyDictionary<string, string> paths, string[] parts)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts)
            if (paths.TryGetValue(part, out var path))
                d[part] = path;
        return d;
    }

    // Coming to rest still dazed, and a shudder while a crash costs it a point.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var dizzy = Copy(rig, "Idel_1");
        dizzy["Face"] = dizzy["Face"] with { File = "Face_Dizzy" };
        var shake = Copy(rig, "Hurt");
        shake["Body"] = shake["Body"] with { Offset = new(0.05f, 0.01f), Rotation = 1f };
        shake["Canopy"] = shake["Canopy"] with { Rotation = -3f };
        return new Dictionary<string, IReadOnlyDictionary<string, PartPose>>
        {
            ["Idel_Dizzy"] = dizzy,
            ["Hurt_Shake"] = shake,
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
