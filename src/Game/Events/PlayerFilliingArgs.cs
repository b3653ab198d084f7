using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The needle stock ran out and refilling started (true), or the refill finished (false).</summary>
public sealed class PlayerFilliingArgs : BaseEventArgs<PlayerFilliingArgs>
{
    /// <summary>Refilling is under way.</summary>
    public bool isFilliing { get; private set; }

    public static PlayerFilliingArgs Create(bool isFilliing)
    {
        var args = ReferencePool.Acquire<PlayerFilliingArgs>();
        args.isFilliing = isFilliing;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
