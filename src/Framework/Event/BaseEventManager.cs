/*
 * Keeps a set of handlers per event identifier and runs them when that identifier is broadcast, at
 * once or through a timer callback. Both routes end in Dispatch, which copies the handlers into a
 * queue supplied by the subclass, calls them, then hands the queue and the record back to the
 * subclass. An identifier without handlers falls to the default handler, or fails if Mode does not
 * allow that.
 */
using Framework.Core;
using Framework.Timer;

namespace Framework.Event;

/// <summary>
/// Maps identifiers to handler sets and dispatches synchronously. The lock guards only the handler
/// table; handlers always run with it released, on a snapshot taken when the broadcast began, so they
/// may subscribe, unsubscribe and broadcast freely (changes count from the next broadcast).
/// </summary>
public abstract class BaseEventManager<TSelf, TEventArgs> : Singleton<TSelf>, IEventManager<TEventArgs>
    where TSelf : class, new()
    where TEventArgs : class
{
    private readonly Lock _lock = new();
    /// <summary>
    /// Identifiers match exactly, including case. No stored set is empty: Subscribe fills a new one
    /// under the same lock and Unsubscribe drops one it empties, so GetEventCount counts only
    /// identifiers that have handlers.
    /// </summary>
    private readonly Dictionary<string, HashSet<EventHandler<TEventArgs?>>> eventHandlerDict = new(StringComparer.Ordinal);
    private EventHandler<TEventArgs?>? defaultEventHandler;

    public abstract EventMode Mode { get; }

    public virtual void Awake()
    {
    }

    /// <summary>Forgets every subscription and the default handler.</summary>
    public virtual void Shutdown()
    {
        lock (_lock)
        {
            eventHandlerDict.Clear();
            defaultEventHandler = null;
        }
    }

    public int GetEventCount()
    {
        lock (_lock)
            return eventHandlerDict.Count;
    }

    public int GetHandlerCount(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        lock (_lock)
            return eventHandlerDict.TryGetValue(eventId, out var set) ? set.Count : 0;
    }

    public bool Check(string eventId, EventHandler<TEventArgs?>? handler)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (handler is null)
            return false;
        lock (_lock)
            return eventHandlerDict.TryGetValue(eventId, out var set) && set.Contains(handler);
    }

    public void Subscribe(string eventId, EventHandler<TEventArgs?> handler)
    {
        if (handler is null)
            throw new ArgumentNullException(nameof(handler), "处理器不能为空");
        ArgumentNullException.ThrowIfNull(eventId);
        lock (_lock)
        {
            if (eventHandlerDict.TryGetValue(eventId, out var set))
            {
                // Throws before anything changes. With AllowDuplicateHandler a repeat passes, but
                // the set keeps one copy, so the handler still runs once per broadcast.
                if (!Mode.HasFlag(EventMode.AllowDuplicateHandler) && set.Contains(handler))
                    throw new InvalidOperationException(eventId + " 事件不支持重复添加处理器 " + EventHandler.Describe(handler));
            }
            else
            {
                set = [];
                eventHandlerDict.Add(eventId, set);
            }
            set.Add(handler);
        }
    }

    public void Unsubscribe(string eventId, EventHandler<TEventArgs?>? handler)
    {
        if (handler is null || eventId is null)
            return;
        lock (_lock)
        {
            if (eventHandlerDict.TryGetValue(eventId, out var set) && set.Remove(handler) && set.Count == 0)
                eventHandlerDict.Remove(eventId);
        }
    }

    public void SetDefaultHandler(EventHandler<TEventArgs?>? handler) => defaultEventHandler = handler;

    public void Broadcast(string eventId, object? sender, TEventArgs? args)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        Dispatch(eventId, sender, args);
    }

    /// <summary>Dispatches on a later timer pass: the next one from inside a timer callback, otherwise the second.</summary>
    public void BroadcastNextFrame(string eventId, object? sender, TEventArgs? args)
    {
        // Checked here so that a null identifier fails at the caller, not later in the timer
        // callback. Handlers are looked up when the callback runs, so subscriptions made in
        // between count.
        ArgumentNullException.ThrowIfNull(eventId);
        TimerManager.Instance.CallLater(_ => Dispatch(eventId, sender, args));
    }

    /// <summary>
    /// Called once the handlers have returned; implementations must accept null, since a broadcast
    /// may carry no record.
    /// </summary>
    protected abstract void DisposeEventArgs(TEventArgs? args);

    /// <summary>
    /// Must return an empty queue that no running dispatch is using: leftovers would be called as
    /// handlers, and a handler may broadcast again.
    /// </summary>
    protected abstract Queue<EventHandler<TEventArgs?>> CreateEventHandlerQueue();

    protected abstract void DisposeEventHandlerQueue(Queue<EventHandler<TEventArgs?>> queue);

    private void Dispatch(string eventId, object? sender, TEventArgs? args)
    {
        var queue = CreateEventHandlerQueue();
        // Only the copy is made under the lock. If the first of three handlers unsubscribes the
        // third, the third still runs this time.
        lock (_lock)
        {
            if (eventHandlerDict.TryGetValue(eventId, out var set))
                queue.EnqueueAll(set);
        }
        // After the fallback the loop below finds nothing, and the queue and record are still
        // handed back.
        if (queue.Count == 0)
            DispatchUnhandled(eventId, sender, args);
        // A failing handler leaves here: the queue and the record are dropped, not pooled.
        while (queue.TryDequeue(out var handler))
            handler(sender, args);
        DisposeEventHandlerQueue(queue);
        DisposeEventArgs(args);
    }

    private void DispatchUnhandled(string eventId, object? sender, TEventArgs? args)
    {
        // The default handler comes first, so the exception needs both no default and a Mode
        // without AllowNoneHandler.
        if (defaultEventHandler is { } fallback)
            fallback(sender, args);
        else if (!Mode.HasFlag(EventMode.AllowNoneHandler))
            throw new InvalidOperationException(eventId + " 事件没有找到处理器");
    }
}
