using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The boss's hit points reached 0 (raised once).</summary>
public sealed class BossDeathArgs : BaseEventArgs<BossDeathArgs>
{
    public static BossDeathArgs Create()
    {
        return ReferencePool.Acquire<BossDeathArgs>();
    }

    public override void Clear()
    {
    }
}
