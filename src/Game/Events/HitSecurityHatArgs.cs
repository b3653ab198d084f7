using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A guard's hat was hit.</summary>
public sealed class HitSecurityHatArgs : BaseEventArgs<HitSecurityHatArgs>
{
    /// <summary>Level total of hats hit.</summary>
    public int CurrHitCount { get; private set; }

    public static HitSecurityHatArgs Create(int currHitCount)
    {
        var args = ReferencePool.Acquire<HitSecurityHatArgs>();
        args.CurrHitCount = currHitCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
