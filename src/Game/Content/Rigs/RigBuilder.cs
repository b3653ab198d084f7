using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Content.Rigs;

/// <summary>
/// Builds a jointed character from its rig: one object per part (named after the part) under its parent part,
/// the roots under <c>parent</c>, each with a sprite renderer drawn at <c>baseOrder</c> + the part's order.
/// </summary>
public static class RigBuilder
{
    public static RigInstance Build(RigDefinition rig, Transform parent, string sortingLayer, int baseOrder)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.SceneObject.World;
        var instance = new RigInstance(rig);
        foreach (var part in rig.Parts)
        {
            var o = new SceneObject(part.Name, world);
            o.Transform.SetParent(part.Parent is { } p ? instance.Parts[p] : parent, keepWorld: false);
            o.Transform.LocalPosition = new Vector3(part.Position, 0f);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = world.Assets.Load<Sprite>(rig.SpriteFolder + "/" + part.File);
            renderer.SortingLayerName = sortingLayer;
            renderer.SortingOrder = baseOrder + part.Order;
            o.AddComponent<RigSprite>().Renderer = renderer;
            instance.Parts[part.Name] = o.Transform;
            instance.Renderers[part.Name] = renderer;
        }
        return instance;
    }
}
