using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The level score changed (never while crazy mode is on); listeners read the score from the level.</summary>
public sealed class AddScoreArgs : BaseEventArgs<AddScoreArgs>
{
    public static AddScoreArgs Create()
    {
        return ReferencePool.Acquire<AddScoreArgs>();
    }

    public override void Clear()
    {
    }
}
