/*
 * Sends up to five loose values under a caller-chosen identifier, without the caller building a
 * record. Each value-carrying form packs its arguments into a pooled EventArgs of the same arity
 * and passes it, with a null sender, to the manager's own three-argument method. The caller never
 * sees the record, so returning it to the pool is left to the manager.
 */
namespace Framework.Event;

public static partial class EventExtensions
{
    /// <summary>Broadcasts with no sender and no record.</summary>
    public static void Broadcast(this IEventManager<BaseEventArgs> manager, string eventId) =>
        manager.Broadcast(eventId, null, null);

    /// <summary>
    /// T comes from the argument's static type: 1 travels as EventArgs&lt;int&gt;, 1L as
    /// EventArgs&lt;long&gt;, which are unrelated classes. When the first argument is a string,
    /// this overload is preferred to the one taking a sender.
    /// </summary>
    public static void Broadcast<T>(this IEventManager<BaseEventArgs> manager, string eventId, T value) =>
        manager.Broadcast(eventId, null, EventArgs<T>.Create(value));

    /// <summary>
    /// The interface's own Broadcast wins over this one when the second value is a BaseEventArgs or
    /// a null literal; the first value is then taken as the sender.
    /// </summary>
    public static void Broadcast<T1, T2>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2) =>
        manager.Broadcast(eventId, null, EventArgs<T1, T2>.Create(value1, value2));

    public static void Broadcast<T1, T2, T3>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3) =>
        manager.Broadcast(eventId, null, EventArgs<T1, T2, T3>.Create(value1, value2, value3));

    public static void Broadcast<T1, T2, T3, T4>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3, T4 value4) =>
        manager.Broadcast(eventId, null, EventArgs<T1, T2, T3, T4>.Create(value1, value2, value3, value4));

    public static void Broadcast<T1, T2, T3, T4, T5>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) =>
        manager.Broadcast(eventId, null, EventArgs<T1, T2, T3, T4, T5>.Create(value1, value2, value3, value4, value5));

    /// <summary>
    /// The record is created and filled now, so the values are those at the time of the call, not
    /// of the later dispatch.
    /// </summary>
    public static void BroadcastNextFrame<T>(this IEventManager<BaseEventArgs> manager, string eventId, T value) =>
        manager.BroadcastNextFrame(eventId, null, EventArgs<T>.Create(value));

    public static void BroadcastNextFrame<T1, T2>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2) =>
        manager.BroadcastNextFrame(eventId, null, EventArgs<T1, T2>.Create(value1, value2));

    public static void BroadcastNextFrame<T1, T2, T3>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3) =>
        manager.BroadcastNextFrame(eventId, null, EventArgs<T1, T2, T3>.Create(value1, value2, value3));

    public static void BroadcastNextFrame<T1, T2, T3, T4>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3, T4 value4) =>
        manager.BroadcastNextFrame(eventId, null, EventArgs<T1, T2, T3, T4>.Create(value1, value2, value3, value4));

    public static void BroadcastNextFrame<T1, T2, T3, T4, T5>(this IEventManager<BaseEventArgs> manager, string eventId, T1 value1, T2 value2, T3 value3, T4 value4, T5 value5) =>
        manager.BroadcastNextFrame(eventId, null, EventArgs<T1, T2, T3, T4, T5>.Create(value1, value2, value3, value4, value5));
}
