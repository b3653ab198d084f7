using Framework.Core;

namespace Framework.Timer;

/// <summary>
/// One timer table for the process, advanced once per frame by <see cref="Update"/>. Callbacks run
/// inside the pass in table order; they may add, re-arm and remove timers (their own included),
/// because the table's shape changes only after every timer has been visited.
/// </summary>
public abstract class BaseTimerManager<TSelf> : Singleton<TSelf>, ITimerManager where TSelf : class, new()
{
    private float _timeScale = 1f;

    protected readonly Dictionary<TimerCallback, TimerListener> Listeners = [];
    protected readonly Dictionary<TimerCallback, TimerListener> ToAdd = [];
    protected readonly List<TimerListener> ToRemove = [];

    public virtual TimeSpan DeltaTime { get; private set; }

    public virtual TimeSpan UnscaledDeltaTime { get; private set; }

    public virtual TimeSpan ElapsedTime { get; private set; }

    public virtual TimeSpan UnscaledElapsedTime { get; private set; }

    public virtual float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Timers taking part in passes, pending ones included (for diagnostics and tests).</summary>
    public int Count => Listeners.Count + ToAdd.Count;

    public virtual bool Exists(TimerCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (ToAdd.ContainsKey(callback))
            return true;
        return Listeners.TryGetValue(callback, out var timer) && !timer.Deleted;
    }

    public virtual void Add(TimeSpan interval, int repeat, TimerCallback callback, object? param, bool unscaled)
    {
        if (interval < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "计时器间隔不能小于0");
        if (callback is null)
            throw new ArgumentNullException(nameof(callback), "回调函数不能为空");
        if (Listeners.TryGetValue(callback, out var active))
        {
            Fill(active, interval, repeat, callback, param, unscaled);
            active.Elapsed = TimeSpan.Zero;
            active.Deleted = false;
        }
        else if (ToAdd.TryGetValue(callback, out var pending))
        {
            Fill(pending, interval, repeat, callback, param, unscaled);
        }
        else
        {
            var timer = TimerListener.Create();
            Fill(timer, interval, repeat, callback, param, unscaled);
            ToAdd.Add(callback, timer);
        }
    }

    public virtual void Remove(TimerCallback callback)
    {
        if (callback is null)
            return;
        if (ToAdd.Remove(callback, out var pending))
            pending.ReleaseSelf();
        if (Listeners.TryGetValue(callback, out var active))
            active.Deleted = true;
    }

    /// <summary>Starts the per-frame drive of the passes.</summary>
    public virtual void Awake() => StartUpdate();

    /// <summary>Stops the drive and returns every timer to the pool; a later <see cref="Awake"/> starts afresh.</summary>
    public virtual void Shutdown()
    {
        EndUpdate();
        Listeners.ReleaseAll();
        ToAdd.ReleaseAll();
        // Entries here are also in the active table (already released above), unless a failed pass
        // left them behind; release each object once so the pool never holds one twice.
        foreach (var timer in ToRemove)
        {
            if (timer.Callback is not null)
                timer.ReleaseSelf();
        }
        ToRemove.Clear();
    }

    /// <summary>One pass over the table with the frame's unscaled delta.</summary>
    public void Update(TimeSpan unscaledDeltaTime)
    {
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = Scale(unscaledDeltaTime, _timeScale);
        UnscaledElapsedTime += UnscaledDeltaTime;
        ElapsedTime += DeltaTime;
        foreach (var timer in Listeners.Values)
            Visit(timer);
        Purge();
        Activate();
    }

    protected abstract void StartUpdate();

    protected abstract void EndUpdate();

    private static TimeSpan Scale(TimeSpan span, float factor) =>
        TimeSpan.FromTicks((long)Math.Round(span.Ticks * (double)factor, MidpointRounding.AwayFromZero));

    private static void Fill(TimerListener timer, TimeSpan interval, int repeat, TimerCallback callback, object? param, bool unscaled)
    {
        timer.Callback = callback;
        timer.Interval = interval;
        timer.Repeat = repeat;
        timer.Param = param;
        timer.Unscaled = unscaled;
    }

    private void Visit(TimerListener timer)
    {
        if (timer.Deleted)
        {
            ToRemove.Add(timer);
            return;
        }
        timer.Elapsed += timer.Unscaled ? UnscaledDeltaTime : DeltaTime;
        if (timer.Elapsed < timer.Interval)
            return;
        timer.Elapsed = TimeSpan.Zero;
        if (timer.Repeat > 0 && timer.Repeat-- == 1)
        {
            timer.Deleted = true;
            ToRemove.Add(timer);
        }
        timer.Callback!(timer.Param);
    }

    private void Purge()
    {
        foreach (var timer in ToRemove)
        {
            if (timer.Deleted && timer.Callback is { } callback)
            {
                Listeners.Remove(callback);
                timer.ReleaseSelf();
            }
        }
        ToRemove.Clear();
    }

    private void Activate()
    {
        foreach (var (callback, timer) in ToAdd)
            Listeners.Add(callback, timer);
        ToAdd.Clear();
    }
}
