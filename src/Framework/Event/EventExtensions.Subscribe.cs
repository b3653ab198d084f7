/*
 * Lets plain Action callbacks of zero to five parameters listen to ad-hoc events. Subscribe has
 * EventHandler wrap the callback in a bus handler and gives that to the manager; Unsubscribe and
 * Check find the same handler again through the callback. The lookup uses delegate equality, so a
 * fresh delegate over the same object and method works, while a new lambda closure does not.
 * Records are counted per callback, not per identifier.
 */
namespace Framework.Event;

public static partial class EventExtensions
{
    /// <summary>
    /// Recording runs before the bus is called, so a null callback throws ArgumentNullException
    /// without reaching the manager.
    /// </summary>
    public static void Subscribe(this IEventManager<BaseEventArgs> manager, string eventId, Action callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    /// <summary>
    /// The cast selects the private Delegate overload; without it the call would bind to this
    /// method and recurse forever. Call it once per Subscribe, with the same identifier: a callback
    /// subscribed under two identifiers has count 2, and its entry goes only after the second call.
    /// </summary>
    public static void Unsubscribe(this IEventManager<BaseEventArgs> manager, string eventId, Action callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    /// <summary>
    /// The cast avoids self-recursion here too. A null or unrecorded callback gives false.
    /// </summary>
    public static bool Check(this IEventManager<BaseEventArgs> manager, string eventId, Action callback) =>
        Check(manager, eventId, (Delegate)callback);

    /// <summary>
    /// The first recording builds a ValueCallbackHandler&lt;T&gt;; later recordings of an equal
    /// callback return that same instance and only raise its count.
    /// </summary>
    public static void Subscribe<T>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T> callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    public static void Unsubscribe<T>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T> callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    public static bool Check<T>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T> callback) =>
        Check(manager, eventId, (Delegate)callback);

    /// <summary>
    /// Delegate equality includes the delegate type, so one method wrapped as Action&lt;T1, T2&gt;
    /// and as another delegate type has two separate entries.
    /// </summary>
    public static void Subscribe<T1, T2>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2> callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    public static void Unsubscribe<T1, T2>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2> callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    public static bool Check<T1, T2>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2> callback) =>
        Check(manager, eventId, (Delegate)callback);

    public static void Subscribe<T1, T2, T3>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3> callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    public static void Unsubscribe<T1, T2, T3>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3> callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    public static bool Check<T1, T2, T3>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3> callback) =>
        Check(manager, eventId, (Delegate)callback);

    public static void Subscribe<T1, T2, T3, T4>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4> callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    public static void Unsubscribe<T1, T2, T3, T4>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4> callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    public static bool Check<T1, T2, T3, T4>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4> callback) =>
        Check(manager, eventId, (Delegate)callback);

    public static void Subscribe<T1, T2, T3, T4, T5>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4, T5> callback) =>
        manager.Subscribe(eventId, EventHandler.RecordTemporaryEventHandler(callback));

    /// <summary>
    /// Every arity shares the one Delegate-keyed registry, so a single private overload can serve
    /// them all.
    /// </summary>
    public static void Unsubscribe<T1, T2, T3, T4, T5>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4, T5> callback) =>
        Unsubscribe(manager, eventId, (Delegate)callback);

    public static bool Check<T1, T2, T3, T4, T5>(this IEventManager<BaseEventArgs> manager, string eventId, Action<T1, T2, T3, T4, T5> callback) =>
        Check(manager, eventId, (Delegate)callback);
}
