using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A dialog line plays a portrait's animation.</summary>
public sealed class ShowPortraitAnimArgs : BaseEventArgs<ShowPortraitAnimArgs>
{
    /// <summary>Portrait table key.</summary>
    public int PortraitId { get; private set; }

    public static ShowPortraitAnimArgs Create(int portraitId)
    {
        var args = ReferencePool.Acquire<ShowPortraitAnimArgs>();
        args.PortraitId = portraitId;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
