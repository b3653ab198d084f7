using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Fsm;

/// <summary>Runs machines on the timer table: each running machine is updated on every timer pass.</summary>
public sealed class FsmEngine : IFsmEngine
{
    // The timer manager lives for the whole process, so holding it saves a singleton look-up per machine per pass.
    private readonly TimerManager timers = TimerManager.Instance;

    public TimeSpan DeltaTime => timers.DeltaTime;

    public TimeSpan UnscaledDeltaTime => timers.UnscaledDeltaTime;

    public void StartUpdate(TimerCallback callback) => timers.AddUpdate(callback);

    public void EndUpdate(TimerCallback callback) => timers.Remove(callback);
}
