using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Config;
using Game.Content;
using Game.Content.Rigs;

namespace Game.Level.Targets;

/// <summary>
/// Builds balloons from the art in Balloons/: the free one at <see cref="FreePath"/> and the smaller one a
/// child holds (built into the child). A balloon's root carries the collider and the tag the throw counts
/// by; its "Visual" sways on the knot and holds the outline, the rubber, the gloss, the burst frames and,
/// for a free balloon, a short dangling string.
/// </summary>
public static class BalloonPrefab
{
    public const string FreePath = "Prefabs/Balloons/Balloon_1";
    public const int PrefabId = 1001;
    public const string IdleState = "Idle";
    public const string BreakState = "Break";

    public const float FreeBodyCentre = 0.41f;
    public const float HeldBodyCentre = 0.38f;

    /// <summary>The three burst frames, 0.05, 0.06 and 0.08 s.</summary>
    public static readonly float[] BurstFrameTimes = [0f, 0.05f, 0.11f];
    public const float BreakSeconds = 0.19f;

    /// <summary>Balloons are drawn in front of the walkers, behind the player's needles.</summary>
    public const int SortingOrder = 70;

    private static readonly Color StringColor = Color.FromHex("#2E2A3B").WithAlpha(0.7f);

    [Template(FreePath)]
    internal static SceneObject BuildTemplate(World world) => Build(world, BalloonType.NoOwner);

    /// <summary>A whole balloon tree of the given kind, active, ready to be handed out or held.</summary>
    public static SceneObject Build(World world, BalloonType type)
    {
        var held = type == BalloonType.HasOwner;
        var prefix = held ? "Balloons/Held_" : "Balloons/Free_";
        var centre = held ? HeldBodyCentre : FreeBodyCentre;
        var root = new SceneObject(held ? "Balloon" : "Balloon_1", world)
        {
            Tag = held ? TargetLayers.HasOwnerBalloonTag : TargetLayers.NoOwnerBalloonTag,
            Layer = TargetLayers.Hit,
        };
        // Built switched off, so the components meet their fields when the balloon first wakes.
        root.SetActive(false);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = held ? 0.25f : 0.28f;
        circle.Offset = new Vector2(0f, centre);
        circle.IsTrigger = true;

        var visual = Child(world, "Visual", root.Transform, Vector2.Zero);
        var back = Picture(world, "Back", visual, prefix + "Back", 0);
        var body = Picture(world, "Body", visual, prefix + "Body", 1);
        var light = Picture(world, "Light", visual, prefix + "Light", 2);
        var burst = Picture(world, "Burst", visual.Transform, "Balloons/Pop_1", 3, new Vector2(0f, centre));
        var puff = Picture(world, "Puff", burst.SceneObject, "Balloons/Puff_1", 4);
        burst.SceneObject.SetActive(false);
        SceneObject? dangling = null;
        if (!held)
            dangling = DanglingString(world, visual);

        var balloon = root.AddComponent<Balloon>();
        balloon.balloonType = type;
        balloon.spr = body;
        balloon.BkSpr = back;
        balloon.lightSpr = light;
        balloon.effectSpr = burst;
        balloon.body = body.SceneObject;
        balloon.stringLine = dangling;
        balloon.bodyCentre = new Vector2(0f, centre);
        balloon.moveDistance = held ? 0.06f : 0.18f;
        balloon.moveDuration = held ? 0.9f : 1.6f;
        balloon.col = circle;

        // The burst's frames are drawn only while it bursts: kept ready so its first frame shows.
        root.AddComponent<SpriteWarmer>().Keep([.. Enumerable.Range(1, 3).SelectMany(i => new[] { "Balloons/Pop_" + i, "Balloons/Puff_" + i }).Select(p => world.Assets.Load<Sprite>(p))]);

        var animator = visual.AddComponent<Animator>();
        animator.Controller = Controller(world, held, dangling is not null);
        visual.AddComponent<BalloonAnim>();
        _ = puff;
        root.SetActive(true);
        return root;
    }

    /// <summary>Idle: a breeze sways the balloon about its knot. Break: the rubber goes, the burst's three frames grow and vanish.</summary>
    public static AnimatorController Controller(World world, bool held, bool hasString)
    {
        var sway = held ? 4f : 6f;
        var idle = new AnimationClip(IdleState, held ? 1.8f : 2.6f, loop: true);
        var t = idle.Length;
        idle.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Smooth(
            new Keyframe(0f, 0f), new Keyframe(t * 0.25f, sway), new Keyframe(t * 0.5f, 0f), new Keyframe(t * 0.75f, -sway), new Keyframe(t, 0f)));

        var burst = new AnimationClip(BreakState, BreakSeconds);
        burst.AddCurve("Body", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        if (hasString)
            burst.AddCurve("String", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        burst.AddCurve("Burst", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(BreakSeconds, 0f)));
        var grow = AnimationCurve.Linear(new Keyframe(0f, 0.8f), new Keyframe(BreakSeconds, 1.15f));
        burst.AddCurve("Burst", AnimatedProperty.ScaleX, grow);
        burst.AddCurve("Burst", AnimatedProperty.ScaleY, grow);
        burst.AddCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(new Keyframe(0f, 0f)));
        AddFrames(world, burst, "Burst", "Balloons/Pop_");
        AddFrames(world, burst, "Burst/Puff", "Balloons/Puff_");

        var controller = new AnimatorController(held ? "HeldBalloon" : "FreeBalloon");
        controller.AddParameter(Balloon.BreakTrigger, AnimatorParameterType.Trigger);
        controller.AddState(IdleState, idle);
        controller.AddState(BreakState, burst);
        controller.SetDefaultState(IdleState);
        controller.AddAnyStateTransition(BreakState).When(Balloon.BreakTrigger);
        return controller;
    }

    private static void AddFrames(World world, AnimationClip clip, string path, string prefix)
    {
        var keys = new Keyframe[BurstFrameTimes.Length];
        var sprites = new object?[BurstFrameTimes.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(BurstFrameTimes[i], i);
            sprites[i] = world.Assets.Load<Sprite>(prefix + (i + 1));
        }
        clip.AddCurve(path, RigSprite.SpriteProperty, AnimationCurve.Constant(keys), sprites);
    }

    // A short string hanging from the knot with a slight curve, swaying with the balloon.
    private static SceneObject DanglingString(World world, SceneObject visual)
    {
        var o = Child(world, "String", visual.Transform, Vector2.Zero);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(0.025f, -0.14f, 0f), new Vector3(-0.02f, -0.29f, 0f), new Vector3(0.015f, -0.43f, 0f)]);
        line.StartWidth = line.EndWidth = 0.015f;
        line.StartColor = line.EndColor = StringColor;
        line.SortingOrder = SortingOrder - 1;
        return o;
    }

    private static SpriteRenderer Picture(World world, string name, SceneObject parent, string sprite, int order) =>
        Picture(world, name, parent.Transform, sprite, order, Vector2.Zero);

    private static SpriteRenderer Picture(World world, string name, Transform parent, string sprite, int order, Vector2 at)
    {
        var o = Child(world, name, parent, at);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.Load<Sprite>(sprite);
        renderer.SortingOrder = SortingOrder + order;
        o.AddComponent<RigSprite>().Renderer = renderer;
        return renderer;
    }

    private static SceneObject Child(World world, string name, Transform parent, Vector2 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }
}
