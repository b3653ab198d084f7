/*
 * Carries no payload, so Create only takes an instance from the reference pool and Clear resets
 * nothing.
 */
using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The plane became crazy.</summary>
public sealed class BossInterCrazyModeArgs : BaseEventArgs<BossInterCrazyModeArgs>
{
    public static BossInterCrazyModeArgs Create()
    {
        return ReferencePool.Acquire<BossInterCrazyModeArgs>();
    }

    public override void Clear()
    {
    }
}
