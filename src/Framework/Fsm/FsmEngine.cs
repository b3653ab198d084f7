using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Fsm;

/// <summary>Runs machines on the timer table: each running machine is updated on every timer pass.</summary>
public sealed class FsmEngine : IFsmEngine
{
    public TimeSpan DeltaTime => TimerManager.Instance.DeltaTime;

    public TimeSpan UnscaledDeltaTime => TimerManager.Instance.UnscaledDeltaTime;

    public void StartUpdate(TimerCallback callback) => TimerManager.Instance.AddUpdate(callback);

    public void EndUpdate(TimerCallback callback) => TimerManager.Instance.Remove(callback);
}
