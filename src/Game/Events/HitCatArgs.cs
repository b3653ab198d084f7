using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A cat was hit.</summary>
public sealed class HitCatArgs : BaseEventArgs<HitCatArgs>
{
    /// <summary>Level total of cats hit.</summary>
    public int CurrHitCount { get; private set; }

    public static HitCatArgs Create(int currHitCount)
    {
        var args = ReferencePool.Acquire<HitCatArgs>();
        args.CurrHitCount = currHitCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
