using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Game.Level;

/// <summary>
/// The root component of every map: its layout values (the camera's bounds, where the player is made and
/// walks to, the spawn points and the balloon spawn rectangle) and, on park maps, the spawner that keeps
/// the park populated. Home and flower-sea maps (<see cref="IsHome"/>) spawn nothing.
/// </summary>
public sealed class LevelPrefabCreator : Component
{
    /// <summary>The map is the home or the flower sea: nothing is spawned.</summary>
    public bool IsHome;

    /// <summary>The camera confiner's bounding shape for this map.</summary>
    public Collider2D? bound;

    /// <summary>Where the player is made.</summary>
    public Vector2 playerPos;

    /// <summary>The x to which the player walks in when the map opens (only x is used).</summary>
    public Vector2 playerTargetPos;

    /// <summary>Spawn points for children, guards and cats.</summary>
    public List<Vector2> posList = [new Vector2(-12f, 0f), new Vector2(12f, 0f)];

    /// <summary>Width and height of the balloon spawn rectangle.</summary>
    public Vector2 rectangleSize = new(5f, 5f);

    /// <summary>Centre of the balloon spawn rectangle in world space.</summary>
    public Vector2 offset;

    // TODO(skeleton): the spawner (prefabInfos, per-type timers, crazy mode, the actors' spawns) by the park work.
    public void CreatBossPrefab(string bossName)
    {
    }

    public void ReducePrefabCount(int prefabId)
    {
    }
}
