using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Game.Level;

/// <summary>The root component of every map: its layout values and, on park maps, the spawner.</summary>
public sealed class LevelPrefabCreator : Component
{
    // TODO(skeleton): layout values by the level-frame work, the spawner by the park work.
    public Collider2D? bound;
    public Vector2 playerPos;
    public Vector2 playerTargetPos;

    public void CreatBossPrefab(string bossName)
    {
    }
}
