/*
 * Assembles two object trees in code, the boss plane and the box it drops, each in a method marked
 * as the template for its path. BuildPlane goes from the inside out: the rig, the extras hung on
 * it, the pilot, the suction trigger and the balloons, then the animator, and last the BossPlane
 * component with the links between them. Child and Picture create the added objects, and the
 * fields at the top hold the layout they use. Clips find their targets by object names along a
 * path, so the names given here are part of the animation and must change together with the clips.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Npc;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// The plane's templates from the art in Boss/Plane: the jointed biplane with its pilot (his collider on his
/// torso), the gun tucked under the nose, the smoke and crash effects, the suction trigger round it, and the
/// five striped balloons on their strings to the wing's hooks; and the billboard box it drops. Everything a
/// needle can hit lies on the hit layer as a trigger, so nothing of the plane blocks the player's walk.
/// </summary>
public static class BossPlaneParts
{
    public const string Folder = "Boss/Plane";

    /// <summary>The plane's pictures are drawn from this order up (behind the player, in front of the walkers).</summary>
    public const int BaseOrder = 60;
    /// <summary>
    /// The furthest balloon's layer; each nearer one starts three higher. With five balloons the
    /// frontmost rubber is at 44 + 4 * 3 = 56 and its second dent at 58, still under the plane's
    /// BaseOrder of 60. A sixth balloon would reach 61 and overlap the plane's range.
    /// </summary>
    public const int BalloonOrder = 44;
    public const int BoxOrder = 56;
    /// <summary>
    /// Above everything built for the plane here, whose frontmost extra is the debris at BaseOrder
    /// + 24 = 84.
    /// </summary>
    public const int ShotOrder = 90;

    public static readonly Vector2 GunMount = new(-0.92f, -0.44f);
    public static readonly Vector2 GunTucked = new(-0.88f, -0.22f);
    /// <summary>
    /// Muzzle and CasePort are measured in the gun's own space, while GunTucked, Cowling and
    /// LaunchAt are measured in the fuselage's, so moving the gun carries the first two along.
    /// </summary>
    public static readonly Vector2 Muzzle = new(-0.80f, 0.01f);
    public static readonly Vector2 CasePort = new(-0.10f, 0.06f);
    public static readonly Vector2 Cowling = new(-1.1f, 0.05f);
    public static readonly Vector2 LaunchAt = new(1.04f, -0.28f);

    /// <summary>The middle of a boss balloon's body above its knot.</summary>
    public static readonly Vector2 BalloonCentre = new(0f, 0.62f);
    /// <summary>
    /// With the centre 0.62 above the knot, the hit circle runs from 0.20 to 1.04 above it, which
    /// leaves the knot and the string outside.
    /// </summary>
    public const float BalloonRadius = 0.42f;

    /// <summary>The hull's hit box and the crashed pilot's.</summary>
    public static readonly Vector2 HullSize = new(2.6f, 0.9f);
    public static readonly Vector2 PilotSize = new(0.8f, 1.1f);
    /// <summary>
    /// Lifts the box so that it runs from 0.10 below the torso's pivot (0.45 - 0.55) to 1.00 above
    /// it.
    /// </summary>
    public static readonly Vector2 PilotOffset = new(-0.02f, 0.45f);

    /// <summary>
    /// Centred on the plane, so it reaches 2.2 to each side and 1.6 up and down. At rest the lowest
    /// hit circle of the plane's own balloons starts just above that, at 1.42 + 0.20 = 1.62.
    /// </summary>
    public static readonly Vector2 AbsorbSize = new(4.4f, 3.2f);

    /// <summary>The four hooks on the upper wing (in the hull's space).</summary>
    public static readonly Vector2[] Hooks = [new(-0.76f, 1.16f), new(-0.28f, 1.17f), new(0.20f, 1.17f), new(0.68f, 1.16f)];

    /// <summary>
    /// The cluster: which picture, where its knot floats (from the plane's middle), its hook, and the hits it
    /// takes. It is kept low and wide, so even at the top of the plane's bob every balloon's middle floats below the
    /// HUD's boss bar.
    /// </summary>
    public static readonly (string Picture, Vector2 At, int Hook, int Hits)[] Cluster =
    [
        ("Boss_1", new(-1.30f, 1.45f), 0, 2),
        ("Boss_2", new(0.00f, 1.72f), 1, 2),
        ("Boss_3", new(1.28f, 1.42f), 3, 2),
        ("Boss_3", new(-0.70f, 1.94f), 1, 1),
        ("Boss_1", new(0.70f, 1.96f), 2, 1),
    ];

    private static readonly Color StringColor = Color.FromHex("#2E2A3B").WithAlpha(0.75f);

    [Template(BossPlane.Path)]
    internal static SceneObject BuildPlane(World world)
    {
        var rig = RigPaths.Load(world, Folder);
        var root = new SceneObject("BossPlane", world) { Tag = BossTags.Boss1, Layer = TargetLayers.Hit };
        // Kept inactive while it is put together and switched on at the very end, so that its
        // components do not start before their references are filled in.
        root.SetActive(false);
        var hull = root.AddComponent<BoxCollider2D>();
        hull.Size = HullSize;
        hull.IsTrigger = true;

        // The rig and the animator live under this child, while the hull's collider, the suction
        // trigger and the balloons hang from the root. Clips that move or tilt the picture
        // therefore leave those three where they are.
        var visual = Child("Visual", root.Transform, Vector2.Zero);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, BaseOrder);
        var fuselage = parts["Fuselage"];

        var gun = Picture(fuselage, "Gun", Folder + "/Gun", GunTucked, SortingLayers.Default, BaseOrder + 15);
        // Hidden until BossPlaneCrazyUpState switches it on after its first climb. The flash, the
        // fire point and the case port are its children, so they stay off with it.
        gun.SceneObject.SetActive(false);
        var flash = Picture(gun.Transform, "Flash", Folder + "/MuzzleFlash_1", Muzzle, SortingLayers.Default, BaseOrder + 16);
        flash.SceneObject.SetActive(false);
        // A transform of its own at the flash's spot, because the flash object is switched on and
        // off and the firing position must not depend on it.
        var firePoint = Child("FirePoint", gun.Transform, Muzzle);
        var port = Child("Port", gun.Transform, CasePort);
        var launchPoint = Child("LaunchPoint", fuselage, LaunchAt);
        // Two emitters at the same spot: a thick trail of 14 puffs a second and a slow smoulder of
        // 3.3. Both start switched off, and their paths are handed to the animation below.
        var smoke = Smoke(world, fuselage, "Smoke", 14f, 0.55f);
        var smoulder = Smoke(world, fuselage, "Smoulder", 3.3f, 0.7f);
        var dizzy = Picture(parts["PilotHead"], "Dizzy", "Effects/DizzyStars", new Vector2(0.02f, 0.66f), SortingLayers.Default, BaseOrder + 20);
        dizzy.SceneObject.SetActive(false);
        var swirl = Picture(visual.Transform, "Swirl", Folder + "/Absorb_1", Vector2.Zero, SortingLayers.Default, BaseOrder - 1);
        swirl.SceneObject.SetActive(false);
        var dust = Picture(visual.Transform, "CrashDust", Folder + "/CrashDust", new Vector2(0f, -0.4f), SortingLayers.Default, BaseOrder + 1);
        dust.SceneObject.SetActive(false);
        var debris = Debris(world, visual.Transform);

        var pilotBody = parts["PilotBody"].SceneObject;
        // The pilot is a second target with his own box, so he needs the boss tag and the hit
        // layer himself; Child and the root pass neither on. BossPlaneFallState turns his collider
        // on at the crash and off again when it ends.
        pilotBody.Tag = BossTags.Boss1;
        pilotBody.Layer = TargetLayers.Hit;
        var pilotBox = pilotBody.AddComponent<BoxCollider2D>();
        pilotBox.Size = PilotSize;
        pilotBox.Offset = PilotOffset;
        pilotBox.IsTrigger = true;
        var pilot = pilotBody.AddComponent<Pilot>();
        pilot.col = pilotBox;
        pilot.parts = [.. new[] { "PilotBody", "PilotHead", "PilotArm", "PilotForearm", "PilotScarf", "PilotLegs" }.Select(n => parts.Renderers[n])];

        // Gets neither the boss tag nor the hit layer, unlike the hull, the pilot and the
        // balloons: this box is there to find balloons, not to be hit.
        var absorbObject = Child("Absorb", root.Transform, Vector2.Zero);
        var absorbBody = absorbObject.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity and collisions do not move it and it keeps its place as a child of
        // the plane.
        absorbBody.BodyType = RigidbodyType2D.Kinematic;
        var absorbBox = absorbObject.AddComponent<BoxCollider2D>();
        absorbBox.Size = AbsorbSize;
        absorbBox.IsTrigger = true;
        var absorb = absorbObject.AddComponent<AbsorbBalloons>();
        absorb.col = absorbBox;

        // The hooks belong to the fuselage and so follow its tilt, while the balloons sit in a
        // group under the root. The names count from 1, but the Hook column in Cluster counts from
        // 0 and must stay within this array.
        var hooks = Hooks.Select((h, i) => Child("Hook_" + (i + 1), fuselage, h).Transform).ToArray();
        var cluster = Child("Balloons", root.Transform, Vector2.Zero);
        var balloons = new List<BossBalloon>();
        // The higher a balloon floats, the further back it is drawn.
        var byHeight = Cluster.Select((c, i) => (c.At.Y, i)).OrderByDescending(c => c.Y).Select(c => c.i).ToList();
        for (var i = 0; i < Cluster.Length; i++)
        {
            var (picture, at, hook, hits) = Cluster[i];
            // The place in byHeight sets the drawing order. The knot heights 1.45, 1.72, 1.42,
            // 1.94, 1.96 sort to the indexes 4, 3, 1, 0, 2, so the fifth balloon gets 44, the
            // fourth 47, the second 50, the first 53 and the third 56. The step of 3 leaves each
            // one room for its two dents.
            balloons.Add(Balloon(world, cluster.Transform, i, picture, at, hooks[hook], hits, BalloonOrder + byHeight.IndexOf(i) * 3));
        }

        var animator = visual.AddComponent<Animator>();
        // Paths are taken from the visual because the animator sits on it. This has to come after
        // the extras are created and parented, since their paths are read from the finished tree.
        var paths = RigPaths.Below(parts, visual.Transform, BossPlaneAnimations.AnimatedParts);
        string PathOf(Transform t) => Below(t, visual.Transform);
        // The crash dust and the debris are not among these: the plane component holds them
        // itself, further down.
        animator.Controller = BossPlaneAnimations.Build(world, parts, paths, new BossPlaneAnimations.Extras(
            PathOf(flash.Transform), PathOf(smoke.Transform), PathOf(smoulder.Transform), PathOf(dizzy.Transform), PathOf(swirl.Transform),
            PathOf(gun.Transform), paths["Propeller"], paths["PilotGlow"]));
        visual.AddComponent<BossPlaneAnim>();

        // Loads at build time the pictures that are swapped in later, so a swap in the middle of
        // the fight does not have to wait for its first load.
        var warm = root.AddComponent<SpriteWarmer>();
        warm.Keep([.. new[]
        {
            "Fuselage_Damaged", "Fuselage_Wreck", "WingUpper_Broken", "Propeller_2", "Propeller_Blur", "Propeller_Bent", "Gear_Bent", "Hatch_Open",
            "MuzzleFlash_2", "Absorb_2", "Pilot/Head_Angry", "Pilot/Head_Panic", "Pilot/Head_Dizzy", "Pilot/Head_Hurt", "Pilot/Scarf_2",
            "Pilot/Parachute_Opening", "Pilot/Parachute", "Gun", "CrashDust",
        }.Select(f => world.Assets.Load<Sprite>(Folder + "/" + f))]);
        // These lie outside the plane's folder, so they cannot join the list above, which puts
        // Folder before each name.
        warm.Keep([world.Assets.Load<Sprite>("Balloons/Boss_Dent"), world.Assets.Load<Sprite>("Balloons/Boss_Dent_2"), world.Assets.Load<Sprite>("Effects/DizzyStars")]);

        var plane = root.AddComponent<BossPlane>();
        plane.anim = animator;
        plane.col = hull;
        plane.spr = parts.Renderers["Fuselage"];
        plane.damagedHull = world.Assets.Load<Sprite>(Folder + "/Fuselage_Damaged");
        plane.gun = gun;
        plane.firePoint = firePoint.Transform;
        plane.casePort = port.Transform;
        plane.LaunchPoint = launchPoint.Transform;
        plane.pilot = pilot;
        plane.absorbBalloons = absorb;
        plane.balloons = balloons;
        plane.crashDust = dust;
        plane.debris = debris;
        plane.moveSpeed = 1.5f;
        // The gun is added by hand because it is not part of the rig. The flash, the dizzy stars,
        // the swirl and the dust are left out.
        plane.parts = [.. parts.Renderers.Values, gun];
        // The balloons, the pilot and the suction trigger were built before the plane component
        // existed, so their links back to it can only be set now, while the root is still
        // inactive.
        foreach (var b in balloons)
            b.bossPlane = plane;
        pilot.bossPlane = plane;
        absorb.bossPlane = plane;
        root.SetActive(true);
        return root;
    }

    [Template(LaunchAdBox.Path)]
    internal static SceneObject BuildBox(World world)
    {
        var root = new SceneObject("LaunchAdBox", world) { Layer = TargetLayers.Hit };
        root.SetActive(false);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.56f, 1.0f);
        box.IsTrigger = true;
        var picture = Picture(root.Transform, "Picture", Folder + "/AdBox", Vector2.Zero, SortingLayers.Default, BoxOrder);
        var animator = root.AddComponent<Animator>();
        // This animator sits on the root, so its clips reach the renderer by the path "Picture",
        // the name given to the child just above.
        animator.Controller = BoxController(world);
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "AdBox_Break_1", "AdBox_Break_2", "AdBoard", "AdBoard_2" }.Select(f => world.Assets.Load<Sprite>(Folder + "/" + f))]);
        var adBox = root.AddComponent<LaunchAdBox>();
        adBox.anim = animator;
        adBox.col = box;
        adBox.spr = picture;
        adBox.parts = [picture];
        root.SetActive(true);
        return root;
    }

    /// <summary>The crate, its burst into the billboard (0.08 s, 0.1 s), the billboard hanging, and its warning side.</summary>
    private static AnimatorController BoxController(World world)
    {
        object? S(string f) => world.Assets.Load<Sprite>(Folder + "/" + f);
        AnimationClip Still(string name, string picture)
        {
            var clip = new AnimationClip(name, 1f, loop: true);
            // A sprite curve holds indexes into the picture list that follows it, not pictures.
            // One key of value 0 shows the single entry for the whole clip.
            clip.AddCurve("Picture", RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f)), [S(picture)]);
            return clip;
        }
        var burst = new AnimationClip(LaunchAdBox.BreakState, 0.18f);
        // Index 0 shows from the start and index 1 from 0.08 s to the end at 0.18 s. The curve is
        // constant, so no in-between index ever comes up.
        burst.AddCurve("Picture", RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f)), [S("AdBox_Break_1"), S("AdBox_Break_2")]);
        // The picture swells from 0.8 to 1.08 and settles at exactly 1, so the billboard that
        // follows takes over without a jump in size.
        var pop = AnimationCurve.Smooth(new Keyframe(0f, 0.8f), new Keyframe(0.1f, 1.08f), new Keyframe(0.18f, 1f));
        burst.AddCurve("Picture", AnimatedProperty.ScaleX, pop);
        burst.AddCurve("Picture", AnimatedProperty.ScaleY, pop);
        var controller = new AnimatorController("LaunchAdBox");
        controller.AddState(LaunchAdBox.CrateState, Still(LaunchAdBox.CrateState, "AdBox"));
        controller.AddState(LaunchAdBox.BreakState, burst);
        controller.AddState("Idel", Still("Idel", "AdBoard"));
        controller.AddState(LaunchAdBox.Idel2State, Still(LaunchAdBox.Idel2State, "AdBoard_2"));
        controller.SetDefaultState(LaunchAdBox.CrateState);
        // The only transition in this controller: the burst runs out into the hanging billboard by
        // itself. The crate, the billboard and its warning side each loop until another state is
        // played from code.
        controller.GetState(LaunchAdBox.BreakState)!.AddTransition("Idel").AfterExitTime();
        return controller;
    }

    private static BossBalloon Balloon(World world, Transform cluster, int index, string picture, Vector2 at, Transform hook, int hits, int order)
    {
        // The object's origin is the knot, so the picture, the circle and the burst are all placed
        // upwards from it.
        var root = Child("BossBalloon_" + (index + 1), cluster, at);
        root.Tag = BossTags.Boss1;
        root.Layer = TargetLayers.Hit;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = BalloonRadius;
        circle.Offset = BalloonCentre;
        circle.IsTrigger = true;
        var visual = Child("Visual", root.Transform, Vector2.Zero);
        // The rubber and both dents share this parent, so the burst clip hides all three with one
        // Active curve. The burst hangs beside it under Visual and can show while the body is off.
        var body = Child("Body", visual.Transform, Vector2.Zero);
        var spr = Picture(body.Transform, "Rubber", "Balloons/" + picture, Vector2.Zero, SortingLayers.Default, order);
        var dent = Picture(body.Transform, "Dent", "Balloons/Boss_Dent", Vector2.Zero, SortingLayers.Default, order + 1);
        var dent2 = Picture(body.Transform, "Dent2", "Balloons/Boss_Dent_2", Vector2.Zero, SortingLayers.Default, order + 2);
        var burst = Picture(visual.Transform, "Burst", "Balloons/Pop_1", BalloonCentre, SortingLayers.Default, order + 1);
        var color = MainColour(picture);
        // Only the burst takes the balloon's colour; the puff keeps the colours of its own
        // pictures.
        burst.Color = color;
        Picture(burst.Transform, "Puff", "Balloons/Puff_1", Vector2.Zero, SortingLayers.Default, order + 2);
        burst.SceneObject.SetActive(false);

        var stringObject = Child("String", root.Transform, Vector2.Zero);
        var line = stringObject.AddComponent<LineRenderer>();
        // The two ends belong to different parents, the knot to the balloon group and the hook to
        // the tilting fuselage, so the line is given in world positions.
        line.UseWorldSpace = true;
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = 0.022f;
        line.StartColor = line.EndColor = StringColor;
        // 42, below the furthest balloon's 44, so a string passes behind all the balloons and not
        // just its own.
        line.SortingOrder = BalloonOrder - 2;

        var animator = root.AddComponent<Animator>();
        animator.Controller = BalloonController(world);
        var balloon = root.AddComponent<BossBalloon>();
        balloon.anim = animator;
        balloon.col = circle;
        balloon.spr = spr;
        balloon.point = hook;
        balloon.line = line;
        balloon.breakNum = hits;
        balloon.visual = visual.Transform;
        balloon.body = body;
        balloon.dent = dent.SceneObject;
        balloon.dent2 = dent2.SceneObject;
        balloon.mainColor = color;
        return balloon;
    }

    /// <summary>Idle (nothing moves by the clip: the balloon sways by tweens) and the burst, 1.6 times a park balloon's.</summary>
    private static AnimatorController BalloonController(World world)
    {
        var idle = new AnimationClip(BossBalloon.IdleState, 1f, loop: true);
        // Idle sets both flags although it moves nothing: going back to it after a burst brings
        // the body back and hides the burst.
        idle.AddCurve("Visual/Body", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f)));
        idle.AddCurve("Visual/Burst", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        var burst = new AnimationClip(BossBalloon.BreakClip, 0.22f);
        burst.AddCurve("Visual/Body", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        // The burst switches itself off on the last key while the body stays off, so the end of
        // the clip leaves neither of them showing.
        burst.AddCurve("Visual/Burst", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(0.22f, 0f)));
        // Grows evenly, so halfway, at 0.11 s, the scale is 1.575. The puff is a child of the
        // burst and grows and vanishes with it, which is why it needs only a picture curve.
        var grow = AnimationCurve.Linear(new Keyframe(0f, 1.3f), new Keyframe(0.22f, 1.85f));
        burst.AddCurve("Visual/Burst", AnimatedProperty.ScaleX, grow);
        burst.AddCurve("Visual/Burst", AnimatedProperty.ScaleY, grow);
        object?[] pops = [.. Enumerable.Range(1, 3).Select(i => (object?)world.Assets.Load<Sprite>("Balloons/Pop_" + i))];
        object?[] puffs = [.. Enumerable.Range(1, 3).Select(i => (object?)world.Assets.Load<Sprite>("Balloons/Puff_" + i))];
        // Picks the pictures by index: the first until 0.06 s, the second until 0.13 s, the third
        // until the clip ends at 0.22 s. Both lists share it, so they must have the same length.
        var frames = AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.06f, 1f), new Keyframe(0.13f, 2f));
        burst.AddCurve("Visual/Burst", RigSprite.SpriteProperty, frames, pops);
        burst.AddCurve("Visual/Burst/Puff", RigSprite.SpriteProperty, frames, puffs);
        var controller = new AnimatorController("BossBalloon");
        controller.AddParameter(BossBalloon.BreakTrigger, AnimatorParameterType.Trigger);
        controller.AddState(BossBalloon.IdleState, idle);
        controller.AddState(BossBalloon.BreakClip, burst);
        controller.SetDefaultState(BossBalloon.IdleState);
        // The trigger bursts the balloon from whichever state it is in. Nothing leads out of the
        // burst, so the balloon stays in it until Idle is played again.
        controller.AddAnyStateTransition(BossBalloon.BreakClip).When(BossBalloon.BreakTrigger);
        return controller;
    }

    /// <summary>
    /// The last arm covers "Boss_3" and also any name not listed, so a new picture silently gets
    /// that colour until it has an arm of its own.
    /// </summary>
    private static Color MainColour(string picture) => picture switch
    {
        "Boss_1" => Color.FromHex("#E07A5F"),
        "Boss_2" => Color.FromHex("#3D9CA8"),
        _ => Color.FromHex("#F2C14E"),
    };

    // Dark puffs from the cowling, left behind in the world as the plane moves.
    private static ParticleSystem Smoke(World world, Transform parent, string name, float rate, float size)
    {
        var o = Child(name, parent, Cowling);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Sprite = world.Assets.Load<Sprite>("Effects/SmokePuff");
        ps.EmissionRate = rate;
        ps.StartLifetime = 0.9f;
        ps.StartSpeed = new MinMax(0.6f, 1f);
        ps.StartSize = size;
        ps.SizeAtStart = 0.5f;
        ps.SizeAtEnd = 1.4f;
        ps.StartRotation = new MinMax(0f, 360f);
        ps.SpreadAngle = 20f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.85f)), (0.6f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)));
        ps.SortingOrder = BaseOrder - 2;
        // Room to spare: at 14 puffs a second, each living 0.9 s, about 13 are alive at once, and
        // the smoulder keeps about 3.
        ps.MaxParticles = 24;
        o.SetActive(false);
        return ps;
    }

    // Bolts, panels, springs and splinters thrown out of the crash.
    private static ParticleSystem[] Debris(World world, Transform visual)
    {
        var group = Child("Debris", visual, new Vector2(0f, -0.25f));
        var list = new List<ParticleSystem>();
        foreach (var kind in new[] { "Debris_Bolt", "Debris_Panel", "Debris_Spring", "Debris_Wood" })
        {
            var o = Child(kind, group.Transform, Vector2.Zero);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Sprite = world.Assets.Load<Sprite>(Folder + "/" + kind);
            ps.Looping = false;
            ps.PlayOnAwake = false;
            // With no emission rate, no loop and no play on awake, the pieces wait for an explicit
            // call, so these objects can stay active, unlike the smoke.
            ps.EmissionRate = 0f;
            ps.StartLifetime = new MinMax(0.7f, 1.1f);
            ps.StartSpeed = new MinMax(3f, 5.5f);
            ps.StartSize = 0.32f;
            ps.StartRotation = new MinMax(0f, 360f);
            ps.AngularVelocity = new MinMax(-540f, 540f);
            ps.SpreadAngle = 70f;
            ps.GravityModifier = 1.4f;
            ps.SimulationSpace = SimulationSpace.World;
            ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
            ps.SortingOrder = BaseOrder + 24;
            // A cap for each kind, so the four kinds together throw at most 16 pieces.
            ps.MaxParticles = 4;
            list.Add(ps);
        }
        return [.. list];
    }

    /// <summary>A picture with its pivot at <paramref name="at"/> in its parent, ready for clips to swap and fade.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, string layer, int order)
    {
        var o = Child(name, parent, at);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.World.Assets.Load<Sprite>(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        // Links the property that clips animate to this renderer: the box and balloon clips key
        // RigSprite.SpriteProperty on objects made here.
        o.AddComponent<RigSprite>().Renderer = r;
        return r;
    }

    public static SceneObject Child(string name, Transform parent, Vector2 at)
    {
        var o = new SceneObject(name, parent.SceneObject.World);
        // Without keeping the world position, the offset set next counts in the parent's space.
        // The layer and the tag are not taken from the parent; a caller that needs them sets them.
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>The path of <paramref name="t"/> below <paramref name="root"/> ("Fuselage/Gun/Flash").</summary>
    public static string Below(Transform t, Transform root)
    {
        var names = new List<string>();
        // Climbs from the object to the root, collecting names from the bottom up, hence the
        // reversal afterwards. The root itself is left out, so asking for the root gives an empty
        // path. Running out of parents throws, which stops a wrong path from reaching a clip.
        for (var at = t; !ReferenceEquals(at, root); at = at.Parent ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not below '{root.SceneObject.Name}'."))
            names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
