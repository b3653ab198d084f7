using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The player leaves a level for the main menu; the day's tasks go back to the last save.</summary>
public sealed class ResetCurrTaskStateArgs : BaseEventArgs<ResetCurrTaskStateArgs>
{
    public static ResetCurrTaskStateArgs Create()
    {
        return ReferencePool.Acquire<ResetCurrTaskStateArgs>();
    }

    public override void Clear()
    {
    }
}
