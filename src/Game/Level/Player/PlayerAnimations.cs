using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Player;

/// <summary>
/// The player's animator controllers, made from the art's key poses: the upper body and the legs each
/// idle (breathing, blinking), walk (a four-key cycle whose feet do not slide at the walking speed), turn
/// to the camera ("TurnAround", the front pictures) and back ("TurnBack"); the flower-sea body walks
/// holding the sunflower to its chest. Footsteps fall on the two heel strikes of the cycle. In the park
/// the body also throws ("Throw", on the trigger "Atk": the arm drawn back, whipped through past the aim
/// line with the hand opening, held on the aim a moment, then down to rest) and both halves flinch when
/// hurt ("Hurt", on "hurt": snapped in, shaken, eased back), whose end clears the player's hurt.
/// The throw's keys are turned by the aim pivot at the shoulder, so they point wherever the throw goes.
/// </summary>
public static class PlayerAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";

    /// <summary>One walk cycle at <see cref="ReferenceSpeed"/>; it carries the feet about 1.5 units.</summary>
    public const float WalkCycleSeconds = 0.6f;
    public const float ReferenceSpeed = 2.5f;
    public const float IdleSeconds = 4f;
    public const float TurnSeconds = 0.15f;
    public const string FootStepEvent = "PlayFootStep";
    public const string GrassFootStepEvent = "PlayGrassFootStep";

    public const string HoldFlowerPose = "HoldFlower";

    public const string ThrowState = "Throw";
    public const string HurtState = "Hurt";
    public const string AtkTrigger = "Atk";
    public const string HurtTrigger = "hurt";

    /// <summary>The throw's keys: drawn back, released (the needle leaves), on the aim, held, at rest.</summary>
    public const float WindUpSeconds = 0.05f;
    public const float ReleaseSeconds = 0.05f;
    public const float AimSettleSeconds = 0.05f;
    public const float AimHoldSeconds = 0.28f;
    public const float ThrowRecoverSeconds = 0.2f;
    public const float ThrowSeconds = WindUpSeconds + ReleaseSeconds + AimSettleSeconds + AimHoldSeconds + ThrowRecoverSeconds;

    /// <summary>When in the throw the arm starts down to rest (the aim pivot eases back to 0 from here).</summary>
    public const float ThrowRecoverStart = ThrowSeconds - ThrowRecoverSeconds;

    /// <summary>The hurt: snapped in, held with a shake, eased back.</summary>
    public const float HurtInSeconds = 0.05f;
    public const float HurtHoldSeconds = 0.3f;
    public const float HurtOutSeconds = 0.25f;
    public const float HurtSeconds = HurtInSeconds + HurtHoldSeconds + HurtOutSeconds;

    /// <summary>The throw's aim pose: the arm level along the aim line (body lean and arm add up to −90°).</summary>
    public const string ThrowAimPose = "Aim_Level";
    public const string HurtShakePose = "Hurt_Shake";

    /// <summary>The arm angle of <see cref="ThrowAimPose"/> in the body's frame: the aim pivot turns it onto the target.</summary>
    public const float AimPoseArmAngle = -90f;

    public static readonly string[] BodyParts = ["Body", "Head", "ArmFront", "ForearmFront", "HandFront", "ArmBack", "ForearmBack", "HandBack"];
    public static readonly string[] LegParts = ["LegFront", "ShinFront", "FootFront", "LegBack", "ShinBack", "FootBack"];

    /// <summary>The flower sea's carrying pose: both arms brought forward round the stem.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses =
        new Dictionary<string, IReadOnlyDictionary<string, PartPose>>
        {
            [HoldFlowerPose] = new Dictionary<string, PartPose>
            {
                ["Body"] = PartPose.Rest with { Rotation = 3f },
                ["Head"] = PartPose.Rest with { Rotation = 6f },
                ["ArmFront"] = PartPose.Rest with { Rotation = -28f },
                ["ForearmFront"] = PartPose.Rest with { Rotation = -95f },
                ["HandFront"] = PartPose.Rest with { Rotation = -10f },
                ["ArmBack"] = PartPose.Rest with { Rotation = -22f },
                ["ForearmBack"] = PartPose.Rest with { Rotation = -100f },
            },
        };

    /// <summary>Walk-state speed that keeps the feet planted at <paramref name="unitsPerSecond"/>.</summary>
    public static float WalkStateSpeed(float unitsPerSecond) => Math.Max(0.2f, unitsPerSecond / ReferenceSpeed);

    public static AnimatorController Body(World world, RigInstance rig, Transform bodyRoot, bool flower)
    {
        var paths = PathsBelow(rig, bodyRoot, BodyParts);
        var controller = new AnimatorController(flower ? "FlowerBody" : "Body");
        controller.AddParameter(MainPlayer.IsMovingParameter, AnimatorParameterType.Bool);
        controller.AddParameter(MainPlayer.IsHidingParameter, AnimatorParameterType.Bool);
        var idlePose = flower ? HoldFlowerPose : "Idle";
        var idle = Idle(world, rig, paths, idlePose);
        var walk = flower
            ? Clip(world, rig, paths, WalkState, WalkCycleSeconds * 1.6f, true, [(0f, HoldFlowerPose), (WalkCycleSeconds * 1.6f, HoldFlowerPose)])
            : Clip(world, rig, paths, WalkState, WalkCycleSeconds, true, WalkKeys(WalkCycleSeconds));
        if (flower)
            AddBob(walk, rig.RestPosition("Body"), WalkCycleSeconds * 1.6f);
        AddStates(controller, idle, walk,
            Clip(world, rig, paths, MainPlayer.TurnAroundState, TurnSeconds, false, [(0f, "Front"), (TurnSeconds, "Front")]),
            Clip(world, rig, paths, MainPlayer.TurnBackState, TurnSeconds, false, [(0f, idlePose), (TurnSeconds, idlePose)]));
        if (!flower)
        {
            AddThrow(controller, world, rig, paths);
            AddHurt(controller, world, rig, paths);
        }
        return controller;
    }

    public static AnimatorController Legs(World world, RigInstance rig, Transform legsRoot)
    {
        var paths = PathsBelow(rig, legsRoot, LegParts);
        var controller = new AnimatorController("Legs");
        controller.AddParameter(MainPlayer.IsMovingParameter, AnimatorParameterType.Bool);
        controller.AddParameter(MainPlayer.IsHidingParameter, AnimatorParameterType.Bool);
        var walk = Clip(world, rig, paths, WalkState, WalkCycleSeconds, true, WalkKeys(WalkCycleSeconds));
        walk.AddEvent(0f, FootStepEvent);
        walk.AddEvent(WalkCycleSeconds / 2f, FootStepEvent);
        AddStates(controller,
            Clip(world, rig, paths, IdleState, IdleSeconds, true, [(0f, "Idle"), (IdleSeconds, "Idle")]),
            walk,
            Clip(world, rig, paths, MainPlayer.TurnAroundState, TurnSeconds, false, [(0f, "Front"), (TurnSeconds, "Front")]),
            Clip(world, rig, paths, MainPlayer.TurnBackState, TurnSeconds, false, [(0f, "Idle"), (TurnSeconds, "Idle")]));
        AddHurt(controller, world, rig, paths);
        return controller;
    }

    // The throw, from whatever the body is doing (a throw restarts a throw), back to rest at its end.
    private static void AddThrow(AnimatorController controller, World world, RigInstance rig, Dictionary<string, string> paths)
    {
        controller.AddParameter(AtkTrigger, AnimatorParameterType.Trigger);
        var release = WindUpSeconds + ReleaseSeconds;
        var aimed = release + AimSettleSeconds;
        var clip = Clip(world, rig, paths, ThrowState, ThrowSeconds, false,
            [(0f, "Throw_WindUp"), (WindUpSeconds, "Throw_WindUp"), (release, "Throw_Release"), (aimed, ThrowAimPose),
             (ThrowRecoverStart, ThrowAimPose), (ThrowSeconds, "Idle")]);
        controller.AddState(ThrowState, clip);
        controller.AddAnyStateTransition(ThrowState).When(AtkTrigger).AllowTransitionToSelf();
        controller.GetState(ThrowState)!.AddTransition(IdleState).AfterExitTime();
    }

    // The flinch: snapped in, a few jolts, eased back; leaving it ends the hurt.
    private static void AddHurt(AnimatorController controller, World world, RigInstance rig, Dictionary<string, string> paths)
    {
        controller.AddParameter(HurtTrigger, AnimatorParameterType.Trigger);
        const float jolt = HurtHoldSeconds / 6f;
        var keys = new List<(float, string)> { (0f, "Idle"), (HurtInSeconds, "Hurt") };
        for (var i = 1; i <= 6; i++)
            keys.Add((HurtInSeconds + i * jolt, i % 2 == 1 && i < 6 ? HurtShakePose : "Hurt"));
        keys.Add((HurtSeconds, "Idle"));
        var poses = HurtPoses(rig.Definition);
        var clip = PoseClips.Build(world, rig, HurtState, HurtSeconds, false, keys, paths, true, poses);
        var state = controller.AddState(HurtState, clip);
        state.AddBehaviour(new OnHurtAnimExit());
        controller.AddAnyStateTransition(HurtState).When(HurtTrigger);
        state.AddTransition(IdleState).AfterExitTime();
    }

    // The hurt pose and a copy of it jolted a little back, for the shake while it holds.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> HurtPoses(RigDefinition rig)
    {
        var hurt = rig.Poses["Hurt"];
        var shaken = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var (part, pose) in hurt)
            shaken[part] = part is "Body" or "LegFront" or "LegBack" ? pose with { Offset = pose.Offset + new Vector2(0.03f, 0.01f) } : pose;
        shaken["Head"] = (hurt.TryGetValue("Head", out var head) ? head : PartPose.Rest) with { Rotation = (hurt.TryGetValue("Head", out var h) ? h.Rotation : 0f) - 5f };
        var poses = new Dictionary<string, IReadOnlyDictionary<string, PartPose>>(StringComparer.Ordinal) { [HurtShakePose] = shaken };
        foreach (var (name, pose) in ExtraPoses)
            poses[name] = pose;
        return poses;
    }

    /// <summary>The bubble's gentle bob above the head.</summary>
    public static AnimatorController Bubble()
    {
        var clip = new AnimationClip(IdleState, 1.6f, loop: true);
        clip.AddCurve("Picture", AnimatedProperty.PositionY, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.8f, 0.05f), new Keyframe(1.6f, 0f)));
        var controller = new AnimatorController("Bubble");
        controller.AddState(IdleState, clip);
        return controller;
    }

    /// <summary>In the flower sea the feet fall in grass.</summary>
    public static void UseGrassSteps(MainPlayer player)
    {
        if (player.legAnim?.GetClip(WalkState) is not { } walk || !walk.RemoveEvents(FootStepEvent))
            return;
        walk.AddEvent(0f, GrassFootStepEvent);
        walk.AddEvent(walk.Length / 2f, GrassFootStepEvent);
    }

    private static (float, string)[] WalkKeys(float t) =>
        [(0f, "Walk_1"), (t * 0.25f, "Walk_2"), (t * 0.5f, "Walk_3"), (t * 0.75f, "Walk_4"), (t, "Walk_1")];

    private static AnimationClip Idle(World world, RigInstance rig, Dictionary<string, string> paths, string pose)
    {
        // A blink every few seconds and a slow breath.
        var blink = pose == HoldFlowerPose ? pose : "Blink";
        var clip = Clip(world, rig, paths, IdleState, IdleSeconds, true,
            [(0f, pose), (2.9f, pose), (2.92f, blink), (3.04f, blink), (3.06f, pose), (IdleSeconds, pose)], smooth: false);
        if (pose == HoldFlowerPose && rig.Parts.ContainsKey("Head"))
            clip.AddCurve(paths["Head"], RigSprite.SpriteProperty,
                AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(2.92f, 1f), new Keyframe(3.06f, 0f)),
                [world.Assets.Load<Engine.Rendering.Sprite>(rig.Definition.SpriteFolder + "/Head"), world.Assets.Load<Engine.Rendering.Sprite>(rig.Definition.SpriteFolder + "/Head_Blink")]);
        AddBob(clip, rig.RestPosition("Body"), IdleSeconds, 0.008f);
        return clip;
    }

    private static void AddBob(AnimationClip clip, Vector2 rest, float length, float height = 0.03f) =>
        clip.AddCurve("", AnimatedProperty.PositionY, AnimationCurve.Smooth(
            new Keyframe(0f, rest.Y), new Keyframe(length / 2f, rest.Y + height), new Keyframe(length, rest.Y)));

    private static AnimationClip Clip(World world, RigInstance rig, Dictionary<string, string> paths, string name, float length, bool loop,
        IReadOnlyList<(float, string)> keys, bool smooth = true) =>
        PoseClips.Build(world, rig, name, length, loop, keys, paths, smooth, ExtraPoses);

    private static void AddStates(AnimatorController controller, AnimationClip idle, AnimationClip walk, AnimationClip turnAround, AnimationClip turnBack)
    {
        controller.AddState(IdleState, idle);
        controller.AddState(WalkState, walk);
        controller.AddState(MainPlayer.TurnAroundState, turnAround);
        controller.AddState(MainPlayer.TurnBackState, turnBack);
        controller.SetDefaultState(IdleState);
        controller.GetState(IdleState)!.AddTransition(WalkState).When(MainPlayer.IsMovingParameter);
        controller.GetState(WalkState)!.AddTransition(IdleState).WhenNot(MainPlayer.IsMovingParameter);
        controller.GetState(MainPlayer.TurnBackState)!.AddTransition(IdleState).AfterExitTime();
    }

    // A part's path below the animator's object ("ArmFront/ForearmFront"); the object itself is "".
    private static Dictionary<string, string> PathsBelow(RigInstance rig, Transform root, string[] parts)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            if (!rig.Parts.TryGetValue(part, out var t))
                continue;
            var names = new List<string>();
            for (var at = t; !ReferenceEquals(at, root); at = at.Parent ?? throw new InvalidOperationException($"The part '{part}' is not below '{root.SceneObject.Name}'."))
                names.Add(at.SceneObject.Name);
            names.Reverse();
            paths[part] = string.Join('/', names);
        }
        return paths;
    }
}
