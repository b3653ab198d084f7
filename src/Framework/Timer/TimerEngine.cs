using Engine.Scene;

namespace Framework.Timer;

/// <summary>Feeds the timer table once per frame with the real frame time, whatever the engine's time scale.</summary>
public sealed class TimerEngine : Component
{
    private Action<TimeSpan>? updateCallback;

    /// <summary>The engine's unscaled frame time, rounded to the nearest whole millisecond (8 ms at 120 fps).</summary>
    public TimeSpan RealDeltaTime => ToMilliseconds(Time.UnscaledDeltaTime);

    public bool IsActivated => updateCallback is not null;

    public void Activate(Action<TimeSpan> updateCallback) =>
        this.updateCallback = updateCallback ?? throw new ArgumentNullException(nameof(updateCallback));

    public void Deactivate() => updateCallback = null;

    internal static TimeSpan ToMilliseconds(float seconds) =>
        TimeSpan.FromTicks((long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);

    protected override void OnUpdate() => updateCallback?.Invoke(RealDeltaTime);
}
