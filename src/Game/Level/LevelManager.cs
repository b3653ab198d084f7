using Framework.Core;

namespace Game.Level;

/// <summary>The level being played: builds and tears down maps, keeps the hit counters, score and crazy mode, closes the level.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    // TODO(skeleton): built by the level-frame work.
    public LevelPrefabCreator? levelPrefabCreator;

    public bool IsCrazyMode { get; set; }

    public void CreatMap(string mapName, bool isHome, bool isFlower)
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
