using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Config;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The template <see cref="Path"/>: a jointed child (Characters/Child) standing on its feet at the object's
/// origin, its animator on the root, a balloon held up on a string from its fist, and the tear drops it
/// sheds while it cries.
/// </summary>
public static class ChildPrefab
{
    public const string Path = "Prefabs/Npcs/NPC_Child_1";
    public const string RigFolder = "Characters/Child";
    public const int PrefabId = 1002;

    /// <summary>A child's parts are drawn from this order up (behind the guards and the player).</summary>
    public const int BaseOrder = 20;

    /// <summary>Where the held balloon's knot sits from the feet, facing left.</summary>
    public static readonly Vector2 BalloonPosition = new(-0.42f, 1.50f);

    /// <summary>The fist's centre on the near arm, where the string starts.</summary>
    public static readonly Vector2 HandOnArm = new(0f, -0.205f);

    private static readonly Color StringColor = Color.FromHex("#2E2A3B").WithAlpha(0.7f);

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var rig = RigPaths.Load(world, RigFolder);
        var root = new SceneObject("NPC_Child_1", world);
        root.SetActive(false);
        var parts = RigBuilder.Build(rig, root.Transform, SortingLayers.Default, BaseOrder);

        var hand = new SceneObject("Hand", world);
        hand.Transform.SetParent(parts["ArmFront"], keepWorld: false);
        hand.Transform.LocalPosition = new Vector3(HandOnArm, 0f);

        var balloon = BalloonPrefab.Build(world, BalloonType.HasOwner);
        balloon.Transform.SetParent(root.Transform, keepWorld: false);
        balloon.Transform.LocalPosition = new Vector3(BalloonPosition, 0f);

        var stringObject = new SceneObject("String", world);
        stringObject.Transform.SetParent(root.Transform, keepWorld: false);
        var line = stringObject.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = 0.015f;
        line.StartColor = line.EndColor = StringColor;
        line.SortingOrder = BaseOrder + 9;

        var drops = TearDrops(world, parts["Head"]);

        var animator = root.AddComponent<Animator>();
        animator.Controller = ChildAnimations.Build(world, parts, RigPaths.Below(parts, root.Transform, ChildAnimations.AnimatedParts));

        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Head_Cry", "Hair", "Hair_Pigtails", "Tear" }.Select(f => world.Assets.Load<Sprite>(RigFolder + "/" + f))]);

        var child = root.AddComponent<NPCChild>();
        child.anim = animator;
        child.balloon = balloon.GetComponent<Balloon>();
        child.body = parts.Renderers["Body"];
        child.sleeve = parts.Renderers["SleeveFront"];
        child.hair = parts.Renderers["Hair"];
        child.tear = parts.Renderers["Tear"];
        child.line = line;
        child.hand = hand.Transform;
        child.tearDrops = drops;
        child.hairStyles = [world.Assets.Load<Sprite>(RigFolder + "/Hair"), world.Assets.Load<Sprite>(RigFolder + "/Hair_Pigtails")];
        child.renderers = [.. parts.Renderers.Values];
        root.SetActive(true);
        return root;
    }

    // Drops flung from the squeezed eyes, falling and fading.
    private static ParticleSystem TearDrops(World world, Transform head)
    {
        var o = new SceneObject("TearDrops", world);
        o.Transform.SetParent(head, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(-0.1f, 0.18f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.EmissionRate = 7f;
        ps.StartLifetime = new MinMax(0.35f, 0.55f);
        ps.StartSpeed = new MinMax(0.8f, 1.5f);
        ps.StartSize = new MinMax(0.035f, 0.06f);
        ps.Direction = new Vector2(0.3f, 1f);
        ps.SpreadAngle = 40f;
        ps.GravityModifier = 0.6f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.StartColor = Color.FromHex("#8FD3F4");
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.MaxParticles = 16;
        ps.SortingOrder = BaseOrder + 12;
        return ps;
    }
}
