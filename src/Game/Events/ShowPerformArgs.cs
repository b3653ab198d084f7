using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A dialog line plays an illustrated performance.</summary>
public sealed class ShowPerformArgs : BaseEventArgs<ShowPerformArgs>
{
    /// <summary>Performance table key.</summary>
    public int PerformId { get; private set; }

    public static ShowPerformArgs Create(int performId)
    {
        var args = ReferencePool.Acquire<ShowPerformArgs>();
        args.PerformId = performId;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
