using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The two cats the fights leave behind, built on the park cats' rig (Characters/Cat): the soot-grey one
/// that jumps out of the plane's wreck and the small near-white one the demon leaves.
/// </summary>
public static class BossCats
{
    public const string Folder = "Characters/Cat";

    public static readonly Color WreckGrey = Color.FromHex("#BDB8C6");
    public static readonly Color LastWhite = Color.FromHex("#F4F0EC");

    public static readonly string[] FurParts = ["Body", "Head", "Tail", "TailTip", "LegFront", "LegFrontFar", "LegBack", "LegBackFar"];
    public static readonly string[] AnimatedParts = ["Body", "Head", "Face", "Tail", "TailTip", "LegFront", "LegFrontFar", "LegBack", "LegBackFar"];

    [Template(OutPlaneCat.Path)]
    internal static SceneObject BuildOutPlaneCat(World world)
    {
        var root = new SceneObject("OutPlaneCat", world);
        root.SetActive(false);
        var animator = Build(world, root, new Vector2(0f, MapKitGroundLift), BossPlaneParts.BaseOrder + 25, WreckGrey, 1f);
        var cat = root.AddComponent<OutPlaneCat>();
        cat.anim = animator;
        root.SetActive(true);
        return root;
    }

    /// <summary>The spec'd landing height sits this far above the ground line; the cat's feet are drawn that much lower.</summary>
    public const float MapKitGroundLift = -0.11f;

    /// <summary>A tinted cat under <paramref name="root"/> with its feet at <paramref name="feet"/>, and its animator (on the root).</summary>
    public static Animator Build(World world, SceneObject root, Vector2 feet, int baseOrder, Color fur, float scale)
    {
        var rig = RigPaths.Load(world, Folder);
        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(root.Transform, keepWorld: false);
        visual.Transform.LocalPosition = new Vector3(feet, 0f);
        visual.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, baseOrder);
        foreach (var part in FurParts)
            parts.Renderers[part].Color = fur;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(world, parts, RigPaths.Below(parts, root.Transform, AnimatedParts));
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Body_Arched", "Face_Scared", "Tail_Puffed", "TailTip_Puffed" }.Select(f => world.Assets.Load<Sprite>(Folder + "/" + f))], scale);
        return animator;
    }

    // The fright as it springs out (0.15 s), the stretched leap, and the gallop.
    private static AnimatorController Controller(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths)
    {
        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys) => PoseClips.Build(world, rig, name, length, loop, keys, paths);
        var controller = new AnimatorController("BossCat");
        controller.AddState(OutPlaneCat.JumpState, Clip(OutPlaneCat.JumpState, 1f, false, [(0f, "Scared"), (0.15f, "Scared"), (0.25f, "Jump"), (1f, "Jump")]));
        controller.AddState(OutPlaneCat.RunState, Clip(OutPlaneCat.RunState, 0.28f, true, [(0f, "Run_1"), (0.14f, "Run_2"), (0.28f, "Run_1")]));
        controller.SetDefaultState(OutPlaneCat.JumpState);
        return controller;
    }
}
