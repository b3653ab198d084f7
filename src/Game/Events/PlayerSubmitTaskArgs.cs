using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>The player has just done a story task (a home object, a memory, the sunflower).</summary>
public sealed class PlayerSubmitTaskArgs : BaseEventArgs<PlayerSubmitTaskArgs>
{
    /// <summary>The task the player has just done.</summary>
    public int TaskId { get; private set; }

    public static PlayerSubmitTaskArgs Create(int taskId)
    {
        var args = ReferencePool.Acquire<PlayerSubmitTaskArgs>();
        args.TaskId = taskId;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
