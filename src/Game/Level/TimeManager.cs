using Engine.Scene;
using Framework.Core;
using Framework.Timer;

namespace Game.Level;

/// <summary>
/// The world's global time scale (the level-closing slow motion). The physics step follows the scale, so a
/// slowed world still steps as often per real second. Framework timers run on real time and are not slowed.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public const float NormalFixedStep = 0.02f;

    private readonly Framework.Timer.TimerCallback resetCallback;

    public TimeManager() => resetCallback = ResetTimeScale;

    public void SetTimeScale(float scale)
    {
        var time = World.RequireCurrent().Time;
        time.TimeScale = scale;
        // A time scale of 0 freezes the world; the step must stay a positive length.
        time.FixedDeltaTime = Math.Max(scale, 0.01f) * NormalFixedStep;
    }

    /// <summary>Slows (or speeds) the world for <paramref name="duration"/> real seconds, then puts it back.</summary>
    public void SetTimeScale(float scale, float duration)
    {
        SetTimeScale(scale);
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(Math.Max(0f, duration)), resetCallback);
    }

    public void ResetTimeScale()
    {
        var time = World.RequireCurrent().Time;
        time.TimeScale = 1f;
        time.FixedDeltaTime = NormalFixedStep;
    }

    /// <summary>The timer-callback form of <see cref="ResetTimeScale()"/>; the parameter is ignored.</summary>
    public void ResetTimeScale(object? _) => ResetTimeScale();
}
