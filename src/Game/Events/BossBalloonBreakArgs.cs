using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The plane's balloon count changed to a different value.</summary>
public sealed class BossBalloonBreakArgs : BaseEventArgs<BossBalloonBreakArgs>
{
    /// <summary>The count went down.</summary>
    public bool isReduce { get; private set; }

    /// <summary>Balloons left on the plane.</summary>
    public int CurrBalloonCount { get; private set; }

    public static BossBalloonBreakArgs Create(bool isReduce, int currBalloonCount)
    {
        var args = ReferencePool.Acquire<BossBalloonBreakArgs>();
        args.isReduce = isReduce;
        args.CurrBalloonCount = currBalloonCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
