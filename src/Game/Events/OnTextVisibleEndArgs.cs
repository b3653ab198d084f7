using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A dialog line has been fully revealed.</summary>
public sealed class OnTextVisibleEndArgs : BaseEventArgs<OnTextVisibleEndArgs>
{
    public static OnTextVisibleEndArgs Create()
    {
        return ReferencePool.Acquire<OnTextVisibleEndArgs>();
    }

    public override void Clear()
    {
    }
}
