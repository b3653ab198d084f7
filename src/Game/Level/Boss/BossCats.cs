using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The two cats the fights leave behind, the park cats' figure (<see cref="CatPrefab"/>) in other colours: the
/// soot-grey one that jumps out of the plane's wreck and the small near-white one the demon leaves.
/// </summary>
public static class BossCats
{
    public static readonly Color WreckGrey = Color.FromHex("#BDB8C6");
    public static readonly Color LastWhite = Color.FromHex("#F4F0EC");

    /// <summary>The wreck cat lands 0.11 above the ground line (its feet are drawn that much lower).</summary>
    public const float WreckFeet = -0.11f;

    [Template(OutPlaneCat.Path)]
    internal static SceneObject BuildOutPlaneCat(World world)
    {
        var (root, animator) = Build(world, "OutPlaneCat", WreckFeet, BossPlaneParts.BaseOrder + 25, WreckGrey, 1f);
        var cat = root.AddComponent<OutPlaneCat>();
        cat.anim = animator;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// A tinted cat (inactive while built) with its feet <paramref name="feet"/> from its root, drawn from
    /// <paramref name="baseOrder"/> up at <paramref name="scale"/>, and its animator (on the root).
    /// </summary>
    public static (SceneObject Root, Animator Animator) Build(World world, string name, float feet, int baseOrder, Color fur, float scale)
    {
        var (root, parts) = CatPrefab.Build(world, name);
        foreach (var (part, renderer) in parts.Renderers)
            renderer.SortingOrder = baseOrder + parts.Definition[part].Order;
        foreach (var renderer in CatPrefab.Fur(parts))
            renderer.Color = fur;
        var body = parts["Body"];
        var rest = parts.RestPosition("Body") * scale + new Vector2(0f, feet);
        parts.SetRestPosition("Body", rest);
        body.LocalPosition = new Vector3(rest, 0f);
        body.LocalScale = new Vector3(scale, scale, 1f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(world, parts, RigPaths.Below(parts, root.Transform, CatAnimations.AnimatedParts));
        return (root, animator);
    }

    // The fright as it springs out (0.15 s), the stretched leap, and the gallop.
    private static AnimatorController Controller(World world, RigInstance rig, IReadOnlyDictionary<string, string> paths)
    {
        AnimationClip Clip(string name, float length, bool loop, (float, string)[] keys) => PoseClips.Build(world, rig, name, length, loop, keys, paths);
        var controller = new AnimatorController("BossCat");
        controller.AddState(CatAnimations.JumpState, Clip(CatAnimations.JumpState, 1f, false, [(0f, "Scared"), (0.15f, "Scared"), (0.25f, "Jump"), (1f, "Jump")]));
        controller.AddState(CatAnimations.RunState, Clip(CatAnimations.RunState, CatAnimations.GallopSeconds, true,
            [(0f, "Run_1"), (CatAnimations.GallopSeconds / 2f, "Run_2"), (CatAnimations.GallopSeconds, "Run_1")]));
        controller.SetDefaultState(CatAnimations.JumpState);
        return controller;
    }
}
