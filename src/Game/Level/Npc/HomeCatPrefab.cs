using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Npc;

/// <summary>
/// The cat of the home (<see cref="Path"/>): the park's jointed tabby in its own soft grey, under a
/// "HomeCatBand" object that gives its frame: the band from −13 to 13 about the band's origin, its place at
/// 3.01, where it waits when it has fled at 13. The home map puts the band at the house's middle.
/// </summary>
public static class HomeCatPrefab
{
    public const string Path = "Prefabs/Npcs/HomeCat";

    public const float MoveSpeed = 0.6f;

    /// <summary>Drawn in front of the furniture, behind the player.</summary>
    public const int BaseOrder = 16;

    /// <summary>The home cat's fur: the palest of the cats' colours.</summary>
    public static readonly Engine.Core.Color Fur = Game.Config.CommonSetting.CarColors[0];

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var band = new SceneObject("HomeCatBand", world);
        Build(world, band.Transform);
        return band;
    }

    /// <summary>The cat at its place under <paramref name="band"/> (feet on the band's line).</summary>
    public static HomeCat Build(World world, Transform band)
    {
        var (root, _, parts) = CatPrefab.Build(world, "HomeCat");
        root.Transform.SetParent(band, keepWorld: false);
        root.Transform.LocalPosition = new Vector3(3.01f, 0f, 0f);
        foreach (var (name, r) in parts.Renderers)
            r.SortingOrder = BaseOrder + parts.Definition[name].Order;
        foreach (var r in CatPrefab.Fur(parts))
            r.Color = Fur;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CatAnimations.Build(world, parts, RigPaths.Below(parts, root.Transform, CatAnimations.AnimatedParts), MoveSpeed);
        var cat = root.AddComponent<HomeCat>();
        cat.moveSpeed = MoveSpeed;
        cat.anim = animator;
        cat.sprite = parts.Renderers["Body"];
        cat.renderers = [.. parts.Renderers.Values];
        root.SetActive(true);
        return cat;
    }
}
