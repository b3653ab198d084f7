using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A throw broke at least one free balloon.</summary>
public sealed class NoOwnerBalloonBreakArgs : BaseEventArgs<NoOwnerBalloonBreakArgs>
{
    /// <summary>Level total of free balloons broken.</summary>
    public int CurrBreakCount { get; private set; }

    public static NoOwnerBalloonBreakArgs Create(int currBreakCount)
    {
        var args = ReferencePool.Acquire<NoOwnerBalloonBreakArgs>();
        args.CurrBreakCount = currBreakCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
