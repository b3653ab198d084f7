/*
 * Routes typed events through BaseEventArgs<T>.EventId, so callers never spell an identifier.
 * Callbacks pass through the EventHandler registry, which turns each into the handler the manager
 * stores and finds it again later. The private Delegate overloads do the same lookup for the
 * Action forms.
 */
namespace Framework.Event;

/// <summary>Conveniences over the bus: typed events under their class name, and ad-hoc events under a chosen identifier.</summary>
public static partial class EventExtensions
{
    /// <summary>
    /// T must be the record's own class, as the constraint demands; a variable typed as a base
    /// class does not compile.
    /// </summary>
    public static void Broadcast<T>(this IEventManager<BaseEventArgs> manager, object? sender, T args) where T : BaseEventArgs<T> =>
        manager.Broadcast(BaseEventArgs<T>.EventId, sender, args);

    public static void BroadcastNextFrame<T>(this IEventManager<BaseEventArgs> manager, object? sender, T args) where T : BaseEventArgs<T> =>
        manager.BroadcastNextFrame(BaseEventArgs<T>.EventId, sender, args);

    /// <summary>Subscribes the callback under T's identifier. A refused duplicate still leaves the callback recorded once more.</summary>
    public static void Subscribe<T>(this IEventManager<BaseEventArgs> manager, EventHandler<T> callback) where T : BaseEventArgs<T> =>
        manager.Subscribe(BaseEventArgs<T>.EventId, EventHandler.RecordDefinedEventHandler(callback));

    /// <summary>
    /// Unrecording returns the handler even when it drops the last entry, so the bus can still
    /// remove it. An unknown callback passes null on.
    /// </summary>
    public static void Unsubscribe<T>(this IEventManager<BaseEventArgs> manager, EventHandler<T> callback) where T : BaseEventArgs<T> =>
        manager.Unsubscribe(BaseEventArgs<T>.EventId, EventHandler.UnrecordEventHandler(callback));

    /// <summary>
    /// Being recorded is not enough, as the callback may be subscribed elsewhere; the manager
    /// decides for this identifier.
    /// </summary>
    public static bool Check<T>(this IEventManager<BaseEventArgs> manager, EventHandler<T> callback) where T : BaseEventArgs<T> =>
        EventHandler.CheckEventHandler(callback, out var handler) && manager.Check(BaseEventArgs<T>.EventId, handler);

    private static void Unsubscribe(IEventManager<BaseEventArgs> manager, string eventId, Delegate callback) =>
        manager.Unsubscribe(eventId, EventHandler.UnrecordEventHandler(callback));

    private static bool Check(IEventManager<BaseEventArgs> manager, string eventId, Delegate callback) =>
        EventHandler.CheckEventHandler(callback, out var handler) && manager.Check(eventId, handler);
}
