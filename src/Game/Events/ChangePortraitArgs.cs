using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A dialog line swaps the Angel's portrait.</summary>
public sealed class ChangePortraitArgs : BaseEventArgs<ChangePortraitArgs>
{
    /// <summary>Portrait table key.</summary>
    public int PortraitId { get; private set; }

    public static ChangePortraitArgs Create(int portraitId)
    {
        var args = ReferencePool.Acquire<ChangePortraitArgs>();
        args.PortraitId = portraitId;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
