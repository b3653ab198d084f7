using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The needle count was assigned outside crazy mode.</summary>
public sealed class CurrNeedleCountModifyArgs : BaseEventArgs<CurrNeedleCountModifyArgs>
{
    /// <summary>Needles now held (0 when empty).</summary>
    public int NeedleCount { get; private set; }

    public static CurrNeedleCountModifyArgs Create(int needleCount)
    {
        var args = ReferencePool.Acquire<CurrNeedleCountModifyArgs>();
        args.NeedleCount = needleCount;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
