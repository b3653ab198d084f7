using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Level.Player;
using Game.Level.Targets;

namespace Game.Level.Maps;

/// <summary>
/// Builders for the maps' templates: the root with its <see cref="LevelPrefabCreator"/>, pictures placed by
/// their pivot in world units, the ground the player stands on, walls at the ends, trigger areas, and the
/// camera's bounds (a box collider kept out of the physics world: only its outline is read), and the
/// player areas that stand for trigger areas.
/// </summary>
public static class MapKit
{
    public const string WallTag = "Wall";

    /// <summary>The line the player's feet stand on in every map.</summary>
    public const float GroundLine = -0.5f;

    /// <summary>
    /// Physics layer of the ground: what walks on it lands on it; the player, who never leaves the ground
    /// line, passes it by. Not the needle's layer, so a throw aimed low never counts the ground as a hit.
    /// </summary>
    public const int GroundLayer = 10;
    public const string GroundLayerName = "Ground";

    /// <summary>
    /// A map's root with its <see cref="LevelPrefabCreator"/>, inactive while the template is built so that
    /// every component is created with its fields already filled in; <see cref="Finish"/> activates it.
    /// </summary>
    public static SceneObject Root(World world, string name, out LevelPrefabCreator creator)
    {
        var root = new SceneObject(name, world);
        root.SetActive(false);
        creator = root.AddComponent<LevelPrefabCreator>();
        return root;
    }

    public static SceneObject Finish(SceneObject root)
    {
        root.SetActive(true);
        return root;
    }

    public static SceneObject Group(string name, Transform parent, Vector2 at = default)
    {
        var o = new SceneObject(name, parent.SceneObject.World);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A picture with its pivot at <paramref name="at"/> (in the parent's space).</summary>
    public static SpriteRenderer Picture(Transform parent, string sprite, Vector2 at, string layer, int order,
        float scale = 1f, bool unlit = false, string? name = null)
    {
        var o = Group(name ?? sprite[(sprite.LastIndexOf('/') + 1)..], parent, at);
        if (scale != 1f)
            o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = o.World.Assets.Load<Sprite>(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Unlit = unlit;
        return r;
    }

    /// <summary>Solid ground from <paramref name="left"/> to <paramref name="right"/>, its top at the ground line.</summary>
    public static BoxCollider2D Ground(Transform parent, float left, float right)
    {
        var o = Group("Ground", parent, new Vector2((left + right) / 2f, GroundLine - 0.5f));
        o.Layer = GroundLayer;
        var layers = o.World.GetService<PhysicsWorld2D>().Layers;
        if (layers.GetName(GroundLayer).Length == 0)
            layers.SetName(GroundLayer, GroundLayerName);
        if (!layers.GetIgnoreLayerCollision(PlayerPrefab.PlayerLayer, GroundLayer))
            layers.IgnoreLayerCollision(PlayerPrefab.PlayerLayer, GroundLayer);
        // The player walks through what a needle hits (balloons, caps, props); attackers hurt him by their own reach.
        if (!layers.GetIgnoreLayerCollision(PlayerPrefab.PlayerLayer, TargetLayers.Hit))
            layers.IgnoreLayerCollision(PlayerPrefab.PlayerLayer, TargetLayers.Hit);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(right - left, 1f);
        return box;
    }

    /// <summary>A wall the player cannot walk through, standing at <paramref name="x"/>.</summary>
    /// <summary>How far inside the picture's edge a level's wall stops the player's body, so all of his figure shows.</summary>
    public const float WallRoom = 0.3f;

    public static BoxCollider2D Wall(Transform parent, float x, string name = "Wall")
    {
        var o = Group(name, parent, new Vector2(x, 4f));
        o.Tag = WallTag;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 12f);
        box.Friction = 0f;
        return box;
    }

    /// <summary>A player area on <paramref name="o"/> covering x <paramref name="left"/>…<paramref name="right"/> and y from the ground up <paramref name="height"/> (world).</summary>
    public static PlayerArea Trigger(SceneObject o, float left, float right, float height = 2.2f)
    {
        var area = o.AddComponent<PlayerArea>();
        area.Min = new Vector2(left, GroundLine);
        area.Max = new Vector2(right, GroundLine + height);
        return area;
    }

    /// <summary>The camera's bounds: a box from <paramref name="min"/> to <paramref name="max"/>, out of the physics world.</summary>
    public static BoxCollider2D Bound(Transform parent, Vector2 min, Vector2 max)
    {
        var o = Group("Bound", parent, (min + max) / 2f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = max - min;
        box.IsTrigger = true;
        box.Enabled = false;
        return box;
    }
}
