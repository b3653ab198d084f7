using Framework.Core;

namespace Framework.Timer;

/// <summary>One timer of the table; pooled.</summary>
public sealed class TimerListener : IReference
{
    public TimeSpan Interval { get; set; }

    /// <summary>Calls left; 0 or negative means forever.</summary>
    public int Repeat { get; set; }

    public TimerCallback? Callback { get; set; }

    public object? Param { get; set; }

    /// <summary>Counts unscaled time instead of scaled time.</summary>
    public bool Unscaled { get; set; }

    /// <summary>Time counted since the last call or since (re)arming.</summary>
    public TimeSpan Elapsed { get; set; }

    /// <summary>Removed: never called again, purged at the next pass.</summary>
    public bool Deleted { get; set; }

    public static TimerListener Create() => ReferencePool.Acquire<TimerListener>();

    public void Clear()
    {
        Interval = TimeSpan.Zero;
        Repeat = 0;
        Callback = null;
        Param = null;
        Unscaled = false;
        Elapsed = TimeSpan.Zero;
        Deleted = false;
    }
}
