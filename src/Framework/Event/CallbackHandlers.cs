namespace Framework.Event;

// Adapters for the registry. A record of another kind than the callback expects arrives as null
// (typed events) or as default values (ad-hoc events), never as an invalid cast.

internal sealed class DefinedCallbackHandler<T>(EventHandler<T> callback) : CallbackHandler(callback)
    where T : BaseEventArgs
{
    // Under its own identifier a typed event only ever carries its own class; anything else is a
    // raiser's mistake and reaches the callback as null.
    public override void Invoke(object? sender, BaseEventArgs? args) => callback(sender, (args as T)!);
}

internal sealed class EmptyCallbackHandler(Action callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args) => callback();
}

internal sealed class ValueCallbackHandler<T>(Action<T> callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args)
    {
        var values = args as EventArgs<T>;
        callback(values is null ? default! : values.Value);
    }
}

internal sealed class ValueCallbackHandler<T1, T2>(Action<T1, T2> callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args)
    {
        if (args is EventArgs<T1, T2> v)
            callback(v.Value1, v.Value2);
        else
            callback(default!, default!);
    }
}

internal sealed class ValueCallbackHandler<T1, T2, T3>(Action<T1, T2, T3> callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args)
    {
        if (args is EventArgs<T1, T2, T3> v)
            callback(v.Value1, v.Value2, v.Value3);
        else
            callback(default!, default!, default!);
    }
}

internal sealed class ValueCallbackHandler<T1, T2, T3, T4>(Action<T1, T2, T3, T4> callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args)
    {
        if (args is EventArgs<T1, T2, T3, T4> v)
            callback(v.Value1, v.Value2, v.Value3, v.Value4);
        else
            callback(default!, default!, default!, default!);
    }
}

internal sealed class ValueCallbackHandler<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> callback) : CallbackHandler(callback)
{
    public override void Invoke(object? sender, BaseEventArgs? args)
    {
        if (args is EventArgs<T1, T2, T3, T4, T5> v)
            callback(v.Value1, v.Value2, v.Value3, v.Value4, v.Value5);
        else
            callback(default!, default!, default!, default!, default!);
    }
}
