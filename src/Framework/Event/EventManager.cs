/*
 * Supplies the pooling and dispatch policy for BaseEventManager: queues come from a pool, and
 * records and queues go back through the Dispose hooks.
 */
using Framework.Core;

namespace Framework.Event;

/// <summary>The game's event bus: duplicate subscriptions are refused, events nobody listens to are dropped.</summary>
public sealed class EventManager : BaseEventManager<EventManager, BaseEventArgs>
{
    /// <summary>
    /// Only bit 2 is set; the duplicate bit, 1, stays clear.
    /// </summary>
    public override EventMode Mode => EventMode.AllowNoneHandler;

    /// <summary>
    /// A broadcast without a record has nothing to recycle.
    /// </summary>
    protected override void DisposeEventArgs(BaseEventArgs? args) => args?.Recycle();

    protected override Queue<EventHandler<BaseEventArgs?>> CreateEventHandlerQueue() =>
        RecycleableQueue<EventHandler<BaseEventArgs?>>.Create();

    protected override void DisposeEventHandlerQueue(Queue<EventHandler<BaseEventArgs?>> queue)
    {
        // Only pooled queues can release themselves; another kind is left to the garbage
        // collector.
        if (queue is RecycleableQueue<EventHandler<BaseEventArgs?>> pooled)
            pooled.ReleaseSelf();
    }
}
