using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>Balloons broken by one throw, raised after the level total has grown.</summary>
public sealed class AddHitBalloonCountArgs : BaseEventArgs<AddHitBalloonCountArgs>
{
    /// <summary>Balloons broken by this throw.</summary>
    public int Count { get; private set; }

    public static AddHitBalloonCountArgs Create(int count)
    {
        var args = ReferencePool.Acquire<AddHitBalloonCountArgs>();
        args.Count = count;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
