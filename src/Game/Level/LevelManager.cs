using Framework.Core;

namespace Game.Level;

/// <summary>The level being played: builds and tears down maps, keeps the hit counters, score and crazy mode, closes the level.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    // TODO(skeleton): built by the level-frame work.
    public LevelPrefabCreator? levelPrefabCreator;

    public bool IsCrazyMode { get; set; }

    /// <summary>
    /// Starts building a map and returns at once. <paramref name="onMapBuilt"/> is called once the map is
    /// instantiated and its player made (before the walk-in), for callers that change the new player.
    /// </summary>
    public void CreatMap(string mapName, bool isHome, bool isFlower, Action? onMapBuilt = null)
    {
    }

    public void InitLevelCreator(LevelPrefabCreator creator) => levelPrefabCreator = creator;

    public void RemoveLevelCreator()
    {
    }

    public void LevelFinish(float firstDelayTime, float delayTime, float tweenDuration, Action? callBack)
    {
    }

    public void AddScore(int hitCount)
    {
    }

    public float GetScorePercent() => 0f;
}
