using Engine.Rendering;
using Framework.Core;
using Framework.Event;
using Game.UI.Home;

namespace Game.Events;

/// <summary>The player walked into or out of an interactive object's range in the home.</summary>
public sealed class OnPlayerInteractiveObjChangedArgs : BaseEventArgs<OnPlayerInteractiveObjChangedArgs>
{
    /// <summary>The object whose range was entered or left.</summary>
    public IInteractive? currObj { get; private set; }

    /// <summary>True on entering the range, false on leaving it.</summary>
    public bool isEnter { get; private set; }

    /// <summary>The icon the interact button shows for this object.</summary>
    public Sprite? uiSprite { get; private set; }

    public static OnPlayerInteractiveObjChangedArgs Create(IInteractive currObj, bool isEnter, Sprite? uiSprite)
    {
        ArgumentNullException.ThrowIfNull(currObj);
        var args = ReferencePool.Acquire<OnPlayerInteractiveObjChangedArgs>();
        args.currObj = currObj;
        args.isEnter = isEnter;
        args.uiSprite = uiSprite;
        return args;
    }

    // Only the object is let go: the flag and icon are overwritten by the next Create.
    public override void Clear() => currObj = null;
}
