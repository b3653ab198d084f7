using Framework.Core;
using Framework.Event;
using Framework.Extras.RedDot;
using Framework.Fsm;
using Framework.Timer;

namespace Framework.Tests;

/// <summary>Leaves the process-wide managers as a fresh start finds them, after each test.</summary>
public abstract class FrameworkReset : IDisposable
{
    protected static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(8);

    protected static TimerManager Timers => TimerManager.Instance;

    public virtual void Dispose()
    {
        RedDotManager.Instance.Shutdown();
        FsmManager.Instance.Shutdown();
        EventManager.Instance.Shutdown();
        TimerManager.Instance.Shutdown();
        TimerManager.Instance.TimeScale = 1f;
        // Records a test released would otherwise be what the next test acquires.
        ReferencePool.DropAll();
        GC.SuppressFinalize(this);
    }

    protected static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    /// <summary>Runs passes of <paramref name="delta"/> until <paramref name="done"/> holds; returns how many ran.</summary>
    protected static int PassesUntil(Func<bool> done, TimeSpan delta, int limit = 10_000)
    {
        for (var pass = 1; pass <= limit; pass++)
        {
            Timers.Update(delta);
            if (done())
                return pass;
        }
        throw new InvalidOperationException($"Still waiting after {limit} passes.");
    }

    protected static void Passes(int count, TimeSpan? delta = null)
    {
        for (var i = 0; i < count; i++)
            Timers.Update(delta ?? Frame);
    }
}
