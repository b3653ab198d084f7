using Framework.Core;

namespace Framework.Event;

/// <summary>An event record class that is its own kind of event, identified by its simple class name.</summary>
public abstract class BaseEventArgs<T> : BaseEventArgs where T : BaseEventArgs<T>
{
    /// <summary>The identifier the bus files this event under: "AddScoreArgs" for <c>AddScoreArgs</c>.</summary>
    public static readonly string EventId = typeof(T).Name;

    public string GetEventId() => EventId;

    internal override void Recycle() => ReferencePool.Release((T)this);
}
