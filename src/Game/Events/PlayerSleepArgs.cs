/*
 * A signal without data: Create acquires a pooled instance, and Clear is empty because nothing is
 * stored.
 */
using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The player lay down in bed.</summary>
public sealed class PlayerSleepArgs : BaseEventArgs<PlayerSleepArgs>
{
    public static PlayerSleepArgs Create()
    {
        return ReferencePool.Acquire<PlayerSleepArgs>();
    }

    public override void Clear()
    {
    }
}
