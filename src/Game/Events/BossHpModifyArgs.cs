using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The boss's hit points were assigned while it lives; listeners read the boss bar.</summary>
public sealed class BossHpModifyArgs : BaseEventArgs<BossHpModifyArgs>
{
    public static BossHpModifyArgs Create()
    {
        return ReferencePool.Acquire<BossHpModifyArgs>();
    }

    public override void Clear()
    {
    }
}
