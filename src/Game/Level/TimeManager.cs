using Framework.Core;

namespace Game.Level;

/// <summary>The global time scale (the level-closing slow motion).</summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    // TODO(skeleton): built by the level-frame work.
    public void SetTimeScale(float scale)
    {
    }

    public void SetTimeScale(float scale, float duration)
    {
    }

    public void ResetTimeScale()
    {
    }
}
