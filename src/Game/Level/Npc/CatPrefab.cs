using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Content.Rigs;
using Game.Level.Targets;

namespace Game.Level.Npc;

/// <summary>
/// The template <see cref="NormalCat.Path"/>: a jointed park cat (Characters/Cat) on its paws at the object's
/// origin, its animator on the root, a hit area over its body on the hit layer, its fur tinted by the cat.
/// </summary>
public static class CatPrefab
{
    public const string RigFolder = "Characters/Cat";

    /// <summary>A park cat's walking pace, units per second (it gallops at five times it).</summary>
    public const float WalkSpeed = 0.8f;

    public static readonly Vector2 HitSize = new(0.62f, 0.42f);
    public static readonly Vector2 HitOffset = new(0f, 0.26f);

    [Template(NormalCat.Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var (root, visual, parts) = Build(world, "NormalCat");
        root.Layer = TargetLayers.Hit;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = HitSize;
        box.Offset = HitOffset;
        box.IsTrigger = true;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CatAnimations.Build(world, parts, RigPaths.Below(parts, root.Transform, CatAnimations.AnimatedParts), WalkSpeed);

        var cat = root.AddComponent<NormalCat>();
        cat.moveSpeed = WalkSpeed;
        cat.anim = animator;
        cat.col = box;
        cat.spr = parts.Renderers["Body"];
        cat.visual = visual;
        cat.fur = Fur(parts);
        cat.renderers = [.. parts.Renderers.Values];
        cat.partOrders = [.. parts.Renderers.Keys.Select(name => parts.Definition[name].Order)];
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// A cat's figure on a "Visual" object under a new root (inactive while it is built), with its parts. The
    /// figure turns to face its way, so the root (and a hit area on it) never flips.
    /// </summary>
    public static (SceneObject Root, Transform Visual, RigInstance Parts) Build(World world, string name)
    {
        var rig = RigPaths.Load(world, RigFolder);
        var root = new SceneObject(name, world);
        root.SetActive(false);
        var visual = new SceneObject("Visual", world);
        visual.Transform.SetParent(root.Transform, keepWorld: false);
        var parts = RigBuilder.Build(rig, visual.Transform, SortingLayers.Default, NormalCat.FrontOrder);
        root.AddComponent<SpriteWarmer>().Keep([.. new[] { "Head_Lick", "Face_Lick", "Face_Blink", "Body_Arched", "Tail_Puffed", "TailTip_Puffed", "Face_Scared" }
            .Select(f => world.Assets.Load<Sprite>(RigFolder + "/" + f))]);
        return (root, visual.Transform, parts);
    }

    /// <summary>Every part but the face, which keeps its own colours.</summary>
    public static SpriteRenderer[] Fur(RigInstance parts) => [.. parts.Renderers.Where(p => p.Key != "Face").Select(p => p.Value)];
}
