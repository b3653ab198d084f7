namespace Framework.Event;

/// <summary>
/// Registry of the bus handlers built around plain callbacks, so that a callback made afresh from
/// the same object and method maps to the handler subscribed earlier. An entry lives while it is
/// recorded more often than unrecorded. Main thread only.
/// </summary>
public static class EventHandler
{
    private static readonly Dictionary<Delegate, EventHandler<BaseEventArgs?>> EventHandlerDict = [];
    private static readonly Dictionary<Delegate, int> CountDict = [];

    /// <summary>Callbacks that currently have a handler (for diagnostics and tests).</summary>
    public static int Count => EventHandlerDict.Count;

    /// <summary>The handler of a typed-event callback; a record of another class reaches the callback as null.</summary>
    public static EventHandler<BaseEventArgs?> RecordDefinedEventHandler<T>(EventHandler<T> callback) where T : BaseEventArgs =>
        Record(callback, static c => new DefinedCallbackHandler<T>((EventHandler<T>)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler(Action callback) =>
        Record(callback, static c => new EmptyCallbackHandler((Action)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler<T>(Action<T> callback) =>
        Record(callback, static c => new ValueCallbackHandler<T>((Action<T>)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler<T1, T2>(Action<T1, T2> callback) =>
        Record(callback, static c => new ValueCallbackHandler<T1, T2>((Action<T1, T2>)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler<T1, T2, T3>(Action<T1, T2, T3> callback) =>
        Record(callback, static c => new ValueCallbackHandler<T1, T2, T3>((Action<T1, T2, T3>)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler<T1, T2, T3, T4>(Action<T1, T2, T3, T4> callback) =>
        Record(callback, static c => new ValueCallbackHandler<T1, T2, T3, T4>((Action<T1, T2, T3, T4>)c));

    public static EventHandler<BaseEventArgs?> RecordTemporaryEventHandler<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> callback) =>
        Record(callback, static c => new ValueCallbackHandler<T1, T2, T3, T4, T5>((Action<T1, T2, T3, T4, T5>)c));

    /// <summary>Takes one record away; the handler is returned even when this removed it, null if there was none.</summary>
    public static EventHandler<BaseEventArgs?>? UnrecordEventHandler(Delegate? callback)
    {
        if (callback is null || !EventHandlerDict.TryGetValue(callback, out var handler))
            return null;
        var count = CountDict[callback] - 1;
        if (count > 0)
        {
            CountDict[callback] = count;
        }
        else
        {
            EventHandlerDict.Remove(callback);
            CountDict.Remove(callback);
        }
        return handler;
    }

    public static bool CheckEventHandler(Delegate? callback, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EventHandler<BaseEventArgs?>? handler)
    {
        handler = null;
        return callback is not null && EventHandlerDict.TryGetValue(callback, out handler);
    }

    /// <summary>Names a handler for messages: the callback it wraps, as "Type.Method".</summary>
    internal static string Describe(Delegate handler)
    {
        var named = handler.Target is CallbackHandler wrapper ? wrapper.Callback : handler;
        var owner = named.Target?.GetType() ?? named.Method.DeclaringType;
        return $"{owner?.Name}.{named.Method.Name}";
    }

    private static EventHandler<BaseEventArgs?> Record(Delegate callback, Func<Delegate, CallbackHandler> build)
    {
        if (callback is null)
            throw new ArgumentNullException(nameof(callback), "处理器不能为空");
        if (!EventHandlerDict.TryGetValue(callback, out var handler))
        {
            handler = build(callback).Invoke;
            EventHandlerDict.Add(callback, handler);
            CountDict.Add(callback, 0);
        }
        CountDict[callback]++;
        return handler;
    }
}
