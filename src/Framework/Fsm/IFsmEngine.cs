using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Framework.Fsm;

/// <summary>Drives running machines: their time and their per-pass callback.</summary>
public interface IFsmEngine
{
    TimeSpan DeltaTime { get; }

    TimeSpan UnscaledDeltaTime { get; }

    void StartUpdate(TimerCallback callback);

    void EndUpdate(TimerCallback callback);
}
