/*
 * Builds the last boss fight's objects in code: root, children, colliders, particles, animators
 * and the references between them. The builders marked with Template each return a finished root
 * for a path, such as the one CatDemonAwakePrefab asks the pool for, while BuildSculpture places
 * its objects straight into a map. BuildDemon draws on Hand, Wisps and DeathBurst, and takes its
 * clips from CatDemonAnimations. Animation curves find their targets by path below the object that
 * holds the animator, so a renamed or re-parented child needs its curves checked too. The template
 * roots are switched on last, once their components hold their references.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Npc;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// The last fight's templates from the art in Boss/CatDemon: the jointed demon of dark balloons with its
/// aura, its hit areas (body and head, each hand) on the hit layer, the tail's strike and smear, the ground
/// mark of its attacks, its death burst and light; its two hands on their own rig; the claw's slash; the
/// small cat and the sunflower it leaves; the collapse's dust; and the sculpture with its awakening, which the
/// map places on its plinth.
/// </summary>
public static class CatDemonParts
{
    public const string Folder = "Boss/CatDemon";

    /// <summary>The demon is drawn behind the player, who must stay in sight when it swoops onto him.</summary>
    public const int BaseOrder = 60;
    /// <summary>
    /// Twenty above the body's base order, so the hands pass in front of it; the death light
    /// (BaseOrder + 22) and the death burst (BaseOrder + 24) still cover them.
    /// </summary>
    public const int HandOrder = 80;

    /// <summary>
    /// Measured from the demon's root. These are the hands' starting places, and Claw.StartMove
    /// later reads the hand's local position as the place it keeps to.
    /// </summary>
    public static readonly Vector2 ClawLAt = new(-2.10f, -0.30f);
    public static readonly Vector2 ClawRAt = new(1.90f, -0.70f);
    /// <summary>
    /// Wider than tall, to suit the horizontal capsule it is given to. Size and offset are measured
    /// from the Body part, not from the root.
    /// </summary>
    public static readonly Vector2 BodyHitSize = new(2.6f, 2.0f);
    public static readonly Vector2 BodyHitOffset = new(0f, 0.2f);
    /// <summary>
    /// Also measured from the Body part, because the circle shares the body's hit object. It
    /// follows the body's movement but not the Head part's own turning.
    /// </summary>
    public static readonly Vector2 HeadHitAt = new(-0.7f, 1.0f);
    public const float HeadHitRadius = 0.8f;
    /// <summary>
    /// Measured from the hand's own origin. The offset hangs the capsule below it: 1.3 tall about
    /// -0.7 reaches from -0.05 down to -1.35.
    /// </summary>
    public static readonly Vector2 HandHitSize = new(1.0f, 1.3f);
    public static readonly Vector2 HandHitOffset = new(0f, -0.7f);

    /// <summary>The sculpture's colours (for its shreds).</summary>
    public static readonly Color[] SculptureColours = [Color.FromHex("#F08A78"), Color.FromHex("#D9849B"), Color.FromHex("#F2C14E"), Color.FromHex("#3D9CA8"), Color.FromHex("#9D86C0")];

    /// <summary>
    /// Order matters here: the rig must exist before the hit areas hang on it, and the smoke, aura
    /// and light before their paths can be worked out for the clips. BossCatDemon comes near the
    /// end because it is handed nearly everything made above it.
    /// </summary>
    [Template(BossCatDemon.Path)]
    internal static SceneObject BuildDemon(World world)
    {
        var rig = RigPaths.Load(world, Folder);
        var root = new SceneObject("BossCatDemon", world);
        // Kept off until the last step, so the demon is not live while its fields are still empty.
        root.SetActive(false);
        var visual = Child("Visual", root.Transform, Vector2.Zero);
        // Two orders behind the body. It hangs under Visual beside the rig, so it is not among the
        // rig's renderers and has to be added to the fading list by hand further down.
        var aura = Picture(visual.Transform, "Aura", Folder + "/Aura", new Vector2(0f, 0.3f), BaseOrder - 2);
        var breath = aura.SceneObject.AddComponent<GlowBreath>();
        breath.MinAlpha = 0.7f;
        breath.MaxAlpha = 0.9f;
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, BaseOrder);
        var body = parts["Body"];

        // A child of the Body part rather than of the root, so that the hit areas go where the
        // animation carries the body.
        var hit = Child("BodyHit", body, Vector2.Zero);
        hit.Layer = TargetLayers.Hit;
        var capsule = hit.AddComponent<CapsuleCollider2D>();
        capsule.Size = BodyHitSize;
        capsule.Offset = BodyHitOffset;
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.IsTrigger = true;
        var head = hit.AddComponent<CircleCollider2D>();
        head.Radius = HeadHitRadius;
        head.Offset = HeadHitAt;
        head.IsTrigger = true;
        // One target serves both colliders on this object. Its IsOpen looks only at the demon's
        // bodyCol, which is the capsule, so the head circle's own state does not count there.
        var bodyTarget = hit.AddComponent<CatDemonBody>();
        bodyTarget.spr = parts.Renderers["Body"];

        var tailObject = Child("TailStrike", root.Transform, Vector2.Zero);
        var tailBox = tailObject.AddComponent<BoxCollider2D>();
        // HitHalfSize holds half extents, hence the doubling. Raising the box by half its height
        // puts its lower edge on the object's origin, so the strike is placed by its foot.
        tailBox.Size = Tail.HitHalfSize * 2f;
        tailBox.Offset = new Vector2(0f, Tail.HitHalfSize.Y);
        tailBox.IsTrigger = true;
        var swipe = Picture(tailObject.Transform, "Swipe", Folder + "/TailSwipe", new Vector2(0.5f, 0.7f), BaseOrder + 20);
        swipe.Unlit = true;
        var tail = tailObject.AddComponent<Tail>();
        tail.col = tailBox;
        tail.swipe = swipe.SceneObject;

        // The negative order puts the mark far behind the demon at 60, and the ring one step
        // behind the scratches.
        var aim = Picture(root.Transform, "AimMark", Folder + "/ClawAim", Vector2.Zero, -4);
        aim.Unlit = true;
        // A bright ring round the scratches, so the mark reads in the darkened, drained picture.
        var ring = Picture(aim.Transform, "Ring", "Boss/Fight/GroundWarning", Vector2.Zero, -5);
        ring.Unlit = true;
        aim.SceneObject.SetActive(false);
        // The light is a child of the root, so its height is given relative to where the demon
        // ends up: with the root at SunkY, SunkY + (GroundLine - SunkY) leaves it at GroundLine.
        // Change the sinking height in BossCatDemonDeathState and this follows.
        var light = Picture(root.Transform, "DeathLight", Folder + "/DeathLight", new Vector2(0f, MapKit.GroundLine - BossCatDemonDeathState.SunkY), BaseOrder + 22);
        light.Unlit = true;
        // Off to begin with, in agreement with the clips: the death clip holds its Active curve at
        // 1 and the other clips of the body hold it at 0.
        light.SceneObject.SetActive(false);
        var wisps = Wisps(world, root.Transform);
        var death = DeathBurst(world, root.Transform);

        var clawL = Hand(world, root.Transform, "ClawL", ClawLAt, 1f);
        var clawR = Hand(world, root.Transform, "ClawR", ClawRAt, -1f);

        var animator = root.AddComponent<Animator>();
        // The animator sits on the root, so the paths are taken from there and begin with Visual.
        // A part missing from AnimatedParts gets no path here.
        var paths = RigPaths.Below(parts, root.Transform, CatDemonAnimations.AnimatedParts);
        // The death clip gives each of these paths an alpha curve from 1 to 0. The hands are left
        // out because they lie outside this rig and have their own animators; Claw.FadeOut fades
        // them instead.
        var faded = parts.Renderers.Values.Select(r => BossPlaneParts.Below(r.Transform, root.Transform)).Append(BossPlaneParts.Below(aura.Transform, root.Transform)).ToList();
        animator.Controller = CatDemonAnimations.Build(world, parts, paths, new CatDemonAnimations.Extras(
            BossPlaneParts.Below(parts["Smoke"], root.Transform), BossPlaneParts.Below(light.Transform, root.Transform), faded));

        var warm = root.AddComponent<SpriteWarmer>();
        // These are drawings the fight brings in as it goes on: other poses, the second smoke
        // frame, and pictures on objects that start switched off. The four slash frames belong to
        // the ClawEffect template but are listed with the demon as well.
        warm.Keep([.. new[]
        {
            "Head_Back", "Jaw_Open", "Eyes_Narrow", "Eyes_Hurt", "Eyes_Dim", "Smoke_2", "Slash_1", "Slash_2", "Slash_3", "Slash_4",
            "TailSwipe", "ClawAim", "DeathLight",
        }.Select(f => world.Assets.Load<Sprite>(Folder + "/" + f))]);

        var demon = root.AddComponent<BossCatDemon>();
        demon.anim = animator;
        demon.clawL = clawL;
        demon.clawR = clawR;
        demon.deathEffect = death;
        demon.bodyCol = capsule;
        demon.headCol = head;
        demon.aimMark = aim;
        demon.tail = tail;
        demon.visual = visual.Transform;
        demon.wisps = wisps;
        demon.parts = [.. parts.Renderers.Values];
        // The hit targets need the demon and the demon needs them, so the links back are set once
        // both exist. CatDemonBody and Claw search their parents only when this field is still
        // null.
        bodyTarget.demon = demon;
        clawL.demon = demon;
        clawR.demon = demon;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes one hand with its own rig, animator and hit area, so that it can strike or flinch
    /// whatever clip the body is playing. The caller must still set the claw's demon. A facing of
    /// -1 mirrors the whole hand, which lets both sides share one set of drawings and poses.
    /// </summary>
    private static Claw Hand(World world, Transform parent, string name, Vector2 at, float facing)
    {
        var rig = RigPaths.Load(world, Folder + "/Paw");
        var o = Child(name, parent, at);
        o.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        o.Layer = TargetLayers.Hit;
        var capsule = o.AddComponent<CapsuleCollider2D>();
        capsule.Size = HandHitSize;
        capsule.Offset = HandHitOffset;
        capsule.IsTrigger = true;
        var parts = RigBuilder.Build(rig, o.Transform, SortingLayers.Default, HandOrder);
        var animator = o.AddComponent<Animator>();
        // These paths start at the hand, not at the demon's root, because this animator sits on
        // the hand.
        animator.Controller = CatDemonAnimations.HandController(world, parts, RigPaths.Below(parts, o.Transform, ["Palm", "Thumb", "Finger_1", "Finger_2", "Finger_3"]));
        var claw = o.AddComponent<Claw>();
        claw.anim = animator;
        claw.col = capsule;
        claw.spr = parts.Renderers["Palm"];
        // Claw tints these for its hit flash and fades them one by one at the death, so the list
        // takes in the whole rig and not just the palm.
        claw.parts = [.. parts.Renderers.Values];
        return claw;
    }

    // Smoke wisps left behind in the world while it flies.
    private static ParticleSystem Wisps(World world, Transform parent)
    {
        var o = Child("Wisps", parent, new Vector2(0.3f, -0.6f));
        var ps = o.AddComponent<ParticleSystem>();
        ps.Sprite = world.Assets.Load<Sprite>(Folder + "/Wisp");
        // With a rate of zero the system gives off nothing by itself; it has to be driven from
        // outside, through the demon's wisps field.
        ps.EmissionRate = 0f;
        ps.StartLifetime = new MinMax(0.6f, 1f);
        ps.StartSpeed = new MinMax(0.2f, 0.6f);
        ps.StartSize = new MinMax(0.45f, 0.7f);
        ps.SizeAtStart = 0.7f;
        ps.SizeAtEnd = 1.3f;
        ps.SpreadAngle = 40f;
        // World space leaves each wisp where it was born, so a moving demon draws a trail instead
        // of carrying the smoke along.
        ps.ShapeRadius = 0.5f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        ps.SortingOrder = BaseOrder - 3;
        ps.MaxParticles = 16;
        return ps;
    }

    // The death's burst: dark shreds and wisps flying off, warm motes of light drifting up.
    private static ParticleSystem DeathBurst(World world, Transform parent)
    {
        // The motes' system is the parent of the four dark ones, and it alone is returned, as the
        // demon's deathEffect. Together they throw 26 motes and 5 + 4 + 4 + 3 = 16 dark pieces.
        var o = Child("DeathEffect", parent, new Vector2(0f, 0.3f));
        var motes = o.AddComponent<ParticleSystem>();
        motes.Sprite = world.Assets.Load<Sprite>(Folder + "/LightMote");
        // The slightly negative gravity makes the motes drift upward, while the shreds below get
        // 0.6 and fall.
        Burst(motes, 26, new MinMax(1.6f, 2.6f), new MinMax(0.5f, 1.4f), 0.32f, 120f, -0.15f, unlit: true);
        motes.ShapeRadius = 1.2f;
        foreach (var (kind, count) in new[] { ("DarkShred_1", 5), ("DarkShred_2", 4), ("DarkShred_3", 4), ("Wisp", 3) })
        {
            var c = Child(kind, o.Transform, Vector2.Zero);
            var ps = c.AddComponent<ParticleSystem>();
            ps.Sprite = world.Assets.Load<Sprite>(Folder + "/" + kind);
            Burst(ps, count, new MinMax(0.8f, 1.3f), new MinMax(2.5f, 5f), kind == "Wisp" ? 0.6f : 0.34f, 180f, 0.6f, unlit: false);
            ps.AngularVelocity = new MinMax(-400f, 400f);
        }
        return motes;
    }

    /// <summary>
    /// Sets up a system that waits to be played and then fires once: no steady emission, just one
    /// burst of count particles at time zero. They keep full colour for 70% of their life and fade
    /// over the rest.
    /// </summary>
    private static void Burst(ParticleSystem ps, int count, MinMax life, MinMax speed, float size, float spread, float gravity, bool unlit)
    {
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = life;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartRotation = new MinMax(0f, 360f);
        ps.SpreadAngle = spread;
        ps.GravityModifier = gravity;
        ps.SimulationSpace = SimulationSpace.World;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.SortingOrder = BaseOrder + 24;
        // Must not be less than count, or the burst would be cut short; the 26 motes get room for
        // 28.
        ps.MaxParticles = count + 2;
        ps.Unlit = unlit;
    }

    /// <summary>
    /// The slash plays a single short clip as its default state, so the animator needs no
    /// transitions.
    /// </summary>
    [Template(ClawEffect.Path)]
    internal static SceneObject BuildClawEffect(World world)
    {
        var root = new SceneObject("ClawEffect", world);
        root.SetActive(false);
        var boxes = new BoxCollider2D[2];
        for (var i = 0; i < boxes.Length; i++)
        {
            // Both boxes get the same size and offset, with the lower edge on the origin. Only the
            // fields they are assigned to below tell left from right.
            var box = boxes[i] = root.AddComponent<BoxCollider2D>();
            box.Size = ClawEffect.HitHalfSize * 2f;
            box.Offset = new Vector2(0f, ClawEffect.HitHalfSize.Y);
            box.IsTrigger = true;
        }
        var slash = Picture(root.Transform, "Slash", Folder + "/Slash_1", new Vector2(0f, 1.0f), 0);
        // Picture puts everything on the default layer, so the slash is moved afterwards; its
        // order of 0 counts within the Effect layer.
        slash.SortingLayerName = "Effect";
        slash.Unlit = true;
        var clip = new AnimationClip(ClawEffect.AtkState, 0.23f);
        object?[] frames = [.. Enumerable.Range(1, 4).Select(i => (object?)world.Assets.Load<Sprite>(Folder + "/Slash_" + i))];
        // The curve's values are indices into frames, and constant keys hold each until the next:
        // at 0.10 s the value is 2, which shows Slash_3. The order of frames must therefore match
        // the keys.
        clip.AddCurve("Slash", RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.04f, 1f), new Keyframe(0.09f, 2f), new Keyframe(0.15f, 3f)), frames);
        // Full strength until the last frame appears at 0.15 s, then a fade to nothing over that
        // frame's 0.08 s; at 0.19 s it is at half.
        clip.AddCurve("Slash", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.15f, 1f), new Keyframe(0.23f, 0f)));
        var controller = new AnimatorController("ClawEffect");
        controller.AddState(ClawEffect.AtkState, clip);
        controller.SetDefaultState(ClawEffect.AtkState);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<SpriteWarmer>().Keep([.. frames.Cast<Sprite>()]);
        var effect = root.AddComponent<ClawEffect>();
        effect.anim = animator;
        // The right box stands as the current one until something else chooses; it is the same
        // object as colRight, not a third collider.
        effect.col = boxes[1];
        effect.colLeft = boxes[0];
        effect.colRight = boxes[1];
        effect.spr = slash;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// BossCats.Build supplies both the root and its animator. The glow and the LastCat component
    /// are added before the root is switched on.
    /// </summary>
    [Template(LastCat.Path)]
    internal static SceneObject BuildLastCat(World world)
    {
        var (root, animator) = BossCats.Build(world, "LastCat", -0.126f, 92, BossCats.LastWhite, 0.85f);
        var glow = Picture(root.Transform, "Glow", "Effects/SoftGlow", new Vector2(0f, -0.12f), 90);
        glow.Unlit = true;
        var cat = root.AddComponent<LastCat>();
        cat.anim = animator;
        root.SetActive(true);
        return root;
    }

    [Template(SunFlower.Path)]
    internal static SceneObject BuildSunFlower(World world)
    {
        var root = new SceneObject("SunFlower", world);
        root.SetActive(false);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 1.4f);
        // Half of the 1.4 height, so the trigger stands on the flower's origin and reaches from 0
        // to 1.4.
        box.Offset = new Vector2(0f, 0.7f);
        box.IsTrigger = true;
        var halo = Picture(root.Transform, "Glow", "Effects/SunFlower_Glow", Vector2.Zero, 93);
        halo.Unlit = true;
        var breath = halo.SceneObject.AddComponent<GlowBreath>();
        breath.MinScale = 0.92f;
        breath.MaxScale = 1.08f;
        breath.MinAlpha = 0.7f;
        breath.MaxAlpha = 1f;
        breath.Period = 1.6f;
        var flower = Picture(root.Transform, "Flower", "Effects/SunFlower", Vector2.Zero, 95);
        flower.Unlit = true;
        // The sway is on the flower's picture alone, so the halo and the trigger stay still while
        // it rocks.
        var sway = flower.SceneObject.AddComponent<ScenerySway>();
        sway.Degrees = 4f;
        sway.Period = 2f;
        var sparkles = Child("Sparkles", root.Transform, new Vector2(0f, 1.1f));
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.Sprite = world.Assets.Load<Sprite>("Effects/Sparkle");
        // At 2.5 a second living 0.6 s, about 1.5 sparkles are alive on average, well within the
        // limit of 6.
        ps.EmissionRate = 2.5f;
        ps.StartLifetime = 0.6f;
        ps.StartSpeed = new MinMax(0.1f, 0.3f);
        ps.StartSize = 0.28f;
        ps.SizeAtStart = 0.2f;
        ps.SizeAtEnd = 1f;
        ps.StartRotation = new MinMax(0f, 90f);
        ps.AngularVelocity = 150f;
        ps.ShapeRadius = 0.6f;
        ps.SpreadAngle = 180f;
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.SortingOrder = 96;
        ps.MaxParticles = 6;
        ps.Unlit = true;
        root.AddComponent<SunFlower>();
        root.SetActive(true);
        return root;
    }

    /// <summary>A puff of dust, grown and faded over 0.4 s (the sculpture's landing: three puffs across its heap).</summary>
    [Template(BalloonSculpture.DustPath)]
    internal static SceneObject BuildDust(World world)
    {
        var root = new SceneObject("Dust", world);
        root.SetActive(false);
        var clip = new AnimationClip(DustEffect.ClipName, 0.4f);
        foreach (var (x, scale) in new[] { (-1.1f, 2.2f), (0f, 2.8f), (1.1f, 2.2f) })
        {
            var puff = Picture(root.Transform, "Puff" + x, "Effects/Dust", new Vector2(x, 0f), 3);
            // The path is read back from the object instead of being spelled out again, so the
            // curves match however the number in the name was formatted. The x values must differ,
            // or two puffs would share a name and a path.
            var path = puff.SceneObject.Name;
            // Each puff grows from half to 1.2 times its own scale: the middle one from 1.4 to
            // 3.36, the outer two from 1.1 to 2.64. One curve serves both axes, which keeps the
            // puff in proportion.
            var grow = AnimationCurve.Linear(new Keyframe(0f, 0.5f * scale), new Keyframe(0.4f, 1.2f * scale));
            clip.AddCurve(path, AnimatedProperty.ScaleX, grow);
            clip.AddCurve(path, AnimatedProperty.ScaleY, grow);
            clip.AddCurve(path, AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(0.4f, 0f)));
        }
        var controller = new AnimatorController("Dust");
        controller.AddState(DustEffect.ClipName, clip);
        controller.SetDefaultState(DustEffect.ClipName);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<DustEffect>().anim = animator;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The sculpture on its plinth at <paramref name="at"/> (the plinth's top), its hit area, its sway, the glow
    /// behind it, the smoke that rises from its heap, and the awakening waiting switched off above it.
    /// </summary>
    public static BalloonSculpture BuildSculpture(Transform map, Vector2 at)
    {
        var world = map.SceneObject.World;
        var root = Child("BalloonSculpture", map, at);
        root.Layer = TargetLayers.Hit;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(2.2f, 3.4f);
        // Half the height, so the hit area runs from the plinth's top up to 3.4 above it.
        capsule.Offset = new Vector2(0f, 1.7f);
        capsule.IsTrigger = true;
        var glow = Picture(root.Transform, "Glow", "Maps/Dusk/LampGlow", new Vector2(0f, 1.8f), 0);
        glow.Unlit = true;
        glow.Color = Color.FromHex("#FFC9D6");
        var breath = glow.SceneObject.AddComponent<GlowBreath>();
        breath.BaseScale = 1.7f;
        breath.MinAlpha = 0.35f;
        breath.MaxAlpha = 0.75f;
        breath.Period = 2.4f;
        var visual = Child("Visual", root.Transform, Vector2.Zero);
        var picture = Picture(visual.Transform, "Sculpture", Folder + "/Sculpture", Vector2.Zero, 1);
        // On Visual rather than the root, so the sway rocks the picture about its foot while the
        // hit area and the glow stay still.
        var animator = visual.AddComponent<Animator>();
        var sway = new AnimationClip(BalloonSculpture.WaitState, 3f, loop: true);
        // Starts and ends at zero with the peaks at a quarter and three quarters of the clip, so
        // the loop joins without a jump.
        sway.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1.5f, 0f), new Keyframe(2.25f, -2f), new Keyframe(3f, 0f)));
        var controller = new AnimatorController("Sculpture");
        controller.AddState(BalloonSculpture.WaitState, sway);
        controller.SetDefaultState(BalloonSculpture.WaitState);
        animator.Controller = controller;

        // The smoke and the awakening hang on the map beside the sculpture, not under it, so what
        // happens to the sculpture's own object does not carry over to them.
        var smoke = Child("HeapSmoke", map, at + new Vector2(0f, 0.2f));
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.Sprite = world.Assets.Load<Sprite>(Folder + "/Wisp");
        ps.PlayOnAwake = false;
        ps.Looping = false;
        // Gives off smoke for the length of the delay before the awakening, once, and only after
        // it has been told to play.
        ps.Duration = BalloonSculpture.AwakeDelay;
        // With the longest life of 1.8 s about 14 puffs can be alive at once, so the limit of 24
        // does not thin the column.
        ps.EmissionRate = 8f;
        ps.StartLifetime = new MinMax(1.2f, 1.8f);
        ps.StartSpeed = new MinMax(0.6f, 1.2f);
        ps.StartSize = new MinMax(0.5f, 0.9f);
        ps.SizeAtStart = 0.6f;
        ps.SizeAtEnd = 1.6f;
        ps.ShapeRadius = 1.3f;
        ps.SpreadAngle = 15f;
        ps.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White.WithAlpha(0.85f)), (1f, Color.White.WithAlpha(0f)));
        ps.SortingOrder = 3;
        ps.MaxParticles = 24;

        var awake = AwakeObject(world, map, at);
        var sculpture = root.AddComponent<BalloonSculpture>();
        sculpture.col = capsule;
        sculpture.spr = picture;
        sculpture.anim = animator;
        // This animator belongs to an object that is still switched off; it must be activated
        // before the awakening can play.
        sculpture.bossAwakeAnim = awake;
        sculpture.particle = ps;
        sculpture.damaged1 = world.Assets.Load<Sprite>(Folder + "/Sculpture_Damaged_1");
        sculpture.damaged2 = world.Assets.Load<Sprite>(Folder + "/Sculpture_Damaged_2");
        sculpture.collapsed = world.Assets.Load<Sprite>(Folder + "/Sculpture_Collapsed");
        sculpture.glow = glow.SceneObject;
        sculpture.colours = SculptureColours;
        root.AddComponent<SpriteWarmer>().Keep([sculpture.damaged1, sculpture.damaged2, sculpture.collapsed,
            .. Enumerable.Range(1, 4).Select(i => world.Assets.Load<Sprite>(Folder + "/Awake_" + i))]);
        return sculpture;
    }

    /// <summary>Where the demon's chest gathers above the plinth: the awakening object stands there, its drawing's base on the plinth.</summary>
    public static readonly Vector2 AwakeRise = new(0f, 1.4f);

    // The awakening: smoke rising and thickening, a head gathering, two eyes flaring (0.5, 0.5, 0.4, 0.6 s).
    private static Animator AwakeObject(World world, Transform map, Vector2 plinthTop)
    {
        // The object stands above the plinth and its picture is shifted back down by the same
        // amount: with the plinth's top at 3, the object is at 4.4 and the drawing's base at 3
        // again. CatDemonAwakePrefab makes the demon at this object's position, so changing
        // AwakeRise moves where the demon appears but not the drawing.
        var o = Child("CatDemonAwake", map, plinthTop + AwakeRise);
        var picture = Picture(o.Transform, "Awake", Folder + "/Awake_1", -AwakeRise, 1);
        // CatDemonAwakePrefab attaches its event to this state name, and that event brings the
        // demon, so the clip, the state and the event must go on sharing the constant.
        var clip = new AnimationClip(BalloonSculpture.AwakeState, 2f);
        object?[] frames = [.. Enumerable.Range(1, 4).Select(i => (object?)world.Assets.Load<Sprite>(Folder + "/Awake_" + i))];
        // The values pick from frames by index. The last drawing comes at 1.4 s and stays, as no
        // later key replaces it, until the demon has arrived and this object is switched off.
        clip.AddCurve("Awake", RigSprite.SpriteProperty, AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 2f), new Keyframe(1.4f, 3f)), frames);
        clip.AddCurve("Awake", AnimatedProperty.ColorA, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(2f, 1f)));
        var controller = new AnimatorController("CatDemonAwake");
        controller.AddState(BalloonSculpture.AwakeState, clip);
        controller.SetDefaultState(BalloonSculpture.AwakeState);
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.AddComponent<CatDemonAwakePrefab>().anim = animator;
        _ = picture;
        o.SetActive(false);
        return animator;
    }

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, int order) =>
        BossPlaneParts.Picture(parent, name, sprite, at, SortingLayers.Default, order);

    private static SceneObject Child(string name, Transform parent, Vector2 at) => BossPlaneParts.Child(name, parent, at);
}
