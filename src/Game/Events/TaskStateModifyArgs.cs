using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A task's state changed (unlocked or completed).</summary>
public sealed class TaskStateModifyArgs : BaseEventArgs<TaskStateModifyArgs>
{
    /// <summary>The task whose state changed.</summary>
    public int TaskId { get; private set; }

    public static TaskStateModifyArgs Create(int taskId)
    {
        var args = ReferencePool.Acquire<TaskStateModifyArgs>();
        args.TaskId = taskId;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
