using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A character of an Angel line was revealed.</summary>
public sealed class OnTextCharacterVisibleArgs : BaseEventArgs<OnTextCharacterVisibleArgs>
{
    public static OnTextCharacterVisibleArgs Create()
    {
        return ReferencePool.Acquire<OnTextCharacterVisibleArgs>();
    }

    public override void Clear()
    {
    }
}
