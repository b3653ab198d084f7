using Framework.Core;
using Framework.Event;

namespace Game.Events;

/// <summary>A task's progress was assigned.</summary>
public sealed class TaskProgressChangeArgs : BaseEventArgs<TaskProgressChangeArgs>
{
    /// <summary>The task.</summary>
    public int TaskId { get; private set; }

    /// <summary>Progress over target, 0.0 to 1.0.</summary>
    public float Progress { get; private set; }

    public static TaskProgressChangeArgs Create(int taskId, float progress)
    {
        var args = ReferencePool.Acquire<TaskProgressChangeArgs>();
        args.TaskId = taskId;
        args.Progress = progress;
        return args;
    }

    // The payload stays until the next Create overwrites it.
    public override void Clear()
    {
    }
}
