namespace Framework.Event;

/// <summary>An event bus: identifiers mapped to sets of handlers that a broadcast calls at once.</summary>
public interface IEventManager<TEventArgs> where TEventArgs : class
{
    EventMode Mode { get; }

    void Awake();

    void Shutdown();

    int GetEventCount();

    int GetHandlerCount(string eventId);

    bool Check(string eventId, EventHandler<TEventArgs?>? handler);

    void Subscribe(string eventId, EventHandler<TEventArgs?> handler);

    void Unsubscribe(string eventId, EventHandler<TEventArgs?>? handler);

    void SetDefaultHandler(EventHandler<TEventArgs?>? handler);

    void Broadcast(string eventId, object? sender, TEventArgs? args);

    void BroadcastNextFrame(string eventId, object? sender, TEventArgs? args);
}
