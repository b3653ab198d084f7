/*
 * Builds the plane's animator controller from the rig's named poses. Build makes one clip for each
 * state, lays extra curves over it for what the poses don't move, then adds the states and the
 * transitions between them. Each clip goes through exactly one of Flying (which calls Switches
 * itself) or Switches, and those that skip Flying get a still propeller from a loop in Build. The
 * poses of the parachute drift are computed by ExtraPoses before any clip is made. The class holds
 * no changing state; BossPlane drives the result by playing states by name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Content.Rigs;

namespace Game.Level.Boss;

/// <summary>
/// The plane's animator controller from the art's key poses: flying with a gentle pitch and the propeller a
/// blur, the nose-down fall trailing smoke, the crash's bounce and the dazed pilot with his
/// glow and circling stars, the pilot's hurt, the hatch open for the box, the gun sliding out, a shot (the
/// flash, the recoil, a spent case), the suction swirl, the bail-out under the parachute and the smouldering
/// wreck. Things that are not rig parts (the gun's flash, the smoke, the dizzy stars, the swirl) are switched by
/// every clip, so none is left showing by the clip before.
/// </summary>
public static class BossPlaneAnimations
{
    /// <summary>
    /// Each string names both a clip and its state, and BossPlane.Play is given the same constants,
    /// so a state is renamed here and nowhere else.
    /// </summary>
    public const string IdelMoveState = "Idel_Move";
    public const string FallState = "Fall";
    public const string FallDownState = "FallDown";
    public const string DazedState = "Dazed";
    public const string HurtState = "Hurt";
    public const string AtkLaunchState = "AtkLaunch";
    public const string ShowGunState = "ShowGun";
    public const string FireState = "Fire";
    public const string AbsorbState = "Absorb";
    public const string PilotPlayOutState = "PilotPlayOut";
    public const string DeathIdelState = "DeathIdel";

    public const string HurtTrigger = "hurt";
    /// <summary>
    /// Taken from the method's own name, so renaming EjectCase keeps the clip's event and its
    /// handler together.
    /// </summary>
    public const string EjectCaseEvent = nameof(BossPlaneAnim.EjectCase);

    /// <summary>
    /// Equal to BossPlane.FireInterval: in a burst each shot restarts the clip just as the last one
    /// ends. Change the two together.
    /// </summary>
    public const float FireSeconds = 0.1f;
    public const float HurtSeconds = 0.3f;

    /// <summary>The bail-out: the leap (0.15 s) and 2.5 s drifting up under the chute.</summary>
    public const float PlayOutSeconds = 2.65f;

    /// <summary>The pilot rises this fast under his chute, drifting back this fast (units a second).</summary>
    public const float ChuteRise = 1.2f;
    public const float ChuteDrift = 0.4f;

    /// <summary>
    /// The gun is not listed: the ShowGun and Fire clips move it with curves of their own, through
    /// Extras.Gun.
    /// </summary>
    public static readonly string[] AnimatedParts =
    [
        "Parachute", "PilotGlow", "WingFar", "PilotScarf", "PilotLegs", "PilotBody", "PilotHead", "Gear", "Fuselage",
        "Propeller", "Windscreen", "Hatch", "WingLower", "Struts", "WingUpper", "PilotArm", "PilotForearm",
    ];

    /// <summary>Paths below the animator's object of what the clips switch besides the rig.</summary>
    public sealed record Extras(string Flash, string Smoke, string Smoulder, string Dizzy, string Swirl, string Gun, string Propeller, string PilotGlow);

    /// <summary>
    /// The rig must define the poses named in the keys, except the PlayOut_ ones, which ExtraPoses
    /// supplies from PilotPlayOut_2.
    /// </summary>
    public static AnimatorController Build(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths, Extras x)
    {
        var extra = ExtraPoses(rig.Definition);
        var controller = new AnimatorController("BossPlane");
        controller.AddParameter(HurtTrigger, AnimatorParameterType.Trigger);

        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys) =>
            PoseClips.Build(world, rig, name, length, loop, keys, paths, true, extra);

        // A looping clip ends on the pose it began with, so the wrap shows no jump.
        var idle = Clip(IdelMoveState, 1f, true, [(0f, "Idel_1"), (0.5f, "Idel_2"), (1f, "Idel_1")]);
        Flying(idle, x);
        var fall = Clip(FallState, 0.2f, true, [(0f, "Fall_1"), (0.1f, "Fall_2"), (0.2f, "Fall_1")]);
        Switches(fall, x, smoke: true);
        // FallDown_2 is reached at 0.1 s and held; Dazed holds the same pose, so the change of
        // state is not seen.
        var fallDown = Clip(FallDownState, 0.15f, false, [(0f, "FallDown_1"), (0.1f, "FallDown_2"), (0.15f, "FallDown_2")]);
        Switches(fallDown, x, dizzy: true);
        var dazed = Clip(DazedState, 0.8f, true, [(0f, "FallDown_2"), (0.8f, "FallDown_2")]);
        Switches(dazed, x, dizzy: true);
        Pulse(dazed, x.PilotGlow, 0.8f);
        // One full turn in 0.8 s; −360° looks the same as 0°, so the stars circle on without a
        // jerk when the clip loops.
        dazed.AddCurve(x.Dizzy, AnimatedProperty.RotationZ, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.8f, -360f)));
        // The hurt pose holds for 0.2 s, then the last 0.1 s leads back to FallDown_2, the pose
        // Dazed goes on with.
        var hurt = Clip(HurtState, HurtSeconds, false, [(0f, "Hurt"), (0.2f, "Hurt"), (HurtSeconds, "FallDown_2")]);
        Switches(hurt, x, dizzy: true);
        var launch = Clip(AtkLaunchState, 0.6f, false, [(0f, "AtkLaunch"), (0.6f, "AtkLaunch")]);
        Flying(launch, x);
        var showGun = Clip(ShowGunState, 0.3f, false, [(0f, "ShowGun_1"), (0.3f, "ShowGun_2")]);
        Flying(showGun, x);
        // The gun stops just short of its mount at 0.22 s (0.02 in x, 0.05 in y) and settles over
        // the last 0.08 s.
        showGun.AddCurve(x.Gun, AnimatedProperty.PositionX, AnimationCurve.Smooth(new Keyframe(0f, BossPlaneParts.GunTucked.X), new Keyframe(0.22f, BossPlaneParts.GunMount.X - 0.02f), new Keyframe(0.3f, BossPlaneParts.GunMount.X)));
        showGun.AddCurve(x.Gun, AnimatedProperty.PositionY, AnimationCurve.Smooth(new Keyframe(0f, BossPlaneParts.GunTucked.Y), new Keyframe(0.22f, BossPlaneParts.GunMount.Y - 0.05f), new Keyframe(0.3f, BossPlaneParts.GunMount.Y)));
        // Ends at the angle fireAngle starts from, so the first shot doesn't make the gun jump.
        showGun.AddCurve(x.Gun, AnimatedProperty.RotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.3f, BossPlane.FirstFireAngle)));
        var fire = Clip(FireState, FireSeconds, false, [(0f, "Fire_1"), (0.05f, "Fire_2"), (FireSeconds, "Fire_1")]);
        Flying(fire, x, flash: true);
        // The key values are indexes into the sprite list: the first picture from 0 s, the second
        // from 0.03 s.
        fire.AddCurve(x.Flash, RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.03f, 1f)),
            [world.Assets.Load<Sprite>("Boss/Plane/MuzzleFlash_1"), world.Assets.Load<Sprite>("Boss/Plane/MuzzleFlash_2")]);
        // This is the clip's only Active curve for the flash, since flash: true makes Switches
        // leave its own out. The flash is gone for the last 0.04 s.
        fire.AddCurve(x.Flash, AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(0.06f, 0f)));
        // The recoil: back 0.04 along the barrel and home again within the flash.
        fire.AddCurve(x.Gun, AnimatedProperty.PositionX, AnimationCurve.Linear(new Keyframe(0f, BossPlaneParts.GunMount.X + 0.04f), new Keyframe(0.06f, BossPlaneParts.GunMount.X)));
        // Rotation has no curve here on purpose of the sweep: BossPlane.Fire turns the gun to
        // fireAngle before playing this clip, and a curve would compete with that angle.
        fire.AddCurve(x.Gun, AnimatedProperty.PositionY, AnimationCurve.Constant(new Keyframe(0f, BossPlaneParts.GunMount.Y)));
        fire.AddEvent(0.02f, EjectCaseEvent);
        var absorb = Clip(AbsorbState, 0.5f, false, [(0f, "Absorb_1"), (0.25f, "Absorb_2"), (0.5f, "Absorb_1")]);
        Flying(absorb, x, swirl: true);
        // Seven keys 0.08 s apart run from 0 to 0.48 s, inside the 0.5 s clip, and alternate
        // between sprites 0 and 1.
        var swirlFrames = new Keyframe[7];
        for (var i = 0; i < swirlFrames.Length; i++)
            swirlFrames[i] = new Keyframe(i * 0.08f, i % 2);
        absorb.AddCurve(x.Swirl, RigSprite.SpriteProperty, AnimationCurve.Constant(swirlFrames),
            [world.Assets.Load<Sprite>("Boss/Plane/Absorb_1"), world.Assets.Load<Sprite>("Boss/Plane/Absorb_2")]);
        // Fades in and out over 0.1 s at either end, so the swirl is already invisible when the
        // next clip switches it off.
        absorb.AddCurve(x.Swirl, AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.9f), new Keyframe(0.4f, 0.9f), new Keyframe(0.5f, 0f)));
        // The sway times repeat those in ExtraPoses, which works out each pose's height from its
        // time. Change them in both places, or the pilot's climb becomes uneven.
        var playOut = Clip(PilotPlayOutState, PlayOutSeconds, false,
            [(0f, "PilotPlayOut_1"), (0.15f, "PilotPlayOut_2"), (0.78f, "PlayOut_SwayA"), (1.4f, "PlayOut_SwayB"), (2.02f, "PlayOut_SwayC"), (PlayOutSeconds, "PlayOut_End")]);
        Switches(playOut, x);
        var wreck = Clip(DeathIdelState, 1f, true, [(0f, "DeathIdel"), (1f, "DeathIdel")]);
        Switches(wreck, x, smoulder: true);

        // Flying flips the propeller's x scale to −1 and back; without this key a grounded clip
        // could keep it mirrored.
        foreach (var clip in (ReadOnlySpan<AnimationClip>)[fall, fallDown, dazed, hurt, playOut, wreck])
            clip.AddCurve(x.Propeller, AnimatedProperty.ScaleX, AnimationCurve.Constant(new Keyframe(0f, 1f)));

        // States come before the default and the transitions, because GetState's result is used
        // below without a null check.
        controller.AddState(IdelMoveState, idle);
        controller.AddState(FallState, fall);
        controller.AddState(FallDownState, fallDown);
        controller.AddState(DazedState, dazed);
        controller.AddState(HurtState, hurt);
        controller.AddState(AtkLaunchState, launch);
        controller.AddState(ShowGunState, showGun);
        controller.AddState(FireState, fire);
        controller.AddState(AbsorbState, absorb);
        controller.AddState(PilotPlayOutState, playOut);
        controller.AddState(DeathIdelState, wreck);
        controller.SetDefaultState(IdelMoveState);
        // The trigger enters Hurt from whichever state is playing; Hurt then runs out into Dazed,
        // not back to where it came from.
        controller.AddAnyStateTransition(HurtState).When(HurtTrigger);
        controller.GetState(FallDownState)!.AddTransition(DazedState).AfterExitTime();
        controller.GetState(HurtState)!.AddTransition(DazedState).AfterExitTime();
        // One-shot actions in the air fall back to flight by themselves. PilotPlayOut gets no such
        // exit: DeathIdel has to be played, as BossPlaneAnim.PlayerIdelAnim does.
        foreach (var back in new[] { AtkLaunchState, ShowGunState, FireState, AbsorbState })
            controller.GetState(back)!.AddTransition(IdelMoveState).AfterExitTime();
        return controller;
    }

    // A flying clip: the blurred propeller flipped every 0.04 s; only the asked-for extras shown.
    private static void Flying(AnimationClip clip, Extras x, bool flash = false, bool swirl = false)
    {
        Switches(clip, x, flash: flash, swirl: swirl);
        // The extra one is the key at time 0: a 1 s clip has 25 steps and so 26 keys, even ones at
        // scale 1 and odd ones at −1.
        var count = (int)MathF.Round(clip.Length / 0.04f) + 1;
        var keys = new Keyframe[count];
        for (var i = 0; i < count; i++)
            keys[i] = new Keyframe(i * 0.04f, i % 2 == 0 ? 1f : -1f);
        clip.AddCurve(x.Propeller, AnimatedProperty.ScaleX, AnimationCurve.Constant(keys));
    }

    /// <summary>
    /// Whatever the caller doesn't ask for is written as off, not left out, which is what clears
    /// the clip before. The flash is the exception: asking for it writes nothing, and the caller
    /// must add its Active curve.
    /// </summary>
    private static void Switches(AnimationClip clip, Extras x, bool flash = false, bool smoke = false, bool smoulder = false,
        bool dizzy = false, bool swirl = false)
    {
        if (!flash)
            clip.AddCurve(x.Flash, AnimatedProperty.Active, Constant(false));
        clip.AddCurve(x.Smoke, AnimatedProperty.Active, Constant(smoke));
        clip.AddCurve(x.Smoulder, AnimatedProperty.Active, Constant(smoulder));
        clip.AddCurve(x.Dizzy, AnimatedProperty.Active, Constant(dizzy));
        clip.AddCurve(x.Swirl, AnimatedProperty.Active, Constant(swirl));
    }

    private static AnimationCurve Constant(bool on) => AnimationCurve.Constant(new Keyframe(0f, on ? 1f : 0f));

    // The weak point's glow breathing while the pilot can be hit.
    private static void Pulse(AnimationClip clip, string path, float length)
    {
        // Starts and ends at 0.9 with the peak halfway (0.4 s in the 0.8 s Dazed clip), so it
        // loops smoothly; sharing the curve between x and y keeps the glow's proportions.
        var scale = AnimationCurve.Smooth(new Keyframe(0f, 0.9f), new Keyframe(length / 2f, 1.12f), new Keyframe(length, 0.9f));
        clip.AddCurve(path, AnimatedProperty.ScaleX, scale);
        clip.AddCurve(path, AnimatedProperty.ScaleY, scale);
        clip.AddCurve(path, AnimatedProperty.ColorA, AnimationCurve.Smooth(new Keyframe(0f, 0.65f), new Keyframe(length / 2f, 1f), new Keyframe(length, 0.65f)));
    }

    // The bail-out's drift: the pilot rising under his chute, drifting back, the canopy swaying ±8°.
    private static Dictionary<string, IReadOnlyDictionary<string, PartPose>> ExtraPoses(RigDefinition rig)
    {
        var poses = new Dictionary<string, IReadOnlyDictionary<string, PartPose>>();
        (string Name, float At, float Sway)[] keys = [("PlayOut_SwayA", 0.78f, 8f), ("PlayOut_SwayB", 1.4f, -8f), ("PlayOut_SwayC", 2.02f, 8f), ("PlayOut_End", PlayOutSeconds, 0f)];
        foreach (var (name, at, sway) in keys)
        {
            // A fresh copy for each key, so one pose's offset doesn't add to the next.
            var pose = Copy(rig, "PilotPlayOut_2");
            // Time counts from the end of the leap at 0.15 s: SwayA at 0.78 s is 0.756 up and
            // 0.252 back, and the end at 2.65 s is 3 up and 1 back.
            var up = (at - 0.15f) * ChuteRise;
            var back = (at - 0.15f) * ChuteDrift;
            // The offset adds to the pose's own, but the rotation replaces it: the body leans
            // against the canopy by 0.4 of its sway, −3.2° for 8°.
            pose["PilotBody"] = pose["PilotBody"] with { Offset = pose["PilotBody"].Offset + new Vector2(back, up), Rotation = -sway * 0.4f };
            pose["Parachute"] = pose["Parachute"] with { Rotation = sway };
            poses[name] = pose;
        }
        return poses;
    }

    /// <summary>
    /// Takes in every part of the rig, so the result is a complete pose; PilotBody and Parachute
    /// must be among the parts, or the lookups in ExtraPoses throw.
    /// </summary>
    private static Dictionary<string, PartPose> Copy(RigDefinition rig, string pose)
    {
        var copy = new Dictionary<string, PartPose>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
            copy[part.Name] = rig.PoseOf(pose, part.Name);
        return copy;
    }
}
