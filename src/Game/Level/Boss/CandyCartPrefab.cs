/*
 * Builds the candy cart as one object tree and returns its BossCandyCart component. Build loads
 * the rig, keeps the root inactive while it adds colliders, picture, animator, gloves and effects,
 * links them by direct references, and switches the root on last. Glove and Look take the
 * transforms the rig builder produced, so they can only run after it. The cart, its hurt box, its
 * gloves and its CandyCartLook then share those transforms: the look slides the arm tips, and the
 * gloves hanging from them follow.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Npc;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// The candy cart (<see cref="Path"/>; the arena builds its own with the walls' cracks). Its object is the
/// middle of its hurt capsule, 1.55 above the ground; the jointed picture (Boss/CandyCart) stands below it on
/// its wheels. Its box stops needles (and is what rams the boards), its gloves wait on the rods of its arms,
/// the hurt capsule is a child off the needles' layer.
/// </summary>
public static class CandyCartPrefab
{
    public const string Path = "Prefabs/Boss/BossCandyCart";
    /// <summary>
    /// Root for both the rig definition and the loose sprites, so every picture named with it must
    /// sit beside the rig.
    /// </summary>
    public const string Folder = "Boss/CandyCart";
    public const string Tag = "BossCandyCart";

    /// <summary>Charging pace, units a second (a charge across the arena takes under three seconds).</summary>
    public const float MoveSpeed = 5f;

    /// <summary>Needles a glove takes to burst.</summary>
    public const int GloveBreakNum = 3;

    /// <summary>
    /// Height of the root above the wheels' ground. The picture is lowered by the same amount, so
    /// changing it moves the colliders relative to the drawing.
    /// </summary>
    public const float BodyUp = 1.55f;
    public const int BaseOrder = 2;

    /// <summary>
    /// Centred on the root: 2.7 high gives 1.35 each way, so with the root at 1.55 it spans 0.20 to
    /// 2.90 above the ground.
    /// </summary>
    public static readonly Vector2 BoxSize = new(5.9f, 2.7f);

    /// <summary>A glove's hit circle, ahead of its cuff.</summary>
    public const float GloveRadius = 0.38f;
    /// <summary>
    /// Measured from the glove's own origin. With GloveOnTip the circle's centre lies 0.70 + 0.56 =
    /// 1.26 out from the rod's origin, and its leading edge at 1.64.
    /// </summary>
    public const float GloveReach = 0.56f;

    /// <summary>Where the gloves sit on the rods' plates.</summary>
    public const float GloveOnTip = 0.70f;

    /// <summary>
    /// Must cover the names in CandyCartAnimations.BodyParts and FaceParts. A name missing here is
    /// skipped there without an error, and that part simply stops moving in the clips.
    /// </summary>
    public static readonly string[] AnimatedParts = ["Body", "Face", "Canopy", "Lollipop"];

    public static readonly Engine.Core.Color GlowTint = Engine.Core.Color.FromFloats(1f, 0.72f, 0.22f, 0.9f);

    /// <summary>
    /// The pooled form has no arena walls, so both cracks are null; the look tests for that before
    /// showing or hiding them.
    /// </summary>
    [Template(Path)]
    internal static SceneObject BuildTemplate(World world) => Build(world, null, null).SceneObject;

    /// <summary>A cart with the map's wall cracks (null without walls to crack).</summary>
    public static BossCandyCart Build(World world, SceneObject? leftWallCrack, SceneObject? rightWallCrack)
    {
        var rig = RigPaths.Load(world, Folder);
        var root = new SceneObject("BossCandyCart", world) { Tag = Tag, Layer = TargetLayers.Hit };
        // Stays off until everything is wired, so no component is enabled while its references are
        // still null.
        root.SetActive(false);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.IsTrigger = true;

        // Carries the whole drawing. The 1.55 drop puts the rig's zero height on the ground while
        // the root stays at the middle of the body.
        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(root.Transform, keepWorld: false);
        visual.Transform.LocalPosition = new Vector3(0f, -BodyUp, 0f);
        BossEffects.Picture(visual.Transform, "Shadow", Folder + "/Shadow", Vector2.Zero, SortingLayers.Default, BaseOrder - 1);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, BaseOrder);
        var animator = root.AddComponent<Animator>();
        // Clip paths are taken relative to the root because the animator sits there; moving the
        // animator to another object would break them.
        animator.Controller = CandyCartAnimations.Build(world, parts, RigPaths.Below(parts, root.Transform, AnimatedParts));

        var crash = new SceneObject("CrashBox", world);
        crash.Transform.SetParent(root.Transform, keepWorld: false);
        var capsule = crash.AddComponent<CapsuleCollider2D>();
        capsule.IsTrigger = true;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        // Wider than the box that stops needles: 6.31 against 5.9, so it reaches about 0.2 past it
        // at either end.
        capsule.Size = new Vector2(6.31f, BossCandyCollisionBox.ShapeHeight);
        var crashBox = crash.AddComponent<BossCandyCollisionBox>();
        crashBox.col = capsule;

        // One emitter serves both gloves. It hangs from the root, not from a glove, so it does not
        // depend on either glove being active.
        var shreds = BossEffects.Particles(root.Transform, "GloveShreds", Folder + "/GloveShred_1", Vector2.Zero, new(0.2f, 0.32f), new(2.5f, 5f), new(0.5f, 0.8f),
            Vector2.UnitY, 160f, 1.2f, "Foreground", 12, spin: new(-360f, 360f));
        // The arm tips are the parents, so each glove travels the 0.60 its rod runs out without
        // any code of its own.
        var left = Glove(world, parts["ArmLeftTip"], "LeftGlove", -1f, shreds);
        var right = Glove(world, parts["ArmRightTip"], "RightGlove", 1f, shreds);

        var cart = root.AddComponent<BossCandyCart>();
        cart.moveSpeed = MoveSpeed;
        cart.anim = animator;
        cart.leftGlove = left;
        cart.rightGlove = right;
        cart.crashCollider = crashBox;
        // The link goes both ways: the cart knows its hurt box and the hurt box knows its cart.
        // Both are set before the root is switched on.
        crashBox.bossCandyCart = cart;
        cart.look = Look(world, root, parts, leftWallCrack, rightWallCrack);
        // Loads the pictures that are only swapped in later, such as the dizzy face and the
        // glove's break frames, while the cart is being built.
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Face_Right", "Face_Charge", "Face_Charge_Right", "Face_Dizzy", "Face_Hurt", "Glove_Cracked", "Glove_Break_1", "Glove_Break_2", "Glove_Break_3" }
            .Select(f => world.Assets.Load<Sprite>(Folder + "/" + f))]);
        root.SetActive(true);
        return cart;
    }

    // A glove on an arm's rod, punching along `side` (−1 left, 1 right); the pictures punch left and are flipped for the right.
    private static BattleGlove Glove(World world, Transform tip, string name, float side, ParticleSystem shreds)
    {
        var o = new SceneObject(name, world) { Layer = TargetLayers.Hit };
        // Left inactive when this method returns; switching the root on does not switch the glove
        // on.
        o.SetActive(false);
        o.Transform.SetParent(tip, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(side * GloveOnTip, 0f, 0f);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = GloveRadius;
        circle.Offset = new Vector2(side * GloveReach, 0f);
        circle.IsTrigger = true;
        var glow = BossEffects.Picture(o.Transform, "Glow", Folder + "/GloveGlow", Vector2.Zero, SortingLayers.Default, BaseOrder + 14);
        // Mirrors by negative scale: side −1 gives 1, the picture as drawn, and side 1 gives −1.
        // The collider is mirrored separately through its offset.
        glow.Transform.LocalScale = new Vector3(-side, 1f, 1f);
        // A deeper amber than the art's butter, drawn unlit, so the weak point stands out of the pale arena.
        glow.Color = GlowTint;
        glow.Unlit = true;
        var picture = BossEffects.Picture(o.Transform, "Picture", Folder + "/Glove", Vector2.Zero, SortingLayers.Default, BaseOrder + 15);
        picture.Transform.LocalScale = new Vector3(-side, 1f, 1f);
        picture.SceneObject.AddComponent<RigSprite>().Renderer = picture;

        // Has no curves, so it leaves the sprite alone and whole or cracked can be set from code.
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var b = new AnimationClip(BattleGlove.BreakState, 0.22f);
        var frames = new[] { "Glove_Break_1", "Glove_Break_2", "Glove_Break_3" }.Select(f => (object?)world.Assets.Load<Sprite>(Folder + "/" + f)).ToList();
        // The curve's values are indexes into the frames: 0 at the start, 1 at 0.06 s, 2 from 0.13
        // s to the end at 0.22 s. Constant keys keep it from landing between two frames. The path
        // must match the name of the child made above.
        b.AddCurve("Picture", RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.06f, 1f), new Keyframe(0.13f, 2f)), frames);
        var controller = new AnimatorController("Glove");
        controller.AddState("Idle", idle);
        controller.AddState(BattleGlove.BreakState, b);
        controller.SetDefaultState("Idle");
        o.AddComponent<Animator>().Controller = controller;

        var glove = o.AddComponent<BattleGlove>();
        glove.spr = picture;
        glove.glow = glow;
        glove.breakNum = GloveBreakNum;
        // Taken from the renderer before any hit or break changes it, so the whole picture can be
        // put back.
        glove.wholeSprite = picture.Sprite;
        glove.crackedSprite = world.Assets.Load<Sprite>(Folder + "/Glove_Cracked");
        glove.shreds = shreds;
        return glove;
    }

    /// <summary>
    /// Gathers what the look moves and shows. Its parts are the rig's renderers only, so the crash
    /// flash leaves out the shadow and the gloves. The rest positions are the zero from which arm
    /// reach is measured, so they must come from the same rig. The exclamation mark, burst, stars
    /// and loose lollipop start hidden until the look shows them.
    /// </summary>
    private static CandyCartLook Look(World world, SceneObject root, RigInstance parts, SceneObject? leftWallCrack, SceneObject? rightWallCrack)
    {
        var t = root.Transform;
        var look = new CandyCartLook
        {
            parts = [.. parts.Renderers.Values],
            armLeftMid = parts["ArmLeftMid"],
            armLeftTip = parts["ArmLeftTip"],
            armRightMid = parts["ArmRightMid"],
            armRightTip = parts["ArmRightTip"],
            armLeftMidRest = parts.RestPosition("ArmLeftMid"),
            armLeftTipRest = parts.RestPosition("ArmLeftTip"),
            armRightMidRest = parts.RestPosition("ArmRightMid"),
            armRightTipRest = parts.RestPosition("ArmRightTip"),
            wheelLeft = parts["WheelLeft"],
            wheelRight = parts["WheelRight"],
            face = parts.Renderers["Face"],
            faceLeft = world.Assets.Load<Sprite>(Folder + "/Face"),
            faceRight = world.Assets.Load<Sprite>(Folder + "/Face_Right"),
            exclaim = BossEffects.Picture(t, "Exclaim", "Effects/Exclaim", new Vector2(0f, 3.05f), "Foreground", 30, active: false),
            dust = BossEffects.Particles(t, "Dust", "Effects/Dust", new Vector2(-2.4f, -1.5f), new(0.3f, 0.42f), new(0.4f, 1f), new(0.35f, 0.5f),
                new Vector2(-0.8f, 0.6f), 25f, -0.05f, SortingLayers.Default, BaseOrder - 1, rate: 7f, sizeStart: 0.8f, sizeEnd: 2f),
            bumpDust = BossEffects.Particles(t, "BumpDust", "Effects/Dust", new Vector2(0f, -1.5f), new(0.35f, 0.5f), new(0.6f, 1.6f), new(0.35f, 0.55f),
                Vector2.UnitY, 80f, -0.05f, SortingLayers.Default, BaseOrder + 16, sizeStart: 0.8f, sizeEnd: 2f),
            candy =
            [
                Candy(t, "Candy_Wrapped"), Candy(t, "Candy_Gumdrop"), Candy(t, "Candy_Mint"), Candy(t, "Candy_Lolly"),
            ],
            smoke = BossEffects.Particles(t, "Smoke", "Effects/SmokePuff", new Vector2(0.3f, 1.2f), new(0.5f, 0.8f), new(0.6f, 1f), new(0.8f, 1.0f),
                Vector2.UnitY, 20f, 0f, "Foreground", 6, rate: 3f, sizeStart: 0.5f, sizeEnd: 1.4f),
            crashBurst = BossEffects.Picture(t, "CrashBurst", Folder + "/CrashBurst", Vector2.Zero, "Effect", 5, active: false),
            crashStars = BossEffects.Picture(t, "CrashStars", Folder + "/CrashStars", new Vector2(0f, 2.8f), "Foreground", 8, active: false),
            leftWallCrack = leftWallCrack,
            rightWallCrack = rightWallCrack,
            looseLollipop = BossEffects.Picture(t, "LooseLollipop", Folder + "/Lollipop", new Vector2(0f, 2.14f), SortingLayers.Default, BaseOrder + 17, active: false).Transform,
        };
        return look;
    }

    /// <summary>
    /// No rate is given, since the look throws these by count: two or three of each kind at a wall
    /// crash, four at the end.
    /// </summary>
    private static ParticleSystem Candy(Transform t, string file) =>
        BossEffects.Particles(t, file, Folder + "/" + file, new Vector2(0f, 1.2f), new(0.26f, 0.34f), new(3f, 6f), new(0.9f, 1.3f),
            Vector2.UnitY, 70f, 1.3f, "Foreground", 10, spin: new(-540f, 540f));
}
