using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The current day number (7 or less) was assigned; listeners read the day from the procedure.</summary>
public sealed class GameDayModifyArgs : BaseEventArgs<GameDayModifyArgs>
{
    public static GameDayModifyArgs Create()
    {
        return ReferencePool.Acquire<GameDayModifyArgs>();
    }

    public override void Clear()
    {
    }
}
