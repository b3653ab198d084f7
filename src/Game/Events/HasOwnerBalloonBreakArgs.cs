using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A throw broke at least one balloon held by a child.</summary>
public sealed class HasOwnerBalloonBreakArgs : BaseEventArgs<HasOwnerBalloonBreakArgs>
{
    /// <summary>Level total of held balloons broken.</summary>
    public int CurrBreakCount { get; private set; }

    public static HasOwnerBalloonBreakArgs Create(int currBreakCount)
    {
        var args = ReferencePool.Acquire<HasOwnerBalloonBreakArgs>();
        args.CurrBreakCount = currBreakCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
