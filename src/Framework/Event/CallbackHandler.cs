namespace Framework.Event;

/// <summary>
/// Carries a caller's plain callback and adapts it to the bus's handler shape. The bus handler made
/// from <see cref="Invoke"/> has this object as its target, so the registry hands the same handler out
/// for equal callbacks and unsubscribing with a freshly made callback finds it.
/// </summary>
internal abstract class CallbackHandler(Delegate callback)
{
    public Delegate Callback { get; } = callback;

    public abstract void Invoke(object? sender, BaseEventArgs? args);
}
