using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The level's crazy-mode flag was assigned.</summary>
public sealed class CrazyModeModifyArgs : BaseEventArgs<CrazyModeModifyArgs>
{
    /// <summary>Crazy mode is now on.</summary>
    public bool IsCrazyMode { get; private set; }

    public static CrazyModeModifyArgs Create(bool isCrazyMode)
    {
        var args = ReferencePool.Acquire<CrazyModeModifyArgs>();
        args.IsCrazyMode = isCrazyMode;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
