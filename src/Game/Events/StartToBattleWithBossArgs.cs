/*
 * Tells listeners only that it happened; Create draws the instance from the pool and Clear has no
 * fields to reset.
 */
using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The boss fight begins.</summary>
public sealed class StartToBattleWithBossArgs : BaseEventArgs<StartToBattleWithBossArgs>
{
    public static StartToBattleWithBossArgs Create()
    {
        return ReferencePool.Acquire<StartToBattleWithBossArgs>();
    }

    public override void Clear()
    {
    }
}
