/*
 * Each shorthand fixes the repeat count or the clock and forwards to the manager, which keeps one
 * timer per callback, so a second call with the same callback re-arms that timer instead of adding
 * another.
 */
namespace Framework.Timer;

/// <summary>Shorthands of <see cref="ITimerManager.Add"/>.</summary>
public static class TimerExtensions
{
    /// <summary>
    /// A count of 3 gives three calls, but 0 or less never runs out. Overshoot is dropped: 100 ms
    /// under 40 ms passes fires every 120 ms.
    /// </summary>
    public static void Repeat(this ITimerManager manager, TimeSpan interval, int repeat, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(interval, repeat, callback, callbackParam, false);

    public static void UnscaledRepeat(this ITimerManager manager, TimeSpan interval, int repeat, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(interval, repeat, callback, callbackParam, true);

    /// <summary>
    /// The -1 is never counted down, so the loop lasts until Remove gets an equal callback or the
    /// manager shuts down.
    /// </summary>
    public static void Loop(this ITimerManager manager, TimeSpan interval, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(interval, -1, callback, callbackParam, false);

    public static void UnscaledLoop(this ITimerManager manager, TimeSpan interval, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(interval, -1, callback, callbackParam, true);

    public static void Delay(this ITimerManager manager, TimeSpan delay, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(delay, 1, callback, callbackParam, false);

    /// <summary>
    /// Still runs out while TimeScale is 0.
    /// </summary>
    public static void UnscaledDelay(this ITimerManager manager, TimeSpan delay, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(delay, 1, callback, callbackParam, true);

    /// <summary>One call on the first pass in which the timer is active.</summary>
    public static void CallLater(this ITimerManager manager, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(TimeSpan.Zero, 1, callback, callbackParam, true);

    /// <summary>A call on every pass, forever.</summary>
    public static void AddUpdate(this ITimerManager manager, TimerCallback callback, object? callbackParam = null) =>
        manager.Add(TimeSpan.Zero, -1, callback, callbackParam, true);
}
