namespace Framework.Event;

/// <summary>Dispatch permissions of an event manager.</summary>
[Flags]
#pragma warning disable CA1008, CA1028 // the base mode is the zero value by design; the set is 8 bits wide
public enum EventMode : byte
#pragma warning restore CA1008, CA1028
{
    /// <summary>The base mode: any number of distinct handlers per event is always accepted.</summary>
    AllowMultiHandler = 0,

    /// <summary>Subscribing a handler that is already in the event's set is accepted.</summary>
    AllowDuplicateHandler = 1,

    /// <summary>Broadcasting an event without any handler is accepted.</summary>
    AllowNoneHandler = 2,
}
